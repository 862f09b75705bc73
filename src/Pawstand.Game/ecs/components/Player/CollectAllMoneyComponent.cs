using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

/// <summary>Request to collect all money pickups.</summary>
[Game]
public sealed class CollectAllMoneyComponent : IComponent
{
    public float Delay; // Seconds
}
