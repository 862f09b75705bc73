using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Ally passive: teleport in front of the target.</summary>
[Game]
public sealed class WarpComponent : IComponent
{
}
