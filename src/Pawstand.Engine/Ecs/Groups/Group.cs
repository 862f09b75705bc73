/*
 * Keeps the entities that satisfy one matcher and tells listeners when membership or a matching
 * component changes. The HandleEntity variants test the matcher, then go through AddSilently or
 * RemoveSilently, which report whether membership really changed and drop the cached snapshot and
 * single entity. Events are raised only on such a change, after the set has been updated.
 * UpdateEntity leaves membership and caches alone and only raises events.
 */
using System.Collections;

namespace Pawstand.Engine.Ecs;

/// <summary>Entities that match a matcher, kept in the order they entered; removal keeps the order of the rest.</summary>
public sealed class Group<TEntity> : IGroup<TEntity>
    where TEntity : class, IEntity
{
    private readonly IMatcher<TEntity> _matcher;
    private readonly OrderedEntitySet<TEntity> _entities = new();
    /// <summary>
    /// Null means stale. An array handed out earlier is never refilled; the next GetEntities call
    /// after a change builds a new one, which lets running enumerations finish on the old one.
    /// </summary>
    private TEntity[]? _entitiesCache;
    private TEntity? _singleEntityCache;
    private string? _toStringCache;

    public Group(IMatcher<TEntity> matcher)
    {
        _matcher = matcher;
    }

    public event GroupChanged<TEntity>? OnEntityAdded;
    public event GroupChanged<TEntity>? OnEntityRemoved;
    public event GroupUpdated<TEntity>? OnEntityUpdated;

    public int count => _entities.Count;

    public IMatcher<TEntity> matcher => _matcher;

    public void HandleEntitySilently(TEntity entity)
    {
        if (_matcher.Matches(entity))
        {
            AddSilently(entity);
        }
        else
        {
            RemoveSilently(entity);
        }
    }

    /// <summary>
    /// An entity that already has the right membership raises nothing, for example when a component
    /// outside the all-of set is added to a member that still matches.
    /// </summary>
    public void HandleEntity(TEntity entity, int index, IComponent component)
    {
        if (_matcher.Matches(entity))
        {
            if (AddSilently(entity))
            {
                OnEntityAdded?.Invoke(this, entity, index, component);
            }
        }
        else if (RemoveSilently(entity))
        {
            OnEntityRemoved?.Invoke(this, entity, index, component);
        }
    }

    /// <summary>
    /// Membership has already changed when this returns, but nothing has been raised: the caller
    /// must invoke the returned delegate. Null also results when the change happened but the event
    /// has no listeners.
    /// </summary>
    public GroupChanged<TEntity>? HandleEntity(TEntity entity)
    {
        if (_matcher.Matches(entity))
        {
            return AddSilently(entity) ? OnEntityAdded : null;
        }

        return RemoveSilently(entity) ? OnEntityRemoved : null;
    }

    public void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        // A replace never changes membership: with nobody listening there is nothing to do.
        if (OnEntityRemoved == null && OnEntityAdded == null && OnEntityUpdated == null)
        {
            return;
        }

        if (_entities.Contains(entity))
        {
            // The removed event comes first with the old component, so a listener such as an
            // entity index can drop the old key before the added event brings the new one. The
            // entity stays in the group throughout.
            OnEntityRemoved?.Invoke(this, entity, index, previousComponent);
            OnEntityAdded?.Invoke(this, entity, index, newComponent);
            OnEntityUpdated?.Invoke(this, entity, index, previousComponent, newComponent);
        }
    }

    public bool ContainsEntity(TEntity entity)
    {
        return _entities.Contains(entity);
    }

    public TEntity[] GetEntities()
    {
        return _entitiesCache ??= _entities.ToArray();
    }

    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        _entities.CopyTo(buffer);
        return buffer;
    }

    public TEntity? GetSingleEntity()
    {
        // Only a found entity is cached, so an empty group is counted again on each call.
        if (_singleEntityCache == null)
        {
            int c = _entities.Count;
            if (c == 1)
            {
                _singleEntityCache = _entities.First();
            }
            else if (c == 0)
            {
                return null;
            }
            else
            {
                throw new GroupSingleEntityException(this, _entities);
            }
        }

        return _singleEntityCache;
    }

    public void RemoveAllEventHandlers()
    {
        OnEntityAdded = null;
        OnEntityRemoved = null;
        OnEntityUpdated = null;
    }

    public GroupEnumerator<TEntity> GetEnumerator()
    {
        // Reuses the cached array, so only the first walk after a membership change allocates.
        return new GroupEnumerator<TEntity>(GetEntities());
    }

    IEnumerator<TEntity> IEnumerable<TEntity>.GetEnumerator()
    {
        return GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        return GetEnumerator();
    }

    public override string ToString()
    {
        return _toStringCache ??= "Group(" + _matcher + ")";
    }

    private bool AddSilently(TEntity entity)
    {
        // Disabled entities are never added even if they match. RemoveSilently has no such test,
        // so a disabled entity can still leave.
        if (!entity.isEnabled || !_entities.Add(entity))
        {
            return false;
        }

        _entitiesCache = null;
        _singleEntityCache = null;
        return true;
    }

    private bool RemoveSilently(TEntity entity)
    {
        if (!_entities.Remove(entity))
        {
            return false;
        }

        _entitiesCache = null;
        _singleEntityCache = null;
        return true;
    }
}
