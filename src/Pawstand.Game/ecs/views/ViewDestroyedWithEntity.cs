using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Ecs.Views;

/// <summary>A view bound to one entity; its scene object is destroyed with the entity.</summary>
public class ViewDestroyedWithEntity : Behaviour
{
    private EntityEvent? _destroyHandler;

    /// <summary>This view's <see cref="OnDestroyEntity"/> as one delegate, made once: a pooled view links again and again.</summary>
    protected EntityEvent DestroyHandler => _destroyHandler ??= OnDestroyEntity;

    public virtual void Link(IEntity entity)
    {
        sceneObject.Link(entity);
        entity.OnDestroyEntity += DestroyHandler;
    }

    // Runs after the context has stripped the entity, so components must not be read here.
    public virtual void OnDestroyEntity(IEntity entity)
    {
        if (entity != null)
        {
            entity.OnDestroyEntity -= DestroyHandler;
        }

        if (SceneObject.Alive(sceneObject) && sceneObject.GetEntityLink()?.entity != null)
        {
            sceneObject.Unlink();
        }

        SceneObject.Destroy(sceneObject);
    }
}
