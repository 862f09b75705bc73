/*
 * Marks an entity for cleanup, which destroys the whole entity, not just this component.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

[Game]
[Cleanup(CleanupMode.DestroyEntity, 1)]
public sealed class SessionWeaponChangePlaceComponent : IComponent
{
}
