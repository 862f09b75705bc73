using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Loot.Components;

/// <summary>A pickup reached the hero; its currency is to be credited.</summary>
[Game]
public sealed class PlayerClickResourceComponent : IComponent
{
}
