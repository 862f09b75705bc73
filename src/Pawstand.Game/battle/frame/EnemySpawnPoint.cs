using Pawstand.Engine;

namespace Pawstand.Battle.Frame;

/// <summary>Marks a level anchor; the battle reads its transform.</summary>
public sealed class EnemySpawnPoint : Behaviour
{
    /// <summary>Added to the attack distance of the enemies spawned here: they stop that much further from the hero.</summary>
    public float AdditionalAttackDistance { get; set; }
}
