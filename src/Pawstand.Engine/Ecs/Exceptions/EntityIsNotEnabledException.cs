namespace Pawstand.Engine.Ecs;

/// <summary>A destroyed (disabled) entity was changed or destroyed again.</summary>
public sealed class EntityIsNotEnabledException : EcsException
{
    public EntityIsNotEnabledException(string message)
        : base(message, "The entity is not enabled: it was destroyed.")
    {
    }
}
