namespace Pawstand.Tutorial;

/// <summary>The tutorial's answers while the game runs without it: done, with no scripted drops.</summary>
public sealed class TutorialSwitchedOff : ITutorialDrops
{
    public bool TutorialDone => true;

    public (bool, Infrastructure.Data.TutorialDropDTO?) GetDrop() => (false, null);
}
