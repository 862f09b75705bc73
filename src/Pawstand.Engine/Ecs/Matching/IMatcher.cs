namespace Pawstand.Engine.Ecs;

/// <summary>A condition over the component indices of an entity.</summary>
public interface IMatcher<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>Every index the matcher looks at, sorted and distinct.</summary>
    int[] indices { get; }

    bool Matches(TEntity entity);
}
