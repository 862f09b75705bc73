namespace Pawstand.Engine.Ecs;

/// <summary>
/// Base of entity indices: follows a group's added and removed events. The key getter receives the component
/// whose change moved the entity; it is null for entities indexed when the index is (re)activated, so a getter
/// should then read the component from the entity.
/// </summary>
public abstract class AbstractEntityIndex<TEntity, TKey> : IEntityIndex
    where TEntity : class, IEntity
    where TKey : notnull
{
    private readonly string _name;
    private readonly IGroup<TEntity> _group;
    private readonly Func<TEntity, IComponent?, TKey> _getKey;
    private readonly GroupChanged<TEntity> _onEntityAdded;
    private readonly GroupChanged<TEntity> _onEntityRemoved;

    protected AbstractEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey)
    {
        _name = name;
        _group = group;
        _getKey = getKey;
        _onEntityAdded = (_, entity, _, component) => AddEntity(entity, _getKey(entity, component));
        _onEntityRemoved = (_, entity, _, component) => RemoveEntity(entity, _getKey(entity, component));
    }

    public string name => _name;

    public IGroup<TEntity> group => _group;

    public virtual void Activate()
    {
        _group.OnEntityAdded -= _onEntityAdded;
        _group.OnEntityRemoved -= _onEntityRemoved;
        _group.OnEntityAdded += _onEntityAdded;
        _group.OnEntityRemoved += _onEntityRemoved;
        foreach (TEntity entity in _group.GetEntities())
        {
            AddEntity(entity, _getKey(entity, null));
        }
    }

    public virtual void Deactivate()
    {
        _group.OnEntityAdded -= _onEntityAdded;
        _group.OnEntityRemoved -= _onEntityRemoved;
        Clear();
    }

    public override string ToString()
    {
        return _name;
    }

    protected abstract void AddEntity(TEntity entity, TKey key);

    protected abstract void RemoveEntity(TEntity entity, TKey key);

    protected abstract void Clear();
}
