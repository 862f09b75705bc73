/*
 * Adjusts the damage an entity takes; a new instance has Multiplier 0, not a neutral 1.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

[Game]
[Event(EventTarget.Self)]
public sealed class IncomingDamageBonusComponent : IComponent
{
    public float Multiplier;
    public float Shift;
}
