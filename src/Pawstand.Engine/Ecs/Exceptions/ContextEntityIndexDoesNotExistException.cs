namespace Pawstand.Engine.Ecs;

/// <summary>A context holds no entity index of that name.</summary>
public sealed class ContextEntityIndexDoesNotExistException : EcsException
{
    public ContextEntityIndexDoesNotExistException(IContext context, string name)
        : base("Cannot get EntityIndex '" + name + "' from context '" + context + "'!", "No EntityIndex with this name has been added.")
    {
    }
}
