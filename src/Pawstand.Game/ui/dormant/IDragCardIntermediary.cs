using Pawstand.Engine;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>A card that a drag can pick up: a collection card or a crew slot.</summary>
public interface IDragCardIntermediary
{
    SessionWeapon? SessionWeapon { get; }

    Transform Transform { get; }

    DraggedState DraggedState { get; }

    bool IsUnlocked { get; }
}
