using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.PassivesComponents;

/// <summary>The hero attacks by itself.</summary>
[Game]
public sealed class AutoAttackComponent : IComponent
{
}
