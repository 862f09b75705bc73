namespace Pawstand.Engine.Ecs;

/// <summary>An entity link was linked while holding an entity, or unlinked while holding none.</summary>
public sealed class EntityLinkException : EcsException
{
    public EntityLinkException(string message, string hint)
        : base(message, hint)
    {
    }
}
