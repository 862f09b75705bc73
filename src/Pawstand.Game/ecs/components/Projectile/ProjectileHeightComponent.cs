using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>Arc height of a projectile.</summary>
[Game]
public sealed class ProjectileHeightComponent : IComponent
{
    public float Value; // World units
}
