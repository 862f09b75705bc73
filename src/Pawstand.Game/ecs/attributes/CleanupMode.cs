/*
 * Chooses what cleanup removes: just the component, or its whole entity.
 */
namespace Pawstand.Ecs;

public enum CleanupMode
{
    RemoveComponent = 0,
    DestroyEntity = 1,
}
