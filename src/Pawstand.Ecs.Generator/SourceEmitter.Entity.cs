/*
 * Writes the source of the GameEntity class, through which game code reads and changes an entity's
 * components. GameEntity walks the components twice: first for the shared flag instances, then for
 * the members. A flag gets one bool property; any other component gets a getter, a has test and
 * Add, Replace and Remove methods. A component that stores an event's listeners also gets
 * ListenerMembers, whose text calls members written by DataMembers, so it must not be a flag.
 */
namespace Pawstand.Ecs.Generator;

internal static partial class SourceEmitter
{
    private static string GameEntity(GameWorld world)
    {
        var w = new CodeWriter();
        w.Open("public sealed partial class GameEntity : " + Ecs + "Entity");
        // A flag's property writes no field values, so one static instance per flag type can stand
        // for it on many entities.
        foreach (ComponentModel component in world.Components)
        {
            if (component.IsFlag)
            {
                w.Line("private static readonly " + component.TypeName + " " + FlagInstance(component) + " = new " + component.TypeName + "();");
            }
        }

        foreach (ComponentModel component in world.Components)
        {
            w.Line();
            if (component.IsFlag)
            {
                FlagMembers(w, component);
            }
            else
            {
                DataMembers(w, component);
            }

            EventModel? listened = world.EventOfListener(component);
            if (listened != null)
            {
                ListenerMembers(w, component, listened);
            }
        }

        w.Close();
        return w.ToString();
    }

    private static string FlagInstance(ComponentModel component) => Naming.Identifier(Naming.LowerFirst(component.ClassName));

    private static void DataMembers(CodeWriter w, ComponentModel component)
    {
        string api = component.ApiName;
        string type = component.TypeName;
        w.Line("public " + type + " " + Getter(component) + " => (" + type + ")GetComponent(" + Lookup + api + ");");
        w.Line();
        w.Line("public bool has" + api + " => HasComponent(" + Lookup + api + ");");
        // The verb names both the method and the base call that ends it: for the api name Health,
        // AddHealth ends in AddComponent and ReplaceHealth in ReplaceComponent. The right-hand
        // sides below must keep the names that Parameters gives.
        foreach (string verb in new[] { "Add", "Replace" })
        {
            w.Line();
            w.Open("public void " + verb + api + "(" + Parameters(component) + ")");
            w.Line("int index = " + Lookup + api + ";");
            w.Line("var component = CreateComponent<" + type + ">(index);");
            foreach (FieldModel field in component.Fields)
            {
                w.Line("component." + Naming.Identifier(field.Name) + " = new" + Naming.UpperFirst(field.Name) + ";");
            }

            w.Line(verb + "Component(index, component);");
            w.Close();
        }

        w.Line();
        w.Open("public void Remove" + api + "()");
        w.Line("RemoveComponent(" + Lookup + api + ");");
        w.Close();
    }

    private static void FlagMembers(CodeWriter w, ComponentModel component)
    {
        string api = component.ApiName;
        w.Open("public bool is" + api);
        w.Line("get => HasComponent(" + Lookup + api + ");");
        w.Open("set");
        // Setting the value the flag already has does nothing, so the component is neither added
        // twice nor removed when absent.
        w.Open("if (value != is" + api + ")");
        w.Line("int index = " + Lookup + api + ";");
        w.Open("if (value)");
        w.Line("var componentPool = GetComponentPool(index);");
        w.Line("var component = componentPool.Count > 0 ? componentPool.Pop() : " + FlagInstance(component) + ";");
        w.Line("AddComponent(index, component);");
        w.Close();
        w.Open("else");
        w.Line("RemoveComponent(index);");
        w.Close();
        w.Close();
        w.Close();
        w.Close();
    }

    private static void ListenerMembers(CodeWriter w, ComponentModel component, EventModel model)
    {
        string api = component.ApiName;
        string listener = "global::" + model.InterfaceName;
        string list = List + "<" + listener + ">";
        w.Line();
        w.Open("public void Add" + api + "(" + listener + " value)");
        // The list is changed in place and then handed to Replace, so the change still passes
        // through ReplaceComponent. The same path serves the first listener, which starts a new
        // list.
        w.Line("var listeners = has" + api + " ? " + Getter(component) + ".value : new " + list + "();");
        w.Line("listeners.Add(value);");
        w.Line("Replace" + api + "(listeners);");
        w.Close();
        w.Line();
        w.Open("public void Remove" + api + "(" + listener + " value, bool removeComponentWhenEmpty = true)");
        // The list is read without a has test, so the entity must already hold the listener
        // component. When the last listener goes, the component goes too, unless the caller passes
        // false to keep the empty list.
        w.Line("var listeners = " + Getter(component) + ".value;");
        w.Line("listeners.Remove(value);");
        w.Open("if (removeComponentWhenEmpty && listeners.Count == 0)");
        w.Line("Remove" + api + "();");
        w.Close();
        w.Open("else");
        w.Line("Replace" + api + "(listeners);");
        w.Close();
        w.Close();
    }
}
