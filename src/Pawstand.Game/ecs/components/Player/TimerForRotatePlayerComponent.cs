/*
 * Holds the timer value used for rotating the player.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

[Game]
public sealed class TimerForRotatePlayerComponent : IComponent
{
    public float value;
}
