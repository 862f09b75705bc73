using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>An ally's current target is a boss.</summary>
[Game]
public sealed class BossTargetComponent : IComponent
{
}
