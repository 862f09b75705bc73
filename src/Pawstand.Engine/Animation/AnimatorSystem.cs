/*
 * Keeps the list of enabled animators and ticks each with the frame's scaled and unscaled time.
 * Add hooks the animation phase on first use, and a world reset empties the list but leaves the
 * hook in place.
 */
namespace Pawstand.Engine;

/// <summary>Advances the enabled animators once a frame, first in the animation phase, in the order they were enabled.</summary>
internal static class AnimatorSystem
{
    private static readonly List<Animator> Animators = new(64);
    private static bool _hooked;

    public static void Hook()
    {
        if (_hooked)
            return;
        _hooked = true;
        EngineLoop.AddHook(FramePhase.Animation, AnimationPhase.Run);
        EngineLoop.WorldReset += Animators.Clear;
    }

    public static void Add(Animator animator)
    {
        Hook();
        if (!Animators.Contains(animator))
            Animators.Add(animator);
    }

    public static void Remove(Animator animator) => Animators.Remove(animator);

    internal static void Tick()
    {
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        // Count is read again on each pass, so an animator added during a tick is appended and
        // still ticked this frame.
        for (int i = 0; i < Animators.Count; i++)
        {
            Animator a = Animators[i];
            if (a.isActiveAndEnabled)
                a.Tick(dt, udt);
        }
    }
}
