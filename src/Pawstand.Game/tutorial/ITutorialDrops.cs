using Pawstand.Infrastructure.Data;

namespace Pawstand.Tutorial;

/// <summary>What the slot machine's draw asks of the tutorial: whether it is done, and its next scripted drop.</summary>
public interface ITutorialDrops
{
    bool TutorialDone { get; }

    /// <summary>The next scripted drop, consumed; false when none remain.</summary>
    (bool, TutorialDropDTO?) GetDrop();
}
