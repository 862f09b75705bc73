/*
 * Stores which kind of enemy an entity is, as a single EnemyId value.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>The enemy's kind.</summary>
[Game]
public sealed class EnemyIdComponent : IComponent
{
    public EnemyId Value;
}
