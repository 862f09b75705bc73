using Pawstand.Engine;

namespace Pawstand.Battle.Dormant;

/// <summary>
/// A skill drawn by a set of particle systems: a pause stops their emission and lets the live particles fade,
/// a stop clears them.
/// </summary>
public abstract class ParticlesSkillView : SkillView
{
    public List<ParticleEmitter> Views { get; } = new();

    public override void Play(Vector3 targetPoint)
    {
        foreach (ParticleEmitter view in Views)
            view.Play();
    }

    public override void Pause()
    {
        foreach (ParticleEmitter view in Views)
            view.Stop();
    }

    public override void Stop()
    {
        foreach (ParticleEmitter view in Views)
            view.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }
}
