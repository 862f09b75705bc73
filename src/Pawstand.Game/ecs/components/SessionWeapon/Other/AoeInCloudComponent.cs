using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Ally passive: the melee hit becomes an area hit.</summary>
[Game]
public sealed class AoeInCloudComponent : IComponent
{
}
