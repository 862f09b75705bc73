namespace Pawstand.Engine.Ecs;

/// <summary>An entity index could not take an entity (a primary key already used).</summary>
public sealed class EntityIndexException : EcsException
{
    public EntityIndexException(string message, string hint)
        : base(message, hint)
    {
    }
}
