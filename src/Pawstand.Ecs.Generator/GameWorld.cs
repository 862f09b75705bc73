using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;

namespace Pawstand.Ecs.Generator;

/// <summary>The game context's components in index order, with the listener components the events add.</summary>
internal sealed class GameWorld
{
    private readonly Dictionary<string, EventModel> _eventsByListener;

    private GameWorld(List<ComponentModel> components, List<EventModel> events, List<ComponentModel> cleanups)
    {
        Components = components;
        Events = events;
        Cleanups = cleanups;
        _eventsByListener = events.ToDictionary(e => e.ListenerComponent.FullName);
    }

    public IReadOnlyList<ComponentModel> Components { get; }

    /// <summary>In the order the event systems run.</summary>
    public IReadOnlyList<EventModel> Events { get; }

    /// <summary>In the order the cleanup systems run.</summary>
    public IReadOnlyList<ComponentModel> Cleanups { get; }

    public static GameWorld Build(ImmutableArray<ComponentModel> models)
    {
        var byName = new Dictionary<string, ComponentModel>();
        foreach (ComponentModel model in models)
        {
            if (!byName.ContainsKey(model.FullName))
            {
                byName.Add(model.FullName, model);
            }
        }

        var events = new List<EventModel>();
        foreach (ComponentModel model in byName.Values.ToList())
        {
            if (model.Event == EventKind.None)
            {
                continue;
            }

            string listenerApi = EventModel.ListenerApiName(model);
            string className = listenerApi + "Component";
            var field = new FieldModel("value", "global::System.Collections.Generic.List<global::I" + listenerApi + ">");
            var listener = new ComponentModel(
                className,
                "global::" + className,
                className,
                new EquatableArray<FieldModel>(ImmutableArray.Create(field)),
                false,
                EventKind.None,
                0,
                CleanupKind.None,
                0,
                null);
            byName[className] = listener;
            events.Add(new EventModel(model, listener));
        }

        List<ComponentModel> components = byName.Values.ToList();
        components.Sort((a, b) => Naming.CompareFullNames(a.FullName, b.FullName));

        events.Sort((a, b) =>
        {
            int byPriority = a.Component.EventPriority.CompareTo(b.Component.EventPriority);
            return byPriority != 0 ? byPriority : Naming.CompareFullNames(a.Component.ApiName, b.Component.ApiName);
        });

        List<ComponentModel> cleanups = components.Where(c => c.Cleanup != CleanupKind.None).ToList();
        cleanups.Sort((a, b) =>
        {
            int byOrder = a.CleanupOrder.CompareTo(b.CleanupOrder);
            return byOrder != 0 ? byOrder : Naming.CompareFullNames(a.ApiName, b.ApiName);
        });

        return new GameWorld(components, events, cleanups);
    }

    /// <summary>The event whose listeners the component holds, or null.</summary>
    public EventModel? EventOfListener(ComponentModel component)
    {
        return _eventsByListener.TryGetValue(component.FullName, out EventModel? model) ? model : null;
    }
}
