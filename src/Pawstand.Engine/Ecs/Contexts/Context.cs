/*
 * Runs the life of entities from creation through destruction to reuse, and passes their component
 * changes on to the groups they may concern. CreateEntity subscribes the context to each entity it
 * hands out, so later calls on the entity come back through the private handlers: component
 * changes go to the groups listed under that component index, and a destroy request goes to
 * OnDestroyEntity. A destroyed entity goes to the reuse stack at once when the context is its sole
 * owner, otherwise it waits in the retained set until its last owner releases it.
 */
namespace Pawstand.Engine.Ecs;

/// <summary>
/// Makes, numbers, reuses and destroys entities of one class; keeps the component pools, the groups by matcher
/// and the named entity indices.
/// </summary>
public class Context<TEntity> : IContext<TEntity>
    where TEntity : class, IEntity
{
    private readonly int _totalComponents;
    private readonly int _startCreationIndex;
    private readonly ContextInfo _contextInfo;
    private readonly Func<IEntity, IAERC> _aercFactory;
    private readonly Func<TEntity> _entityFactory;
    /// <summary>
    /// Handed to each new entity in Initialize, so the entities share these pools; a slot stays
    /// null until Entity.GetComponentPool first needs it.
    /// </summary>
    private readonly Stack<IComponent>[] _componentPools;

    private readonly OrderedEntitySet<TEntity> _entities = new();
    private readonly Stack<TEntity> _reusableEntities = new();
    /// <summary>
    /// Destroyed entities that other owners still hold; compared by identity, so an entity class
    /// that overrides Equals cannot merge two of them.
    /// </summary>
    private readonly HashSet<TEntity> _retainedEntities = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IMatcher<TEntity>, IGroup<TEntity>> _groups = new();
    /// <summary>
    /// Groups by component index: a matcher with indices 2 and 5 has its group in both lists, and
    /// an index that no matcher mentions stays null.
    /// </summary>
    private readonly List<Group<TEntity>>?[] _groupsForIndex;
    private readonly Dictionary<string, IEntityIndex> _entityIndices = new(StringComparer.Ordinal);
    /// <summary>
    /// Spare lists for UpdateGroupsComponentAddedOrRemoved. A stack is needed because a group
    /// handler may change another component, and that nested call must not share the list its
    /// caller is still walking.
    /// </summary>
    private readonly Stack<List<PendingGroupEvent>> _pendingEventLists = new();

    private readonly EntityComponentChanged _cachedEntityChanged;
    private readonly EntityComponentReplaced _cachedComponentReplaced;
    private readonly EntityEvent _cachedEntityReleased;
    private readonly EntityEvent _cachedDestroyEntity;

    private int _creationIndex;
    private TEntity[]? _entitiesCache;

    public Context(int totalComponents, Func<TEntity> entityFactory)
        : this(totalComponents, 0, null, null, entityFactory)
    {
    }

    public Context(int totalComponents, int startCreationIndex, ContextInfo? contextInfo, Func<TEntity> entityFactory)
        : this(totalComponents, startCreationIndex, contextInfo, null, entityFactory)
    {
    }

    /// <param name="aercFactory">Makes the reference counting of each new entity; null means owner-checked (<see cref="SafeAERC"/>).</param>
    public Context(int totalComponents, int startCreationIndex, ContextInfo? contextInfo, Func<IEntity, IAERC>? aercFactory, Func<TEntity> entityFactory)
    {
        _totalComponents = totalComponents;
        _startCreationIndex = startCreationIndex;
        _creationIndex = startCreationIndex;
        _contextInfo = contextInfo ?? ContextInfo.Unnamed(totalComponents);
        if (_contextInfo.componentNames.Length != totalComponents)
        {
            throw new ContextInfoException(_contextInfo.name, totalComponents, _contextInfo);
        }

        _aercFactory = aercFactory ?? (entity => new SafeAERC(entity));
        _entityFactory = entityFactory;
        _componentPools = new Stack<IComponent>[totalComponents];
        _groupsForIndex = new List<Group<TEntity>>?[totalComponents];

        _cachedEntityChanged = UpdateGroupsComponentAddedOrRemoved;
        _cachedComponentReplaced = UpdateGroupsComponentReplaced;
        _cachedEntityReleased = OnEntityReleased;
        _cachedDestroyEntity = OnDestroyEntity;
    }

    public event ContextEntityChanged? OnEntityCreated;
    public event ContextEntityChanged? OnEntityWillBeDestroyed;
    public event ContextEntityChanged? OnEntityDestroyed;
    public event ContextGroupChanged? OnGroupCreated;

    public int totalComponents => _totalComponents;

    public Stack<IComponent>[] componentPools => _componentPools;

    public ContextInfo contextInfo => _contextInfo;

    public int count => _entities.Count;

    public int reusableEntitiesCount => _reusableEntities.Count;

    public int retainedEntitiesCount => _retainedEntities.Count;

    /// <summary>A new entity: the last destroyed and released one when there is one, else a fresh one.</summary>
    public TEntity CreateEntity()
    {
        TEntity entity;
        if (_reusableEntities.Count > 0)
        {
            entity = _reusableEntities.Pop();
            entity.Reactivate(_creationIndex++);
        }
        else
        {
            entity = _entityFactory();
            entity.Initialize(_creationIndex++, _totalComponents, _componentPools, _contextInfo, _aercFactory(entity));
        }

        _entities.Add(entity);
        // The context is an owner for as long as the entity lives, so balanced retains and
        // releases by others cannot bring the count to 0.
        entity.Retain(this);
        _entitiesCache = null;
        // Subscribed again in each life, because the destroy that ended the previous one dropped
        // the handlers.
        entity.OnComponentAdded += _cachedEntityChanged;
        entity.OnComponentRemoved += _cachedEntityChanged;
        entity.OnComponentReplaced += _cachedComponentReplaced;
        entity.OnEntityReleased += _cachedEntityReleased;
        entity.OnDestroyEntity += _cachedDestroyEntity;

        OnEntityCreated?.Invoke(this, entity);
        return entity;
    }

    /// <summary>Destroys every entity; an error when some are still retained by other owners afterwards.</summary>
    public void DestroyAllEntities()
    {
        // An entity made by a destroy handler (numbered from here on, possibly a reused object) stays in the context.
        int firstNew = _creationIndex;
        // The loop walks a snapshot, so handlers may create or destroy entities. Suppose firstNew
        // is 5 and destroying entity 3 makes a handler destroy 4 and create another: the new one
        // may be the object of 4, now numbered 5. It is enabled again, but 5 < 5 fails and it is
        // kept.
        foreach (TEntity entity in GetEntities())
        {
            if (entity.isEnabled && entity.creationIndex < firstNew)
            {
                entity.Destroy();
            }
        }

        if (_retainedEntities.Count != 0)
        {
            var retained = new IEntity[_retainedEntities.Count];
            int i = 0;
            foreach (TEntity entity in _retainedEntities)
            {
                retained[i++] = entity;
            }

            throw new ContextStillHasRetainedEntitiesException(this, retained);
        }
    }

    public bool HasEntity(TEntity entity)
    {
        return _entities.Contains(entity);
    }

    public TEntity[] GetEntities()
    {
        // Built on demand and dropped by CreateEntity and OnDestroyEntity. Callers get the cached
        // array itself, so they must not write to it.
        return _entitiesCache ??= _entities.ToArray();
    }

    public IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher)
    {
        if (_groups.TryGetValue(matcher, out IGroup<TEntity>? group))
        {
            return group;
        }

        var created = new Group<TEntity>(matcher);
        // Filled before it is registered and announced, so OnGroupCreated handlers receive a group
        // that has already been shown the present entities.
        foreach (TEntity entity in GetEntities())
        {
            created.HandleEntitySilently(entity);
        }

        _groups.Add(matcher, created);
        foreach (int index in matcher.indices)
        {
            (_groupsForIndex[index] ??= new List<Group<TEntity>>()).Add(created);
        }

        OnGroupCreated?.Invoke(this, created);
        return created;
    }

    public void AddEntityIndex(IEntityIndex entityIndex)
    {
        if (!_entityIndices.TryAdd(entityIndex.name, entityIndex))
        {
            throw new ContextEntityIndexDoesAlreadyExistException(this, entityIndex.name);
        }
    }

    public IEntityIndex GetEntityIndex(string name)
    {
        if (!_entityIndices.TryGetValue(name, out IEntityIndex? entityIndex))
        {
            throw new ContextEntityIndexDoesNotExistException(this, name);
        }

        return entityIndex;
    }

    public void ResetCreationIndex()
    {
        _creationIndex = _startCreationIndex;
    }

    /// <summary>Destroys every entity and restarts numbering; the numbering restarts also when retained entities are reported.</summary>
    public void Reset()
    {
        try
        {
            DestroyAllEntities();
        }
        finally
        {
            ResetCreationIndex();
        }
    }

    public override string ToString()
    {
        return _contextInfo.name;
    }

    private void UpdateGroupsComponentAddedOrRemoved(IEntity entity, int index, IComponent component)
    {
        List<Group<TEntity>>? groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        var tEntity = (TEntity)entity;
        if (groups.Count == 1)
        {
            Group<TEntity> only = groups[0];
            only.HandleEntity(tEntity)?.Invoke(only, tEntity, index, component);
            return;
        }

        // Every group takes the change before any event runs, so handlers see all groups up to date.
        List<PendingGroupEvent> pending = _pendingEventLists.Count > 0 ? _pendingEventLists.Pop() : new List<PendingGroupEvent>();
        try
        {
            for (int i = 0; i < groups.Count; i++)
            {
                Group<TEntity> group = groups[i];
                GroupChanged<TEntity>? groupEvent = group.HandleEntity(tEntity);
                if (groupEvent != null)
                {
                    pending.Add(new PendingGroupEvent(group, groupEvent));
                }
            }

            for (int i = 0; i < pending.Count; i++)
            {
                pending[i].groupEvent(pending[i].group, tEntity, index, component);
            }
        }
        finally
        {
            // Also reached when a handler throws: the list goes back empty, so the next change
            // starts without leftovers.
            pending.Clear();
            _pendingEventLists.Push(pending);
        }
    }

    /// <summary>
    /// A replacement leaves the same slots filled, so no pending list is kept here: each group in
    /// turn gets the old and new instance through UpdateEntity.
    /// </summary>
    private void UpdateGroupsComponentReplaced(IEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        List<Group<TEntity>>? groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        var tEntity = (TEntity)entity;
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].UpdateEntity(tEntity, index, previousComponent, newComponent);
        }
    }

    /// <summary>
    /// Runs when the last owner lets go of an entity whose destroy found other owners. Reaching it
    /// with an enabled entity means the count fell to 0 without a destroy, which is an error.
    /// </summary>
    private void OnEntityReleased(IEntity entity)
    {
        if (entity.isEnabled)
        {
            throw new EntityIsNotDestroyedException("Cannot release " + entity + "!");
        }

        var tEntity = (TEntity)entity;
        // Cleared before the object is stacked for reuse; otherwise the next CreateEntity would
        // add a second subscription and one release could stack the object twice.
        entity.RemoveAllOnEntityReleasedHandlers();
        _retainedEntities.Remove(tEntity);
        _reusableEntities.Push(tEntity);
    }

    /// <summary>
    /// OnEntityWillBeDestroyed handlers still find the components, though count and HasEntity no
    /// longer include the entity; OnEntityDestroyed handlers run after InternalDestroy has disabled
    /// and emptied it.
    /// </summary>
    private void OnDestroyEntity(IEntity entity)
    {
        var tEntity = (TEntity)entity;
        if (!_entities.Remove(tEntity))
        {
            throw new ContextDoesNotHaveEntityException("'" + this + "' cannot destroy " + entity + "!");
        }

        _entitiesCache = null;
        OnEntityWillBeDestroyed?.Invoke(this, entity);
        entity.InternalDestroy();
        OnEntityDestroyed?.Invoke(this, entity);

        // Release brings a count of 1 to 0 and raises OnEntityReleased. The context's own handler
        // is taken off first, or it would push the entity a second time and two CreateEntity calls
        // could return the same object.
        if (entity.retainCount == 1)
        {
            // Only the context holds it: straight back to the reuse store.
            entity.OnEntityReleased -= _cachedEntityReleased;
            _reusableEntities.Push(tEntity);
            entity.Release(this);
            entity.RemoveAllOnEntityReleasedHandlers();
        }
        else
        {
            // With two owners the count falls from 2 to 1 here; the other owner's release later
            // raises OnEntityReleased, whose handler moves the entity to the reuse stack.
            _retainedEntities.Add(tEntity);
            entity.Release(this);
        }
    }

    private readonly record struct PendingGroupEvent(IGroup<TEntity> group, GroupChanged<TEntity> groupEvent);
}
