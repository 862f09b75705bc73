/*
 * Holds the time of the timer tied to winning a level.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

[Game]
public sealed class WinLevelTimerComponent : IComponent
{
    public float Time;
}
