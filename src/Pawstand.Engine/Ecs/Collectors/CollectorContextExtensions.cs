/*
 * Builds a Collector from triggers: each trigger's matcher is resolved through GetGroup, and the
 * groups and events travel as two parallel arrays. The single-matcher form becomes one Added
 * trigger.
 */
namespace Pawstand.Engine.Ecs;

/// <summary>Builds collectors over a context's groups.</summary>
public static class CollectorContextExtensions
{
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, IMatcher<TEntity> matcher)
        where TEntity : class, IEntity
    {
        return context.CreateCollector(new TriggerOnEvent<TEntity>(matcher, GroupEvent.Added));
    }

    /// <summary>One group and one event per trigger.</summary>
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, params TriggerOnEvent<TEntity>[] triggers)
        where TEntity : class, IEntity
    {
        var groups = new IGroup<TEntity>[triggers.Length];
        var groupEvents = new GroupEvent[triggers.Length];
        for (int i = 0; i < triggers.Length; i++)
        {
            // Equal matchers give the same group, so two triggers on one matcher list that group
            // twice, each time with its own event.
            groups[i] = context.GetGroup(triggers[i].matcher);
            groupEvents[i] = triggers[i].groupEvent;
        }

        return new Collector<TEntity>(groups, groupEvents);
    }
}
