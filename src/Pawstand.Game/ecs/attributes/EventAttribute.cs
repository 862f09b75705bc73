namespace Pawstand.Ecs;

/// <summary>
/// Raises an event when the component is added or replaced. Event systems run by priority, then by component name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class EventAttribute : Attribute
{
    public EventAttribute(EventTarget target, int priority = 0)
    {
        Target = target;
        Priority = priority;
    }

    public EventTarget Target { get; }

    public int Priority { get; }
}
