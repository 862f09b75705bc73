namespace Pawstand.Engine.Ecs;

/// <summary>A matching component of an entity in a group was replaced.</summary>
public delegate void GroupUpdated<TEntity>(IGroup<TEntity> group, TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    where TEntity : class, IEntity;
