using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Countdown until an enemy plans its path again.</summary>
[Game]
public sealed class RetargetTimerComponent : IComponent
{
    public float value; // Seconds
}
