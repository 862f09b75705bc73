using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Ecs.Views;

/// <summary>A view bound to one entity that outlives it: the scene object is only unlinked.</summary>
public class ViewLinkedToEntity : Behaviour
{
    private EntityEvent? _destroyHandler;

    /// <summary>This view's <see cref="OnDestroyEntity"/> as one delegate, made once.</summary>
    protected EntityEvent DestroyHandler => _destroyHandler ??= OnDestroyEntity;

    public virtual void Link(IEntity entity)
    {
        sceneObject.Link(entity);
        entity.OnDestroyEntity += DestroyHandler;
    }

    public virtual void OnDestroyEntity(IEntity entity)
    {
        entity.OnDestroyEntity -= DestroyHandler;
        if (sceneObject.GetEntityLink()?.entity != null)
        {
            sceneObject.Unlink();
        }
    }
}
