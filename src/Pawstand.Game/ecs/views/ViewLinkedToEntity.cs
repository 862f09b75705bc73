using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Ecs;

/// <summary>A view bound to one entity that outlives it: the scene object is only unlinked.</summary>
public class ViewLinkedToEntity : Behaviour
{
    public virtual void Link(IEntity entity)
    {
        sceneObject.Link(entity);
        entity.OnDestroyEntity += OnDestroyEntity;
    }

    public virtual void OnDestroyEntity(IEntity entity)
    {
        entity.OnDestroyEntity -= OnDestroyEntity;
        if (sceneObject.GetEntityLink()?.entity != null)
        {
            sceneObject.Unlink();
        }
    }
}
