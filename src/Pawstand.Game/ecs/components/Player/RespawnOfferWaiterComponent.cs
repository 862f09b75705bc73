/*
 * Holds the timer that belongs to waiting on a respawn offer.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

[Game]
public sealed class RespawnOfferWaiterComponent : IComponent
{
    public float Timer;
}
