using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: invulnerable for a while after a hit.</summary>
[Game]
public sealed class InvulAfterHitAbilityComponent : IComponent
{
    public float Timer;
    public float Duration; // Seconds
}
