using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>A bomb view throws itself.</summary>
[Game]
[Event(EventTarget.Self)]
public sealed class ThrowProjectileComponent : IComponent
{
    public Vector3 value; // Target position
}
