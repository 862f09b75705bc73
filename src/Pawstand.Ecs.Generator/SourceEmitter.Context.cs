/*
 * Writes the generated source for the game context, the Contexts root and the lookup extensions.
 * Unique components get members on GameContext that treat the single entity holding them as the
 * component's storage. Components with a primary index field get a name constant and an index
 * registration in Contexts, plus a GetEntityWith method in ContextsExtensions; these three must
 * agree on index name and key type. The emitted code relies on the matchers and entity members
 * produced elsewhere by the same emitter.
 */
using System.Linq;

namespace Pawstand.Ecs.Generator;

internal static partial class SourceEmitter
{
    private static string GameContext(GameWorld world)
    {
        CodeWriter w = ContextClass("GameContext", "global::GameEntity", "Game", "global::GameComponentsLookup");
        foreach (ComponentModel component in world.Components.Where(c => c.IsUnique))
        {
            w.Line();
            if (component.IsFlag)
            {
                UniqueFlag(w, component);
            }
            else
            {
                UniqueData(w, component);
            }
        }

        // Closes the class that ContextClass left open.
        w.Close();
        return w.ToString();
    }

    /// <summary>
    /// For PausedComponent this writes pausedEntity and a read-write isPaused, which is true while
    /// an entity with the flag exists.
    /// </summary>
    private static void UniqueFlag(CodeWriter w, ComponentModel component)
    {
        string api = component.ApiName;
        string holder = Naming.LowerFirst(api) + "Entity";
        w.Line("public global::GameEntity? " + holder + " => GetGroup(global::GameMatcher." + api + ").GetSingleEntity();");
        w.Line();
        w.Open("public bool is" + api);
        w.Line("get => " + holder + " != null;");
        w.Open("set");
        w.Line("var entity = " + holder + ";");
        // The emitted setter acts only on a change, so setting true twice doesn't create a second
        // entity, which would break GetSingleEntity.
        w.Open("if (value != (entity != null))");
        w.Open("if (value)");
        w.Line("CreateEntity().is" + api + " = true;");
        w.Close();
        w.Open("else");
        // Setting false destroys the holding entity, and with it any other components it carries.
        w.Line("entity!.Destroy();");
        w.Close();
        w.Close();
        w.Close();
        w.Close();
    }

    /// <summary>
    /// For ScoreComponent this writes scoreEntity, the value getter, hasScore, SetScore,
    /// ReplaceScore and RemoveScore. Presence is read from the group each time, so no separate flag
    /// can go out of step.
    /// </summary>
    private static void UniqueData(CodeWriter w, ComponentModel component)
    {
        string api = component.ApiName;
        string holder = Naming.LowerFirst(api) + "Entity";
        string parameters = Parameters(component);
        string arguments = Arguments(component);
        w.Line("public global::GameEntity? " + holder + " => GetGroup(global::GameMatcher." + api + ").GetSingleEntity();");
        w.Line();
        // The emitted getter throws a null reference exception when no entity holds the component,
        // so callers check the has property first.
        w.Line("public " + component.TypeName + " " + Getter(component) + " => " + holder + "!." + Getter(component) + ";");
        w.Line();
        w.Line("public bool has" + api + " => " + holder + " != null;");
        w.Line();
        w.Open("public global::GameEntity Set" + api + "(" + parameters + ")");
        // The check comes before CreateEntity, so a refused Set leaves no stray entity behind.
        w.Open("if (has" + api + ")");
        w.Line("throw new " + Ecs + "EcsException(");
        // The doubled backslash puts \n into the generated string literal; a real line break there
        // wouldn't compile.
        w.Line("    \"Could not set " + api + "!\\n\" + this + \" already has an entity with " + component.FullName + "!\",");
        w.Line("    \"You should check if the context already has a " + holder + " before setting it or use context.Replace" + api + "().\");");
        w.Close();
        w.Line();
        w.Line("var entity = CreateEntity();");
        w.Line("entity.Add" + api + "(" + arguments + ");");
        w.Line("return entity;");
        w.Close();
        w.Line();
        w.Open("public void Replace" + api + "(" + parameters + ")");
        w.Line("var entity = " + holder + ";");
        // Replace works whether or not the component exists: it creates the entity through Set or
        // else changes the component on the present one.
        w.Open("if (entity == null)");
        w.Line("Set" + api + "(" + arguments + ");");
        w.Close();
        w.Open("else");
        w.Line("entity.Replace" + api + "(" + arguments + ");");
        w.Close();
        w.Close();
        w.Line();
        w.Open("public void Remove" + api + "()");
        // Destroys the whole entity, not just the component, and throws when there is none.
        w.Line(holder + "!.Destroy();");
        w.Close();
    }

    private static string Contexts(GameWorld world)
    {
        var w = new CodeWriter();
        w.Open("public sealed partial class Contexts");
        foreach (ComponentModel component in world.Components.Where(c => c.PrimaryIndexField != null))
        {
            // The constant serves as the index's name both at registration and in the lookup
            // extension.
            w.Line("public const string " + component.ApiName + " = \"" + component.ApiName + "\";");
            w.Line();
        }

        w.Line("private static global::Contexts? _sharedInstance;");
        w.Line();
        w.Open("public Contexts()");
        // Both contexts must exist before the indices are set up, since that method calls into
        // game.
        w.Line("game = new global::GameContext();");
        w.Line("input = new global::InputContext();");
        w.Line("InitializeEntityIndices();");
        w.Close();
        w.Line();
        w.Open("public static global::Contexts sharedInstance");
        // The instance is made on first read. Assigning null makes the next read build a fresh
        // one.
        w.Line("get => _sharedInstance ??= new global::Contexts();");
        w.Line("set => _sharedInstance = value;");
        w.Close();
        w.Line();
        w.Line("public global::GameContext game { get; set; }");
        w.Line();
        w.Line("public global::InputContext input { get; set; }");
        w.Line();
        w.Line("public " + Ecs + "IContext[] allContexts => new " + Ecs + "IContext[] { game, input };");
        w.Line();
        w.Open("public void Reset()");
        w.Open("foreach (" + Ecs + "IContext context in allContexts)");
        w.Line("context.Reset();");
        w.Close();
        w.Close();
        w.Line();
        w.Open("public void InitializeEntityIndices()");
        foreach (ComponentModel component in world.Components.Where(c => c.PrimaryIndexField != null))
        {
            // First always finds a match, because ComponentReader takes the index field's name
            // from a field it has just added to Fields.
            FieldModel key = component.Fields.First(f => f.Name == component.PrimaryIndexField);
            string field = Naming.Identifier(key.Name);
            w.Line("game.AddEntityIndex(new " + Ecs + "PrimaryEntityIndex<global::GameEntity, " + key.TypeName + ">(");
            w.Line("    " + component.ApiName + ",");
            w.Line("    game.GetGroup(global::GameMatcher." + component.ApiName + "),");
            // The key is read from the component handed to the callback when it has the right
            // type, and otherwise from the entity's current component.
            w.Line("    static (entity, component) => component is " + component.TypeName + " indexed ? indexed." + field + " : entity." + Getter(component) + "." + field + "));");
        }

        w.Close();
        w.Close();
        return w.ToString();
    }

    /// <summary>
    /// The class is written even when no component has an index; it is then empty.
    /// </summary>
    private static string ContextsExtensions(GameWorld world)
    {
        var w = new CodeWriter();
        w.Open("public static class ContextsExtensions");
        bool first = true;
        foreach (ComponentModel component in world.Components.Where(c => c.PrimaryIndexField != null))
        {
            FieldModel key = component.Fields.First(f => f.Name == component.PrimaryIndexField);
            // Must match the type registered in InitializeEntityIndices, or the emitted cast fails
            // at run time.
            string index = Ecs + "PrimaryEntityIndex<global::GameEntity, " + key.TypeName + ">";
            if (!first)
            {
                w.Line();
            }

            first = false;
            w.Open("public static global::GameEntity? GetEntityWith" + component.ApiName + "(this global::GameContext context, " + key.TypeName + " value)");
            w.Line("return ((" + index + ")context.GetEntityIndex(global::Contexts." + component.ApiName + ")).GetEntity(value);");
            w.Close();
        }

        w.Close();
        return w.ToString();
    }
}
