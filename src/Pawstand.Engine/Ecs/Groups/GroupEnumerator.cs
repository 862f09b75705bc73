using System.Collections;

namespace Pawstand.Engine.Ecs;

/// <summary>Walks a group's snapshot array; later changes of the group make a new snapshot and leave this one alone.</summary>
public struct GroupEnumerator<TEntity> : IEnumerator<TEntity>
    where TEntity : class, IEntity
{
    private readonly TEntity[] _entities;
    private int _index;

    public GroupEnumerator(TEntity[] entities)
    {
        _entities = entities;
        _index = -1;
    }

    public readonly TEntity Current => _entities[_index];

    readonly object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        return ++_index < _entities.Length;
    }

    public void Reset()
    {
        _index = -1;
    }

    public readonly void Dispose()
    {
    }
}
