using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Ecs;

/// <summary>A view bound to one entity; its scene object is destroyed with the entity.</summary>
public class ViewDestroyedWithEntity : Behaviour
{
    public virtual void Link(IEntity entity)
    {
        sceneObject.Link(entity);
        entity.OnDestroyEntity += OnDestroyEntity;
    }

    // Runs after the context has stripped the entity, so components must not be read here.
    public virtual void OnDestroyEntity(IEntity entity)
    {
        if (entity != null)
        {
            entity.OnDestroyEntity -= OnDestroyEntity;
        }

        if (SceneObject.Alive(sceneObject) && sceneObject.GetEntityLink()?.entity != null)
        {
            sceneObject.Unlink();
        }

        SceneObject.Destroy(sceneObject);
    }
}
