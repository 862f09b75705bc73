/*
 * Forwards play, pause and stop to one emitter and does nothing without one; pausing lets live
 * particles fade, while stopping clears them.
 */
using Pawstand.Engine;

namespace Pawstand.Battle.Dormant;

/// <summary>The time-stop skill, one particle system.</summary>
public sealed class TimeStopView : SkillView
{
    public ParticleEmitter? View { get; set; }

    public override void Play(Vector3 targetPoint) => View?.Play();

    public override void Pause() => View?.Stop();

    public override void Stop() => View?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
}
