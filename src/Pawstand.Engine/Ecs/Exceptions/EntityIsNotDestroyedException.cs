namespace Pawstand.Engine.Ecs;

/// <summary>The last owner of an entity released it while it was still alive.</summary>
public sealed class EntityIsNotDestroyedException : EcsException
{
    public EntityIsNotDestroyedException(string message)
        : base(message, "An entity can only be released by its last owner after it was destroyed.")
    {
    }
}
