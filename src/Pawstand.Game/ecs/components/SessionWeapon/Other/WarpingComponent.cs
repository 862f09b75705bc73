using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>An ally is teleporting.</summary>
[Game]
public sealed class WarpingComponent : IComponent
{
}
