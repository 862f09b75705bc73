using Pawstand.Battle.Frame;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>The enemy is summoning others.</summary>
[Game]
public sealed class SpawnAbilityStateComponent : IComponent, IGameState
{
}
