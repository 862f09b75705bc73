/*
 * Scales the simulation speed of the emitters below it and restores it. GetParticles has to run
 * first, as the other two methods work on the list and speeds it records.
 */
using Pawstand.Engine;

namespace Pawstand.Ui.Dormant;

/// <summary>Speeds up or slows down every particle emitter under it, and puts their speeds back.</summary>
public sealed class ParticleSpeedChanger : Behaviour
{
    private List<ParticleEmitter>? _particleSystems;
    private readonly Dictionary<ParticleEmitter, float> _speedsCash = new();

    public float MultCoeff { get; set; } = 1f;

    public IReadOnlyList<ParticleEmitter> ParticleSystems => _particleSystems ?? (IReadOnlyList<ParticleEmitter>)Array.Empty<ParticleEmitter>();

    /// <summary>Collects the emitters under it and remembers each one's speed.</summary>
    public void GetParticles()
    {
        _particleSystems = new List<ParticleEmitter>(GetComponentsInChildren<ParticleEmitter>(true));
        _speedsCash.Clear();
        // These values are what ResetSpeed restores, so collect while the emitters run at their
        // normal speed.
        foreach (ParticleEmitter particle in _particleSystems)
            _speedsCash[particle] = particle.simulationSpeed;
    }

    public void ChangeSpeed()
    {
        if (_particleSystems == null)
            return;
        foreach (ParticleEmitter particle in _particleSystems)
        {
            // Multiplies the present speed, so calls add up: with MultCoeff 2, a speed of 1
            // becomes 2, then 4. Emitters destroyed since the collection are passed over.
            if (!particle.IsDestroyed)
                particle.simulationSpeed *= MultCoeff;
        }
    }

    public void ResetSpeed()
    {
        if (_particleSystems == null)
            return;
        foreach (ParticleEmitter particle in _particleSystems)
        {
            if (!particle.IsDestroyed && _speedsCash.TryGetValue(particle, out float speed))
                particle.simulationSpeed = speed;
        }
    }
}
