namespace Pawstand.Engine.Ecs;

/// <summary>An owner retained an entity it already holds.</summary>
public sealed class EntityIsAlreadyRetainedByOwnerException : EcsException
{
    public EntityIsAlreadyRetainedByOwnerException(IEntity entity, object owner)
        : base("'" + owner + "' cannot retain " + entity + "!", "The entity is already retained by this owner.")
    {
    }
}
