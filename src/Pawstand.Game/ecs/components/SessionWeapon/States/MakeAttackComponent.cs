using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.States;

/// <summary>A fighter reached the hit moment of its attack.</summary>
[Game]
public sealed class MakeAttackComponent : IComponent
{
}
