namespace Pawstand.Engine.Ecs;

/// <summary>Ties a scene object to at most one entity; the link is an owner of the entity while it holds it.</summary>
public sealed class EntityLink : Component
{
    private IEntity? _entity;

    public IEntity? entity => _entity;

    public void Link(IEntity entity)
    {
        if (_entity != null)
        {
            throw new EntityLinkException(
                "EntityLink of '" + sceneObject.Name + "' is already linked to " + _entity + "!",
                "Unlink it before linking it to another entity.");
        }

        entity.Retain(this);
        _entity = entity;
    }

    public void Unlink()
    {
        if (_entity == null)
        {
            throw new EntityLinkException(
                "EntityLink of '" + sceneObject.Name + "' is already unlinked!",
                "Link it to an entity before unlinking it.");
        }

        IEntity entity = _entity;
        _entity = null;
        entity.Release(this);
    }

    // A link whose object goes before its entity lets go of it, so the entity can still be reused.
    internal override void OnRemoved()
    {
        if (_entity != null)
        {
            Unlink();
        }
    }

    public override string ToString()
    {
        return "EntityLink(" + sceneObject.Name + ")";
    }
}
