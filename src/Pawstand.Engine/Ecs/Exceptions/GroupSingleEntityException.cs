namespace Pawstand.Engine.Ecs;

/// <summary>The single entity of a group was read while the group held more than one.</summary>
public sealed class GroupSingleEntityException : EcsException
{
    public GroupSingleEntityException(IGroup group, IEnumerable<IEntity> entities)
        : base(
            "Cannot get the single entity from " + group + "!\nGroup contains " + group.count + " entities:",
            string.Join("\n", entities))
    {
    }
}
