/*
 * Keeps static lists of the effects to advance and ticks them in a fixed order: emitters, then
 * trails, then players. Effects register through Add, which also makes sure the world-reset
 * handler is attached, and stay listed until Remove or a world reset.
 */
namespace Pawstand.Engine;

/// <summary>Advances particle emitters, trails and UI effect players once a frame, after the animators.</summary>
internal static class EffectsSystem
{
    private static readonly List<ParticleEmitter> Emitters = new(64);
    private static readonly List<Trail> Trails = new(32);
    private static readonly List<ITimedEffect> Players = new(16);
    /// <summary>
    /// True once the WorldReset handler is attached; it stays true across resets, so the lists are
    /// cleared by a single subscription.
    /// </summary>
    private static bool _reset;

    private static void Hook()
    {
        AnimatorSystem.Hook();
        if (_reset)
            return;
        _reset = true;
        EngineLoop.WorldReset += () =>
        {
            Emitters.Clear();
            Trails.Clear();
            Players.Clear();
        };
    }

    public static void Add(ParticleEmitter e)
    {
        Hook();
        // Registering twice must not list an emitter twice, or it would advance two steps per
        // frame.
        if (!Emitters.Contains(e))
            Emitters.Add(e);
    }

    public static void Remove(ParticleEmitter e) => Emitters.Remove(e);

    public static void Add(Trail t)
    {
        Hook();
        if (!Trails.Contains(t))
            Trails.Add(t);
    }

    public static void Remove(Trail t) => Trails.Remove(t);

    public static void Add(ITimedEffect p)
    {
        Hook();
        if (!Players.Contains(p))
            Players.Add(p);
    }

    public static void Remove(ITimedEffect p) => Players.Remove(p);

    public static void Tick()
    {
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        Tick(dt, udt);
    }

    public static void Tick(float dt, float udt)
    {
        // Count is re-read each pass, so an emitter added during the loop still ticks this frame.
        for (int i = 0; i < Emitters.Count; i++)
        {
            ParticleEmitter e = Emitters[i];
            if (e.isActiveAndEnabled)
                e.Tick(dt, udt);
        }

        for (int i = 0; i < Trails.Count; i++)
        {
            Trail t = Trails[i];
            if (t.isActiveAndEnabled)
                t.Tick(dt);
        }

        // Players get no enabled check; being listed is enough to be ticked.
        for (int i = 0; i < Players.Count; i++)
            Players[i].Tick(dt, udt);
    }
}
