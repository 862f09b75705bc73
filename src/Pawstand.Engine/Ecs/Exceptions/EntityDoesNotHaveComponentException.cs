namespace Pawstand.Engine.Ecs;

/// <summary>A component was read or removed at an index where the entity holds none.</summary>
public sealed class EntityDoesNotHaveComponentException : EcsException
{
    public readonly int index;

    public EntityDoesNotHaveComponentException(int index, string message, string hint)
        : base(message, hint)
    {
        this.index = index;
    }
}
