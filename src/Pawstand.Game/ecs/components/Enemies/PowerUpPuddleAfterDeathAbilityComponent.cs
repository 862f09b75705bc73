using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: leave a power-up zone at death.</summary>
[Game]
public sealed class PowerUpPuddleAfterDeathAbilityComponent : IComponent
{
    public float PowerUp;
    public float Duration; // Seconds
    public float Radius;
}
