using Pawstand.Battle.Enemies;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: after losing a share of health, turn invulnerable and summon enemies.</summary>
[Game]
public sealed class InvulSelfAndSpawnMinionsAbilityComponent : IComponent
{
    public float LastInvokeHpAmount; // Health at the last trigger
    public float LostHpAmountToTrigger; // Health to lose before the next trigger
    public float Timer;
    public List<EnemyId> EnemyToSpawn = null!; // Kinds summoned
}
