using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>A taunt speed bonus is applied to the enemy.</summary>
[Game]
public sealed class TauntSpeedUpComponent : IComponent
{
}
