namespace Pawstand.Engine.Ecs;

/// <summary>Keeps the set of owners: retaining twice by one owner or releasing by a non-owner is an error.</summary>
public sealed class SafeAERC : IAERC
{
    private readonly IEntity _entity;
    private readonly HashSet<object> _owners = new(ReferenceEqualityComparer.Instance);

    public SafeAERC(IEntity entity)
    {
        _entity = entity;
    }

    public int retainCount => _owners.Count;

    public IReadOnlyCollection<object> owners => _owners;

    public void Retain(object owner)
    {
        if (!_owners.Add(owner))
        {
            throw new EntityIsAlreadyRetainedByOwnerException(_entity, owner);
        }
    }

    public void Release(object owner)
    {
        if (!_owners.Remove(owner))
        {
            throw new EntityIsNotRetainedByOwnerException(_entity, owner);
        }
    }
}
