using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Countdown until an enemy may summon again.</summary>
[Game]
public sealed class SpawnCooldownComponent : IComponent
{
    public float Timer; // Seconds left
}
