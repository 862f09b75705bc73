/*
 * Writes the listener interface, listener component and reactive system of an event, and the
 * system that clears a cleanup component. In the event system, GetTrigger collects entities whose
 * component was added, Filter drops those Execute could not handle, and Execute calls the
 * listeners. With IsAny set, the listeners of all entities in a listener group are called;
 * otherwise only those stored on the changed entity itself.
 */
using System.Linq;

namespace Pawstand.Ecs.Generator;

internal static partial class SourceEmitter
{
    private static string ListenerInterface(EventModel model)
    {
        // Each field brings its own leading comma because the entity parameter comes before it: an
        // int field named amount gives ", int amount", and a component without fields gives
        // nothing. EventSystem passes its arguments in this same field order.
        string parameters = string.Concat(model.Component.Fields.Select(f => ", " + f.TypeName + " " + Naming.Identifier(Naming.LowerFirst(f.Name))));
        var w = new CodeWriter();
        w.Open("public interface " + model.InterfaceName);
        w.Line("void " + model.MethodName + "(global::GameEntity entity" + parameters + ");");
        w.Close();
        return w.ToString();
    }

    private static string ListenerComponent(EventModel model)
    {
        var w = new CodeWriter();
        w.Open("public sealed class " + model.ListenerComponent.ClassName + " : " + Ecs + "IComponent");
        // The member must be called value, since both the entity's listener methods and the event
        // system read the list by that name.
        w.Line("public " + List + "<global::" + model.InterfaceName + "> value = null!;");
        w.Close();
        return w.ToString();
    }

    private static string EventSystem(EventModel model)
    {
        ComponentModel component = model.Component;
        ComponentModel listenerComponent = model.ListenerComponent;
        string listener = "global::" + model.InterfaceName;
        string entities = List + "<global::GameEntity>";
        // Must match the property GameEntity writes for the component: is for a flag, has for the
        // rest.
        string has = (component.IsFlag ? "is" : "has") + component.ApiName;

        var w = new CodeWriter();
        w.Open("public sealed class " + model.SystemName + " : " + Ecs + "ReactiveSystem<global::GameEntity>");
        if (model.IsAny)
        {
            w.Line("private readonly " + Ecs + "IGroup<global::GameEntity> _listeners;");
            w.Line("private readonly " + entities + " _entityBuffer;");
        }

        w.Line("private readonly " + List + "<" + listener + "> _listenerBuffer;");
        w.Line();
        // The base call stands between the signature and the brace, so this constructor is written
        // with Line and indented by hand. It opens no block on the writer and needs no Close.
        w.Line("public " + model.SystemName + "(global::Contexts contexts)");
        w.Line("    : base(contexts.game)");
        w.Line("{");
        w.Line("    _listenerBuffer = new " + List + "<" + listener + ">();");
        if (model.IsAny)
        {
            w.Line("    _listeners = contexts.game.GetGroup(global::GameMatcher." + listenerComponent.ApiName + ");");
            w.Line("    _entityBuffer = new " + entities + "();");
        }

        w.Line("}");
        w.Line();
        w.Open("protected override " + Ecs + "ICollector<global::GameEntity> GetTrigger(" + Ecs + "IContext<global::GameEntity> context)");
        w.Line("return " + Ecs + "CollectorContextExtensions.CreateCollector(context, " + Ecs + "TriggerOnEventMatcherExtensions.Added(global::GameMatcher." + component.ApiName + "));");
        w.Close();
        w.Line();
        w.Open("protected override bool Filter(global::GameEntity entity)");
        // Execute reads the component's fields, so the component must still be there. Without
        // IsAny it also reads the listener list from the same entity, which must therefore hold
        // the listener component; with IsAny the lists come from the group instead.
        w.Line(model.IsAny ? "return entity." + has + ";" : "return entity." + has + " && entity.has" + listenerComponent.ApiName + ";");
        w.Close();
        w.Line();
        w.Open("protected override void Execute(" + entities + " entities)");
        w.Open("foreach (global::GameEntity e in entities)");
        string arguments = string.Empty;
        if (!component.IsFlag)
        {
            // The fields are read into locals before any listener runs, so each listener gets the
            // same values even if an earlier one replaces the component. Two fields give the call
            // "(e, arg0, arg1)", a flag just "(e)".
            w.Line("var component = e." + Getter(component) + ";");
            for (int i = 0; i < component.Fields.Length; i++)
            {
                w.Line("var arg" + i + " = component." + Naming.Identifier(component.Fields[i].Name) + ";");
                arguments += ", arg" + i;
            }
        }

        string call = "listener." + model.MethodName + "(e" + arguments + ");";
        // The listeners are copied first, so a listener may add or remove listeners while it is called.
        void CallListenersOf(string holder)
        {
            // The buffer is a field reused for each holder; without Clear, the listeners of the
            // previous holder would be called again.
            w.Line("_listenerBuffer.Clear();");
            w.Line("_listenerBuffer.AddRange(" + holder + "." + Getter(listenerComponent) + ".value);");
            w.Open("foreach (" + listener + " listener in _listenerBuffer)");
            w.Line(call);
            w.Close();
        }

        if (model.IsAny)
        {
            w.Open("foreach (global::GameEntity listenerEntity in _listeners.GetEntities(_entityBuffer))");
            CallListenersOf("listenerEntity");
            w.Close();
        }
        else
        {
            CallListenersOf("e");
        }

        w.Close();
        w.Close();
        w.Close();
        return w.ToString();
    }

    private static string CleanupSystem(ComponentModel component)
    {
        string name = CleanupSystemName(component);
        // DestroyEntity ends the whole entity and takes precedence over the flag test. Otherwise
        // only the component goes, by the member GameEntity has for its kind: the is property for
        // a flag, the Remove method for data.
        string action = component.Cleanup == CleanupKind.DestroyEntity
            ? "e.Destroy();"
            : component.IsFlag ? "e.is" + component.ApiName + " = false;" : "e.Remove" + component.ApiName + "();";

        var w = new CodeWriter();
        w.Open("public sealed class " + name + " : " + Ecs + "ICleanupSystem");
        w.Line("private readonly " + Ecs + "IGroup<global::GameEntity> _group;");
        w.Line("private readonly " + List + "<global::GameEntity> _buffer;");
        w.Line();
        w.Open("public " + name + "(global::Contexts contexts)");
        w.Line("_buffer = new " + List + "<global::GameEntity>();");
        w.Line("_group = contexts.game.GetGroup(global::GameMatcher." + component.ApiName + ");");
        w.Close();
        w.Line();
        w.Open("public void Cleanup()");
        // The action takes the entity out of the group being cleaned, so the loop gets its
        // entities by way of the buffer rather than enumerating the group itself.
        w.Open("foreach (global::GameEntity e in _group.GetEntities(_buffer))");
        w.Line(action);
        w.Close();
        w.Close();
        w.Close();
        return w.ToString();
    }
}
