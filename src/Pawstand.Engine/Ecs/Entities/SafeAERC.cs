namespace Pawstand.Engine.Ecs;

/// <summary>Keeps the set of owners: retaining twice by one owner or releasing by a non-owner is an error.</summary>
public sealed class SafeAERC : IAERC
{
    private readonly IEntity _entity;

    // An entity has a handful of owners at most (its context, a few collectors, a view's link), so a short array
    // scanned by reference beats a hash set.
    private object[] _owners = new object[4];
    private int _count;

    public SafeAERC(IEntity entity)
    {
        _entity = entity;
    }

    public int retainCount => _count;

    /// <summary>The current owners, in the order they retained the entity (a copy).</summary>
    public IReadOnlyCollection<object> owners => _owners.AsSpan(0, _count).ToArray();

    public void Retain(object owner)
    {
        if (IndexOf(owner) >= 0)
        {
            throw new EntityIsAlreadyRetainedByOwnerException(_entity, owner);
        }

        if (_count == _owners.Length)
        {
            Array.Resize(ref _owners, _count * 2);
        }

        _owners[_count++] = owner;
    }

    public void Release(object owner)
    {
        int index = IndexOf(owner);
        if (index < 0)
        {
            throw new EntityIsNotRetainedByOwnerException(_entity, owner);
        }

        _count--;
        Array.Copy(_owners, index + 1, _owners, index, _count - index);
        _owners[_count] = null!;
    }

    private int IndexOf(object owner)
    {
        object[] owners = _owners;
        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(owners[i], owner))
            {
                return i;
            }
        }

        return -1;
    }
}
