namespace Pawstand.Engine.Ecs;

/// <summary>A matcher made of all-of, any-of and none-of index sets (each sorted and distinct, empty when unused).</summary>
public interface ICompoundMatcher<TEntity> : IMatcher<TEntity>
    where TEntity : class, IEntity
{
    int[] allOfIndices { get; }

    int[] anyOfIndices { get; }

    int[] noneOfIndices { get; }
}
