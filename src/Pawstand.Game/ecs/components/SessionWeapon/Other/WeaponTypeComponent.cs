using Pawstand.Battle.Allies;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Attack animation kind of an ally view.</summary>
[Game]
public sealed class WeaponTypeComponent : IComponent
{
    public WeaponAnimationType value;
}
