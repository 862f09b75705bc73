using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Loop timer of the attack animation an enemy plays at a taunting ally.</summary>
[Game]
public sealed class AgroAttackTimerComponent : IComponent
{
    public float Timer; // Seconds
}
