/*
 * Turns the unordered component models into the fixed, conflict-free lists the emitter works from.
 * Build removes duplicates, sorts, lets one component own each API name, adds a listener component
 * for each event, and then orders components, events and cleanups separately. The result depends
 * on names and attribute values and not on the order in which the compiler delivers the classes.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;

namespace Pawstand.Ecs.Generator;

/// <summary>The game context's components in index order, with the listener components the events add.</summary>
internal sealed class GameWorld
{
    private readonly Dictionary<string, EventModel> _eventsByListener;

    private GameWorld(List<ComponentModel> components, List<EventModel> events, List<ComponentModel> cleanups, List<NameConflict> conflicts)
    {
        Components = components;
        Conflicts = conflicts;
        Events = events;
        Cleanups = cleanups;
        // The keys can't collide: Build creates a listener only when its API name is still free,
        // and its full name is made from that name.
        _eventsByListener = events.ToDictionary(e => e.ListenerComponent.FullName);
    }

    public IReadOnlyList<ComponentModel> Components { get; }

    /// <summary>In the order the event systems run.</summary>
    public IReadOnlyList<EventModel> Events { get; }

    /// <summary>In the order the cleanup systems run.</summary>
    public IReadOnlyList<ComponentModel> Cleanups { get; }

    /// <summary>Components left out because an earlier one already has their API name.</summary>
    public IReadOnlyList<NameConflict> Conflicts { get; }

    public static GameWorld Build(ImmutableArray<ComponentModel> models)
    {
        // A partial class can arrive once per declaration; the copies describe the same type, so
        // the first will do.
        List<ComponentModel> sorted = models.GroupBy(m => m.FullName).Select(g => g.First()).ToList();
        // Sorting before names are claimed decides who wins: of A.DoorComponent and
        // B.DoorComponent, both named Door, A's is kept and B's becomes a conflict.
        sorted.Sort((a, b) => Naming.CompareFullNames(a.FullName, b.FullName));

        var conflicts = new List<NameConflict>();
        var byApi = new Dictionary<string, ComponentModel>();
        foreach (ComponentModel model in sorted)
        {
            if (byApi.TryGetValue(model.ApiName, out ComponentModel? kept))
            {
                conflicts.Add(new NameConflict(model.ApiName, kept.FullName, model.FullName));
            }
            else
            {
                byApi.Add(model.ApiName, model);
            }
        }

        var events = new List<EventModel>();
        // Loops over a copy because the body adds listener components to byApi.
        foreach (ComponentModel model in byApi.Values.ToList())
        {
            if (model.Event == EventKind.None)
            {
                continue;
            }

            string listenerApi = EventModel.ListenerApiName(model);
            string className = listenerApi + "Component";
            // A written component already owns the listener's name. With a self event on
            // DoorComponent and an existing DoorListenerComponent, the event is dropped and
            // reported, while DoorComponent itself stays.
            if (byApi.TryGetValue(listenerApi, out ComponentModel? taken))
            {
                conflicts.Add(new NameConflict(listenerApi, taken.FullName, className));
                continue;
            }

            // The listener is a component in the global namespace whose one field, value, is the
            // list of listeners. It has no event of its own, so listeners don't breed more
            // listeners.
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
            byApi.Add(listenerApi, listener);
            events.Add(new EventModel(model, listener));
        }

        List<ComponentModel> components = byApi.Values.ToList();
        // Sorts again because the listeners were added after the first sort and must take their
        // place in the index order.
        components.Sort((a, b) => Naming.CompareFullNames(a.FullName, b.FullName));

        // Lower priorities come first. List.Sort isn't stable, so the name comparison is needed to
        // keep equal priorities in the same order on each run.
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

        return new GameWorld(components, events, cleanups, conflicts);
    }

    /// <summary>The event whose listeners the component holds, or null.</summary>
    public EventModel? EventOfListener(ComponentModel component)
    {
        return _eventsByListener.TryGetValue(component.FullName, out EventModel? model) ? model : null;
    }
}
