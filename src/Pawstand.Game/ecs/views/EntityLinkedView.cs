using Pawstand.Engine.Ecs;

namespace Pawstand.Ecs.Views;

/// <summary>A view bound to a game entity, which learns the view's transform and its scene object's hash code.</summary>
public class EntityLinkedView : ViewDestroyedWithEntity
{
    /// <summary>The last entity linked; kept after the entity dies until the next link.</summary>
    protected GameEntity MyGameEntity { get; set; } = null!;

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        MyGameEntity = (GameEntity)entity;
        MyGameEntity.AddTransform(transform);
        MyGameEntity.AddHashCode(sceneObject.GetHashCode());
    }
}
