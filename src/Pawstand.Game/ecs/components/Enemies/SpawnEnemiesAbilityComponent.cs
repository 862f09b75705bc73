using Pawstand.Battle.Enemies;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: summon enemies.</summary>
[Game]
public sealed class SpawnEnemiesAbilityComponent : IComponent
{
    public float SpawnCooldown; // Seconds between summons
    public bool AttackAfterSpawn; // Attack right after summoning
    public List<EnemyId> EnemyToSpawn = null!; // Kinds summoned
}
