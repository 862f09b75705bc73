namespace Pawstand.Engine.Ecs;

/// <summary>A matcher and the group event of its group that a collector should note.</summary>
public readonly struct TriggerOnEvent<TEntity>
    where TEntity : class, IEntity
{
    public readonly IMatcher<TEntity> matcher;
    public readonly GroupEvent groupEvent;

    public TriggerOnEvent(IMatcher<TEntity> matcher, GroupEvent groupEvent)
    {
        this.matcher = matcher;
        this.groupEvent = groupEvent;
    }
}
