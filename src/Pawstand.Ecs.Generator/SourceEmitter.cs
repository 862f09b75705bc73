/*
 * Turns the model of a game's components, events and cleanups into named source files for an
 * entity component system. Emit is the entry point and pairs each file name with the text of one
 * writer method. The pieces refer to each other by name: the lookup gives each component its
 * index, entity members and matchers use that index, and the systems use the members and matchers.
 * Names are therefore built by shared helpers such as Getter and CleanupSystemName, and a change
 * to one must suit all its users.
 */
using System.Collections.Generic;
using System.Linq;

namespace Pawstand.Ecs.Generator;

/// <summary>Writes the generated files of the game and input contexts.</summary>
internal static partial class SourceEmitter
{
    /// <summary>
    /// The global:: prefix keeps the emitted names from binding to something nearer in scope. Ecs
    /// and Lookup end in a dot because a member name follows directly; List does not, because its
    /// type argument does.
    /// </summary>
    private const string Ecs = "global::Pawstand.Engine.Ecs.";
    private const string List = "global::System.Collections.Generic.List";
    private const string Lookup = "global::GameComponentsLookup.";

    /// <summary>
    /// An iterator: each text is built only when the caller asks for the next file, so an exception
    /// in a writer surfaces during enumeration.
    /// </summary>
    public static IEnumerable<GeneratedFile> Emit(GameWorld world)
    {
        yield return new GeneratedFile("GameComponentsLookup.g.cs", ComponentsLookup(world));
        yield return new GeneratedFile("GameEntity.g.cs", GameEntity(world));
        yield return new GeneratedFile("GameMatcher.g.cs", GameMatcher(world));
        yield return new GeneratedFile("GameContext.g.cs", GameContext(world));
        // The event system names a matcher and entity members of the listener component, so that
        // component must also be in world.Components, from which those are written.
        foreach (EventModel model in world.Events)
        {
            yield return new GeneratedFile(model.InterfaceName + ".g.cs", ListenerInterface(model));
            yield return new GeneratedFile(model.ListenerComponent.ClassName + ".g.cs", ListenerComponent(model));
            yield return new GeneratedFile(model.SystemName + ".g.cs", EventSystem(model));
        }

        // Written even when there are no events; the constructor is then empty, and code that
        // creates GameEventSystems still compiles. The cleanup list below works the same way.
        yield return new GeneratedFile("GameEventSystems.g.cs", SystemList("GameEventSystems", world.Events.Select(e => e.SystemName)));
        foreach (ComponentModel component in world.Cleanups)
        {
            yield return new GeneratedFile(CleanupSystemName(component) + ".g.cs", CleanupSystem(component));
        }

        yield return new GeneratedFile("GameCleanupSystems.g.cs", SystemList("GameCleanupSystems", world.Cleanups.Select(CleanupSystemName)));
        yield return new GeneratedFile("Contexts.g.cs", Contexts(world));
        yield return new GeneratedFile("ContextsExtensions.g.cs", ContextsExtensions(world));
        yield return new GeneratedFile("InputEntity.g.cs", InputEntity());
        yield return new GeneratedFile("InputComponentsLookup.g.cs", InputComponentsLookup());
        yield return new GeneratedFile("InputContext.g.cs", InputContext());
        // Combinations leaves its class block open, so Close is needed here to finish the text.
        yield return new GeneratedFile("InputMatcher.g.cs", Combinations("InputMatcher", "global::InputEntity").Close().ToString());
    }

    private static string ComponentsLookup(GameWorld world)
    {
        var w = new CodeWriter();
        w.Open("public static class GameComponentsLookup");
        for (int i = 0; i < world.Components.Count; i++)
        {
            // The index is the component's position in world.Components. Three components get 0, 1
            // and 2, and TotalComponents is 3. The name and type arrays below follow the same
            // order, so that an index finds its own name and type; sorting or filtering one loop
            // alone would break that.
            w.Line("public const int " + world.Components[i].ApiName + " = " + i + ";");
        }

        w.Line();
        w.Line("public const int TotalComponents = " + world.Components.Count + ";");
        w.Line();
        w.Open("public static readonly string[] componentNames =");
        foreach (ComponentModel component in world.Components)
        {
            w.Line("\"" + component.ApiName + "\",");
        }

        // An array initializer is a statement, so its closing brace needs the semicolon that a
        // class or method does not.
        w.Close("};");
        w.Line();
        w.Open("public static readonly global::System.Type[] componentTypes =");
        foreach (ComponentModel component in world.Components)
        {
            w.Line("typeof(" + component.TypeName + "),");
        }

        w.Close("};");
        w.Close();
        return w.ToString();
    }

    /// <summary>
    /// The systems are added in the order of the names given, which is the order of world.Events or
    /// world.Cleanups. Each named class must have a constructor that takes the Contexts, as the
    /// event and cleanup systems do.
    /// </summary>
    private static string SystemList(string name, IEnumerable<string> systems)
    {
        var w = new CodeWriter();
        w.Open("public sealed class " + name + " : " + Ecs + "Feature");
        w.Open("public " + name + "(global::Contexts contexts)");
        foreach (string system in systems)
        {
            w.Line("Add(new global::" + system + "(contexts));");
        }

        w.Close();
        w.Close();
        return w.ToString();
    }

    /// <summary>
    /// Writes the AllOf and AnyOf overloads, by index and by matcher, that both matcher classes
    /// share. The class block is still open on return: GameMatcher adds its properties before
    /// closing it, while the input matcher is closed at once.
    /// </summary>
    private static CodeWriter Combinations(string className, string entity)
    {
        string matcher = Ecs + "Matcher<" + entity + ">";
        string anyMatcher = Ecs + "IMatcher<" + entity + ">";
        var w = new CodeWriter();
        w.Open("public static partial class " + className);
        w.Open("public static " + Ecs + "IAllOfMatcher<" + entity + "> AllOf(params int[] indices)");
        w.Line("return " + matcher + ".AllOf(indices);");
        w.Close();
        w.Line();
        w.Open("public static " + Ecs + "IAllOfMatcher<" + entity + "> AllOf(params " + anyMatcher + "[] matchers)");
        w.Line("return " + matcher + ".AllOf(matchers);");
        w.Close();
        w.Line();
        w.Open("public static " + Ecs + "IAnyOfMatcher<" + entity + "> AnyOf(params int[] indices)");
        w.Line("return " + matcher + ".AnyOf(indices);");
        w.Close();
        w.Line();
        w.Open("public static " + Ecs + "IAnyOfMatcher<" + entity + "> AnyOf(params " + anyMatcher + "[] matchers)");
        w.Line("return " + matcher + ".AnyOf(matchers);");
        w.Close();
        return w;
    }

    private static string GameMatcher(GameWorld world)
    {
        string matcherType = Ecs + "IMatcher<global::GameEntity>";
        CodeWriter w = Combinations("GameMatcher", "global::GameEntity");
        foreach (ComponentModel component in world.Components)
        {
            // One static slot per component holds its matcher. The first read of the property
            // creates it and later reads return the same object.
            string slot = "_matcher" + component.ApiName;
            w.Line();
            w.Line("private static " + matcherType + "? " + slot + ";");
            w.Line();
            w.Open("public static " + matcherType + " " + component.ApiName);
            w.Open("get");
            w.Open("if (" + slot + " == null)");
            // The cast gives access to componentNames, which is set before the matcher is stored
            // in the slot.
            w.Line("var matcher = (" + Ecs + "Matcher<global::GameEntity>)" + Ecs + "Matcher<global::GameEntity>.AllOf(" + Lookup + component.ApiName + ");");
            w.Line("matcher.componentNames = global::GameComponentsLookup.componentNames;");
            w.Line(slot + " = matcher;");
            w.Close();
            w.Line();
            w.Line("return " + slot + ";");
            w.Close();
            w.Close();
        }

        w.Close();
        return w.ToString();
    }

    private static string InputEntity()
    {
        var w = new CodeWriter();
        w.Open("public sealed partial class InputEntity : " + Ecs + "Entity");
        w.Close();
        return w.ToString();
    }

    private static string InputComponentsLookup()
    {
        var w = new CodeWriter();
        // There are no input components, but the class still needs the same three member names as
        // GameComponentsLookup, because ContextClass writes references to them for whichever
        // lookup it is given.
        w.Open("public static class InputComponentsLookup");
        w.Line("public const int TotalComponents = 0;");
        w.Line();
        w.Line("public static readonly string[] componentNames = global::System.Array.Empty<string>();");
        w.Line();
        w.Line("public static readonly global::System.Type[] componentTypes = global::System.Array.Empty<global::System.Type>();");
        w.Close();
        return w.ToString();
    }

    private static string InputContext()
    {
        return ContextClass("InputContext", "global::InputEntity", "Input", "global::InputComponentsLookup").Close().ToString();
    }

    /// <summary>
    /// Writes a context class with its constructor and returns with the class block open, so the
    /// caller can add members and must then call Close. The lookup argument is a full type name
    /// without a trailing dot, unlike the Lookup constant.
    /// </summary>
    private static CodeWriter ContextClass(string className, string entity, string contextName, string lookup)
    {
        var w = new CodeWriter();
        w.Open("public sealed partial class " + className + " : " + Ecs + "Context<" + entity + ">");
        // The base call comes before the brace, so the constructor is written line by line and is
        // already complete when the method returns.
        w.Line("public " + className + "()");
        w.Line("    : base(");
        w.Line("        " + lookup + ".TotalComponents,");
        w.Line("        0,");
        w.Line("        new " + Ecs + "ContextInfo(\"" + contextName + "\", " + lookup + ".componentNames, " + lookup + ".componentTypes),");
        w.Line("        static entity => new " + Ecs + "SafeAERC(entity),");
        w.Line("        static () => new " + entity + "())");
        w.Line("{");
        w.Line("}");
        return w;
    }

    /// <summary>
    /// The new prefix sets a parameter apart from the field it fills: a float field named speed
    /// becomes "float newSpeed". DataMembers builds the same name when it assigns the field.
    /// </summary>
    private static string Parameters(ComponentModel component)
    {
        return string.Join(", ", component.Fields.Select(f => f.TypeName + " new" + Naming.UpperFirst(f.Name)));
    }

    /// <summary>
    /// Gives the names from Parameters without their types and in the same field order, so they
    /// line up with that parameter list: fields x and y give "newX, newY".
    /// </summary>
    private static string Arguments(ComponentModel component)
    {
        return string.Join(", ", component.Fields.Select(f => "new" + Naming.UpperFirst(f.Name)));
    }

    /// <summary>
    /// The entity class declares its getter with this name, and the listener methods and event
    /// systems read it, so they agree only while all of them come here for it.
    /// </summary>
    private static string Getter(ComponentModel component) => Naming.Identifier(Naming.LowerFirst(component.ApiName));

    /// <summary>
    /// Used for the file name, the class name and the entry in GameCleanupSystems. The prefix
    /// follows the same test as the action in CleanupSystem: for the api name Dead, DestroyEntity
    /// gives DestroyDeadGameSystem and any other kind gives RemoveDeadGameSystem.
    /// </summary>
    private static string CleanupSystemName(ComponentModel component)
    {
        return (component.Cleanup == CleanupKind.DestroyEntity ? "Destroy" : "Remove") + component.ApiName + "GameSystem";
    }
}
