/*
 * Carries no data: its presence is the signal, with the event aimed at any listener.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.PassivesComponents;

[Game]
[Event(EventTarget.Any)]
public sealed class ReachLevelFiveTutorialComponent : IComponent
{
}
