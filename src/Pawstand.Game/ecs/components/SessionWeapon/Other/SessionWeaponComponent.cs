using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Marks an allied fighter (the hero carries it too).</summary>
[Game]
public sealed class SessionWeaponComponent : IComponent
{
}
