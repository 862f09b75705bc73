using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Which ally the fighter is (the hero: Player).</summary>
[Game]
public sealed class WeaponClassComponent : IComponent
{
    public SessionWeaponId value;
}
