/*
 * Carries the template id and release action that Pool sets once, on creating the item; both
 * outlast reuse, so a release reaches its template's queue.
 */
using Pawstand.Ecs.Views;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Foundation.Pooling;

/// <summary>A pooled view bound to an entity: when the entity is destroyed the view goes back to its pool.</summary>
public abstract class PoolItem : EntityLinkedView, IPoolable
{
    private int _id;
    private string _containerName = "";
    protected Action<int, PoolItem>? ReleaseAction;

    public virtual int ID
    {
        get => _id;
        set => _id = value;
    }

    public virtual string ContainerName
    {
        get => _containerName;
        set => _containerName = value;
    }

    public override void OnDestroyEntity(IEntity entity)
    {
        // Unsubscribed before the release, so a view reused for another entity no longer answers
        // to this one.
        entity.OnDestroyEntity -= DestroyHandler;
        if (SceneObject.Alive(sceneObject) && sceneObject.GetEntityLink()?.entity != null)
            sceneObject.Unlink();
        // Null until SetReleaseAction is called; a view made outside a pool is only unlinked.
        ReleaseAction?.Invoke(ID, this);
    }

    public virtual void SetReleaseAction(Action<int, PoolItem> releaseAction) => ReleaseAction = releaseAction;

    public virtual void OnTakeFromPool()
    {
    }

    public virtual void OnReturnToPool()
    {
    }
}
