namespace Pawstand.Engine.Ecs;

/// <summary>An object released an entity it does not hold.</summary>
public sealed class EntityIsNotRetainedByOwnerException : EcsException
{
    public EntityIsNotRetainedByOwnerException(IEntity entity, object owner)
        : base("'" + owner + "' cannot release " + entity + "!", "The entity is not retained by this owner.")
    {
    }
}
