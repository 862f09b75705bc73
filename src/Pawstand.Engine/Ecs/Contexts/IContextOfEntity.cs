namespace Pawstand.Engine.Ecs;

/// <summary>A context of entities of one entity class.</summary>
public interface IContext<TEntity> : IContext
    where TEntity : class, IEntity
{
    TEntity CreateEntity();

    bool HasEntity(TEntity entity);

    /// <summary>A snapshot of the entities, the same array until an entity is created or destroyed.</summary>
    TEntity[] GetEntities();

    /// <summary>The group of the matcher; equal matchers share one group.</summary>
    IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher);
}
