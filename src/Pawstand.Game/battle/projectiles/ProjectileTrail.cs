/*
 * Switches a shot's streak on and off for pooled views; ArrowProjectileView clears it on leaving
 * and on entering the pool and plays it for each shot.
 */
using Pawstand.Engine;

namespace Pawstand.Battle.Projectiles;

/// <summary>The streak behind a flying shot: a trail, a particle system, or both.</summary>
public sealed class ProjectileTrail : Behaviour
{
    public const float TrailTime = 0.25f;

    public Trail? Trail { get; set; }
    public ParticleEmitter? Particle { get; set; }

    public void Play()
    {
        if (Trail != null)
        {
            Trail.emitting = true;
            // Clear leaves the time at 0, so it has to be restored for each flight.
            Trail.time = TrailTime;
        }
        Particle?.Play(true);
    }

    public void Clear()
    {
        if (Trail != null)
        {
            Trail.emitting = false;
            Trail.time = 0f;
            Trail.Clear();
        }
        Particle?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }
}
