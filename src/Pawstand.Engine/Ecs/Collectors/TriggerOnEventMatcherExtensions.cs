/*
 * Pairs a matcher with a GroupEvent for CreateCollector; no group is looked up and nothing is
 * subscribed until the collector is built.
 */
namespace Pawstand.Engine.Ecs;

/// <summary>Turns a matcher into a collector trigger: <c>matcher.Added()</c>.</summary>
public static class TriggerOnEventMatcherExtensions
{
    public static TriggerOnEvent<TEntity> Added<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity
    {
        return new TriggerOnEvent<TEntity>(matcher, GroupEvent.Added);
    }

    public static TriggerOnEvent<TEntity> Removed<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity
    {
        return new TriggerOnEvent<TEntity>(matcher, GroupEvent.Removed);
    }

    /// <summary>
    /// One such trigger covers both directions, so the matcher needs only a single entry.
    /// </summary>
    public static TriggerOnEvent<TEntity> AddedOrRemoved<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity
    {
        return new TriggerOnEvent<TEntity>(matcher, GroupEvent.AddedOrRemoved);
    }
}
