/*
 * Signals the player's win by its presence alone, with an event for any listener.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

[Game]
[Event(EventTarget.Any)]
public sealed class PlayerWinComponent : IComponent
{
}
