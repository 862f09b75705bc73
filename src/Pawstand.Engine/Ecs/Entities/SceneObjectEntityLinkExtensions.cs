namespace Pawstand.Engine.Ecs;

/// <summary>Links scene objects to entities through their <see cref="EntityLink"/>.</summary>
public static class SceneObjectEntityLinkExtensions
{
    public static EntityLink? GetEntityLink(this SceneObject sceneObject)
    {
        return sceneObject.GetComponent<EntityLink>();
    }

    /// <summary>Makes the object's link (attached when missing) hold the entity; an error when it already holds one.</summary>
    public static EntityLink Link(this SceneObject sceneObject, IEntity entity)
    {
        EntityLink link = sceneObject.GetEntityLink() ?? sceneObject.AddComponent<EntityLink>();
        link.Link(entity);
        return link;
    }

    /// <summary>Drops the entity held by the object's link; an error when it holds none.</summary>
    public static void Unlink(this SceneObject sceneObject)
    {
        EntityLink? link = sceneObject.GetEntityLink();
        if (link == null)
        {
            throw new EntityLinkException(
                "EntityLink of '" + sceneObject.Name + "' is already unlinked!",
                "The object was never linked to an entity.");
        }

        link.Unlink();
    }
}
