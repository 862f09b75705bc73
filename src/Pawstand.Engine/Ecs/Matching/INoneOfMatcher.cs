namespace Pawstand.Engine.Ecs;

/// <summary>A matcher that is complete: nothing more can be chained.</summary>
public interface INoneOfMatcher<TEntity> : ICompoundMatcher<TEntity>
    where TEntity : class, IEntity
{
}
