using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>Countdown before a projectile entity is destroyed.</summary>
[Game]
public sealed class ProjectileDestroyDelayTimerComponent : IComponent
{
    public float value; // Seconds left
}
