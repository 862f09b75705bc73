namespace Pawstand.Engine.Ecs;

/// <summary>The live set of entities of a context that match a matcher, in the order they entered.</summary>
public interface IGroup<TEntity> : IGroup, IEnumerable<TEntity>
    where TEntity : class, IEntity
{
    event GroupChanged<TEntity>? OnEntityAdded;
    event GroupChanged<TEntity>? OnEntityRemoved;
    event GroupUpdated<TEntity>? OnEntityUpdated;

    IMatcher<TEntity> matcher { get; }

    /// <summary>Adds or removes the entity by the matcher, raising no event.</summary>
    void HandleEntitySilently(TEntity entity);

    /// <summary>Adds or removes the entity by the matcher and raises the matching event.</summary>
    void HandleEntity(TEntity entity, int index, IComponent component);

    /// <summary>Adds or removes the entity by the matcher and returns the event to raise, or null when nothing changed.</summary>
    GroupChanged<TEntity>? HandleEntity(TEntity entity);

    /// <summary>A matching component was replaced: raises removed (previous), added (new), then updated.</summary>
    void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent);

    bool ContainsEntity(TEntity entity);

    /// <summary>A snapshot of the entities in order; the same array until the membership changes. Do not modify it.</summary>
    TEntity[] GetEntities();

    /// <summary>Clears the buffer and fills it with the entities in order.</summary>
    List<TEntity> GetEntities(List<TEntity> buffer);

    /// <summary>Null for an empty group, the entity for a group of one; an error for more.</summary>
    TEntity? GetSingleEntity();

    /// <summary>Walks the current snapshot without allocating; safe when the group changes meanwhile.</summary>
    new GroupEnumerator<TEntity> GetEnumerator();
}
