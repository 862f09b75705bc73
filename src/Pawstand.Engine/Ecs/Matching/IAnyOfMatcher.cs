namespace Pawstand.Engine.Ecs;

/// <summary>A matcher that can still be narrowed with none-of.</summary>
public interface IAnyOfMatcher<TEntity> : INoneOfMatcher<TEntity>
    where TEntity : class, IEntity
{
    INoneOfMatcher<TEntity> NoneOf(params int[] indices);

    INoneOfMatcher<TEntity> NoneOf(params IMatcher<TEntity>[] matchers);
}
