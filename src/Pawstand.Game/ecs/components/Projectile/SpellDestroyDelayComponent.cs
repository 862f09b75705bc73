using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>Countdown before a spell view's entity is destroyed.</summary>
[Game]
public sealed class SpellDestroyDelayComponent : IComponent
{
    public float Timer; // Seconds left
}
