using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Marks an enemy; every enemy carries it.</summary>
[Game]
[Unique]
public sealed class EnemyComponent : IComponent
{
}
