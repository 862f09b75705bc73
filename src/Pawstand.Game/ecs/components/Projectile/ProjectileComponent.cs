using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>A flying projectile's arc.</summary>
[Game]
public sealed class ProjectileComponent : IComponent
{
    public float LifeTime; // Whole flight time, seconds
    public float FlyTimer; // Flight time left
    public Vector3 Origin; // Start point
    public Vector3 Target; // End point
    public int TargetHashCode; // Hash code of the target
}
