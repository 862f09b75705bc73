using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>The projectile leaves a burning zone where it lands.</summary>
[Game]
public sealed class DropBurningAreaComponent : IComponent
{
}
