using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>The projectile reached its target.</summary>
[Game]
public sealed class ProjectileInTargetComponent : IComponent
{
    public int value; // Hash code of the target
}
