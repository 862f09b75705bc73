namespace Pawstand.Engine.Ecs;

/// <summary>A matcher that can still be narrowed with any-of and none-of.</summary>
public interface IAllOfMatcher<TEntity> : IAnyOfMatcher<TEntity>
    where TEntity : class, IEntity
{
    IAnyOfMatcher<TEntity> AnyOf(params int[] indices);

    IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers);
}
