namespace Pawstand.Engine.Ecs;

/// <summary>A context was asked to destroy an entity that is not one of its own.</summary>
public sealed class ContextDoesNotHaveEntityException : EcsException
{
    public ContextDoesNotHaveEntityException(string message)
        : base(message, "The entity does not belong to this context or was already destroyed.")
    {
    }
}
