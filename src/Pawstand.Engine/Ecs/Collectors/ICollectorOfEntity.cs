namespace Pawstand.Engine.Ecs;

/// <summary>Notes, once each and in order of first noting, the entities that raise chosen group events.</summary>
public interface ICollector<TEntity> : ICollector
    where TEntity : class, IEntity
{
    IReadOnlyCollection<TEntity> collectedEntities { get; }
}
