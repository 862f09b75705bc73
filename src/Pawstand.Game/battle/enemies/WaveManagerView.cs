using Pawstand.Ecs.Views;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>The level's stand-in for the room manager; it outlives the entity it is linked to.</summary>
public sealed class WaveManagerView : ViewLinkedToEntity
{
    public GameEntity? Entity { get; private set; }

    public override void Link(IEntity entity)
    {
        base.Link(entity);
        Entity = (GameEntity)entity;
        Entity.AddTransform(transform);
        Entity.AddHashCode(sceneObject.GetHashCode());
    }

    public override void OnDestroyEntity(IEntity entity)
    {
        base.OnDestroyEntity(entity);
        if (ReferenceEquals(Entity, entity))
            Entity = null;
    }
}
