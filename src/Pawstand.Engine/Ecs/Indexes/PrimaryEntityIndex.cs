namespace Pawstand.Engine.Ecs;

/// <summary>At most one entity per key; a second entity with a key in use is an error naming the key.</summary>
public class PrimaryEntityIndex<TEntity, TKey> : AbstractEntityIndex<TEntity, TKey>
    where TEntity : class, IEntity
    where TKey : notnull
{
    private readonly Dictionary<TKey, TEntity> _index;

    public PrimaryEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey)
        : this(name, group, getKey, null)
    {
    }

    public PrimaryEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer)
        : base(name, group, getKey)
    {
        _index = new Dictionary<TKey, TEntity>(comparer);
        Activate();
    }

    public int count => _index.Count;

    /// <summary>The entity with the key, or null when none has it.</summary>
    public TEntity? GetEntity(TKey key)
    {
        return _index.TryGetValue(key, out TEntity? entity) ? entity : null;
    }

    public bool HasEntity(TKey key)
    {
        return _index.ContainsKey(key);
    }

    protected override void AddEntity(TEntity entity, TKey key)
    {
        if (_index.TryGetValue(key, out TEntity? holder))
        {
            if (ReferenceEquals(holder, entity))
            {
                return;
            }

            throw new EntityIndexException(
                "Entity for key '" + key + "' already exists in index '" + name + "'!",
                "Only one entity for a primary key is allowed: " + holder + " holds it, " + entity + " cannot.");
        }

        _index.Add(key, entity);
    }

    protected override void RemoveEntity(TEntity entity, TKey key)
    {
        // Only the holder frees its key: an entity refused as a duplicate must not drop the first one.
        if (_index.TryGetValue(key, out TEntity? holder) && ReferenceEquals(holder, entity))
        {
            _index.Remove(key);
        }
    }

    protected override void Clear()
    {
        _index.Clear();
    }
}
