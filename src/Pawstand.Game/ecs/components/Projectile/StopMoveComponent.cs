using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>The projectile has stopped (hit the ground).</summary>
[Game]
public sealed class StopMoveComponent : IComponent
{
}
