namespace Pawstand.Ecs.Generator;

/// <summary>One event: the component that raises it and the listener component that holds its listeners.</summary>
internal sealed class EventModel
{
    public EventModel(ComponentModel component, ComponentModel listenerComponent)
    {
        Component = component;
        ListenerComponent = listenerComponent;
    }

    public ComponentModel Component { get; }

    public ComponentModel ListenerComponent { get; }

    public bool IsAny => Component.Event == EventKind.Any;

    /// <summary>"AnyPlayerWin" for an Any event, the component's API name for a self event.</summary>
    public string EventName => (IsAny ? "Any" : string.Empty) + Component.ApiName;

    public string InterfaceName => "I" + EventName + "Listener";

    public string MethodName => "On" + EventName;

    public string SystemName => EventName + "EventSystem";

    public static string ListenerApiName(ComponentModel component)
    {
        return (component.Event == EventKind.Any ? "Any" : string.Empty) + component.ApiName + "Listener";
    }
}
