/*
 * Stores a projectile's direction as a plain vector; nothing here normalizes it.
 */
using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

[Game]
public sealed class ProjectileDirectionComponent : IComponent
{
    public Vector3 value;
}
