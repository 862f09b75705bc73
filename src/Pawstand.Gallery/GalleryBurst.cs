/*
 * Replays a particle burst at a fixed interval, and each frame sizes and fades a ring by the time
 * since the last replay.
 */
using Pawstand.Engine;

namespace Pawstand.Gallery;

/// <summary>Restarts a hit burst and its ground ring every so often.</summary>
public sealed class GalleryBurst : Behaviour
{
    private float _next;

    public ParticleEmitter emitter { get; set; } = null!;

    public GlowShape ring { get; set; } = null!;

    public float every { get; set; } = 1.5f;

    protected override void Update()
    {
        // _next less the interval is the last restart, so the ring needs no timer of its own.
        float age = Time.time - (_next - every);
        ring.transform.localScale = Vector3.one * (0.4f + 1.6f * Mathf.Clamp01(age / 0.6f));
        ring.color = ring.color.WithAlpha(Mathf.Clamp01(1f - age / 0.8f));
        if (Time.time < _next)
            return;
        _next = Time.time + every;
        emitter.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        emitter.Play();
    }
}
