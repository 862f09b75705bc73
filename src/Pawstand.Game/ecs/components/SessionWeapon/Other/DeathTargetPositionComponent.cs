using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Where a fighter's killed target stood.</summary>
[Game]
public sealed class DeathTargetPositionComponent : IComponent
{
    public Vector3 value;
}
