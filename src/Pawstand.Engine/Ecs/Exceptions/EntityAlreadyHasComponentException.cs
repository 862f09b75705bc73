namespace Pawstand.Engine.Ecs;

/// <summary>A component was added to an entity that already has one at that index.</summary>
public sealed class EntityAlreadyHasComponentException : EcsException
{
    public readonly int index;

    public EntityAlreadyHasComponentException(int index, string message, string hint)
        : base(message, hint)
    {
        this.index = index;
    }
}
