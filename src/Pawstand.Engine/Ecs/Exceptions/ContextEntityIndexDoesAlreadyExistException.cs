namespace Pawstand.Engine.Ecs;

/// <summary>A context already holds an entity index of that name.</summary>
public sealed class ContextEntityIndexDoesAlreadyExistException : EcsException
{
    public ContextEntityIndexDoesAlreadyExistException(IContext context, string name)
        : base("Cannot add EntityIndex '" + name + "' to context '" + context + "'!", "An EntityIndex with this name has already been added.")
    {
    }
}
