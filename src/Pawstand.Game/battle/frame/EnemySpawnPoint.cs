using Pawstand.Engine;

namespace Pawstand.Battle.Frame;

/// <summary>Where one enemy of a room is created; enemies of this point stop a little further from the hero.</summary>
public sealed class EnemySpawnPoint : Behaviour
{
    public ParticleEmitter? _particleSystem;

    /// <summary>Added to the attack distance of the enemies spawned here: they stop that much further from the hero.</summary>
    public float AdditionalAttackDistance { get; set; }

    /// <summary>Plays the point's particle; nothing in the battle calls it.</summary>
    public void PlayReaction() => _particleSystem?.Play();
}
