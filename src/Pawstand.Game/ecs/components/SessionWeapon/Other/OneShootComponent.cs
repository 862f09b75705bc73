/*
 * Holds one boolean on a game entity and raises its event for that same entity.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

[Game]
[Event(EventTarget.Self)]
public sealed class OneShootComponent : IComponent
{
    public bool value;
}
