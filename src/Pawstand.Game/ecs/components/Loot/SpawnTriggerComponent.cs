using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Loot.Components;

/// <summary>Request to place pickup views.</summary>
[Game]
public sealed class SpawnTriggerComponent : IComponent
{
}
