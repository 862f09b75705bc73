/*
 * Groups a group's entities by key in a dictionary of sets, fed by the base class through
 * AddEntity and RemoveEntity. When a component is replaced, the removed event precedes the added
 * one, so a key getter that reads the passed component moves the entity from the old key's set to
 * the new one.
 */
namespace Pawstand.Engine.Ecs;

/// <summary>Any number of entities per key.</summary>
public class EntityIndex<TEntity, TKey> : AbstractEntityIndex<TEntity, TKey>
    where TEntity : class, IEntity
    where TKey : notnull
{
    private readonly Dictionary<TKey, HashSet<TEntity>> _index;

    public EntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey)
        : this(name, group, getKey, null)
    {
    }

    public EntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer)
        : base(name, group, getKey)
    {
        _index = new Dictionary<TKey, HashSet<TEntity>>(comparer);
        // Activate calls AddEntity for entities already in the group, so it must run after _index
        // is created and cannot move to the base constructor.
        Activate();
    }

    /// <summary>The live set of entities with the key (empty when none); do not modify it.</summary>
    public HashSet<TEntity> GetEntities(TKey key)
    {
        if (!_index.TryGetValue(key, out HashSet<TEntity>? entities))
        {
            entities = new HashSet<TEntity>(ReferenceEqualityComparer.Instance);
            // The empty set is stored too, so a caller who asked before any entity had the key
            // sees later additions in it.
            _index.Add(key, entities);
        }

        return entities;
    }

    protected override void AddEntity(TEntity entity, TKey key)
    {
        GetEntities(key).Add(entity);
    }

    protected override void RemoveEntity(TEntity entity, TKey key)
    {
        if (_index.TryGetValue(key, out HashSet<TEntity>? entities))
        {
            entities.Remove(entity);
        }
    }

    protected override void Clear()
    {
        // Drops the sets without emptying them: one obtained earlier keeps its entities but
        // receives no further updates, even after Activate.
        _index.Clear();
    }
}
