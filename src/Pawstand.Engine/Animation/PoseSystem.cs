/*
 * Keeps the list of enabled poses, which ProceduralPose joins and leaves as it is enabled and
 * disabled, and applies each with the frame's scaled time.
 */
namespace Pawstand.Engine;

/// <summary>Applies the enabled procedural poses once a frame, right after the animators.</summary>
internal static class PoseSystem
{
    private static readonly List<ProceduralPose> Poses = new(64);
    private static bool _reset;

    public static void Add(ProceduralPose pose)
    {
        // Poses share the animators' phase hook, so it must exist even when no animator was ever
        // added.
        AnimatorSystem.Hook();
        if (!_reset)
        {
            _reset = true;
            EngineLoop.WorldReset += Poses.Clear;
        }

        if (!Poses.Contains(pose))
            Poses.Add(pose);
    }

    public static void Remove(ProceduralPose pose) => Poses.Remove(pose);

    public static void Tick()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < Poses.Count; i++)
        {
            ProceduralPose p = Poses[i];
            if (p.isActiveAndEnabled)
                p.Apply(dt);
        }
    }
}
