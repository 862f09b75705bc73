/*
 * Gathers entities from group events until a consumer reads and clears them. Activate subscribes
 * one shared handler to the groups, according to the event at the same index; the handler adds the
 * entity to a set and retains it on first entry. Clearing releases the noted entities and empties
 * the set while the subscriptions stay, whereas Deactivate also unsubscribes.
 */
namespace Pawstand.Engine.Ecs;

/// <summary>
/// Notes entities on group events, in the order first noted, each once; it retains what it notes and
/// releases it when cleared. Active from construction.
/// </summary>
public sealed class Collector<TEntity> : ICollector<TEntity>
    where TEntity : class, IEntity
{
    private readonly IGroup<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly OrderedEntitySet<TEntity> _collected = new();
    private readonly GroupChanged<TEntity> _addEntity;
    private string? _toStringCache;

    public Collector(IGroup<TEntity> group, GroupEvent groupEvent)
        : this([group], [groupEvent])
    {
    }

    public Collector(IGroup<TEntity>[] groups, GroupEvent[] groupEvents)
    {
        if (groups.Length != groupEvents.Length)
        {
            throw new CollectorException(
                "Unbalanced count with groups (" + groups.Length + ") and group events (" + groupEvents.Length + ").",
                "Group and group event count must be equal.");
        }

        // The arrays are kept, not copied, so altering them later changes what Activate and
        // Deactivate work on.
        _groups = groups;
        _groupEvents = groupEvents;
        _addEntity = AddEntity;
        Activate();
    }

    public IReadOnlyCollection<TEntity> collectedEntities => _collected;

    public int count => _collected.Count;

    internal OrderedEntitySet<TEntity> collectedSet => _collected;

    public void Activate()
    {
        for (int i = 0; i < _groups.Length; i++)
        {
            IGroup<TEntity> group = _groups[i];
            // The handler comes off both events first, so calling Activate again does not
            // subscribe it twice and a changed event kind leaves no old subscription.
            group.OnEntityAdded -= _addEntity;
            group.OnEntityRemoved -= _addEntity;
            switch (_groupEvents[i])
            {
                case GroupEvent.Added:
                    group.OnEntityAdded += _addEntity;
                    break;
                case GroupEvent.Removed:
                    group.OnEntityRemoved += _addEntity;
                    break;
                case GroupEvent.AddedOrRemoved:
                    group.OnEntityAdded += _addEntity;
                    group.OnEntityRemoved += _addEntity;
                    break;
            }
        }
    }

    /// <summary>Stops noting and releases what was noted.</summary>
    public void Deactivate()
    {
        foreach (IGroup<TEntity> group in _groups)
        {
            group.OnEntityAdded -= _addEntity;
            group.OnEntityRemoved -= _addEntity;
        }

        ClearCollectedEntities();
    }

    public void ClearCollectedEntities()
    {
        // Releasing comes before Clear, since the set is the collector's only record of what it
        // retains.
        foreach (TEntity entity in _collected)
        {
            entity.Release(this);
        }

        _collected.Clear();
    }

    public override string ToString()
    {
        return _toStringCache ??= "Collector(" + string.Join(", ", (IEnumerable<IGroup<TEntity>>)_groups) + ")";
    }

    private void AddEntity(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    {
        // Add returns false for an entity already noted, so it is retained once and the single
        // Release on clearing balances it.
        if (_collected.Add(entity))
        {
            entity.Retain(this);
        }
    }
}
