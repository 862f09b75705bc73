using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>An ally is walking back to its place.</summary>
[Game]
public sealed class ReturningToWaitPointComponent : IComponent
{
}
