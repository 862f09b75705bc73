/*
 * Signals a click on a battle loot box; cleanup destroys the whole entity, not just this
 * component.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Loot.Components;

[Game]
[Event(EventTarget.Any)]
[Cleanup(CleanupMode.DestroyEntity, 3)]
public sealed class PlayerClickBattleLootBoxComponent : IComponent
{
}
