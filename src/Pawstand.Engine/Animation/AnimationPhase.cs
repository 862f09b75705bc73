namespace Pawstand.Engine;

/// <summary>The animation phase of the frame: animators first (their events may start effects), then the poses they drive, then the effects.</summary>
internal static class AnimationPhase
{
    public static void Run()
    {
        AnimatorSystem.Tick();
        PoseSystem.Tick();
        EffectsSystem.Tick();
    }
}
