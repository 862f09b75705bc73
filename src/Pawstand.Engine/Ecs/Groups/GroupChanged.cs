namespace Pawstand.Engine.Ecs;

/// <summary>An entity entered or left a group; component is the one whose change caused it.</summary>
public delegate void GroupChanged<TEntity>(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    where TEntity : class, IEntity;
