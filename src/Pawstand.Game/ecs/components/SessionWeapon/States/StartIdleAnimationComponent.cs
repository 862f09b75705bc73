using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.States;

/// <summary>The idle animation has been started.</summary>
[Game]
public sealed class StartIdleAnimationComponent : IComponent
{
}
