/*
 * Runs EntityApiGenerator in memory over small C# sources and checks the code, diagnostics and
 * caching that come out. Compile turns a source string and the shared attribute declarations into
 * a compilation, and CreateDriver wraps the generator. Run returns the updated compilation with
 * the generator's diagnostics, while Generated picks out the text of one emitted file. Each helper
 * call starts with a new driver, so no cache passes between tests; the caching test keeps its own
 * driver to run it twice.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Pawstand.Ecs.Generator;

namespace Pawstand.Game.Tests.Ecs.Attributes;

[Trait("Category", "Slow")]
public class EntityApiGeneratorTests
{
    /// <summary>
    /// Declares the attributes in source, so the samples need no reference to an assembly that
    /// holds them. Compile adds this text to each compilation, which is why it counts as one of the
    /// two input trees.
    /// </summary>
    private const string Attributes = """
        namespace Pawstand.Ecs
        {
            using System;
            public enum EventTarget { Self = 0, Any = 1 }
            public enum CleanupMode { RemoveComponent = 0, DestroyEntity = 1 }
            public sealed class GameAttribute : Attribute { }
            public sealed class UniqueAttribute : Attribute { }
            public sealed class PrimaryEntityIndexAttribute : Attribute { }
            public sealed class EventAttribute : Attribute { public EventAttribute(EventTarget target, int priority = 0) { } }
            public sealed class CleanupAttribute : Attribute { public CleanupAttribute(CleanupMode mode, int order) { } }
        }
        """;

    /// <summary>
    /// Covers flag and value components, unique ones, both event targets, both cleanup modes and an
    /// indexed field. Sample.Event has no Component suffix and a field named with a C# keyword,
    /// which generated parameters must escape to compile. BaseComponent is abstract and
    /// NotOurComponent implements a different IComponent, so neither may get an index. Adding a
    /// component here shifts the expected indices and the tree count in the tests below.
    /// </summary>
    private const string Components = """
        using System.Collections.Generic;
        using Pawstand.Ecs;
        using Pawstand.Engine;
        using Pawstand.Engine.Ecs;

        namespace Sample.Things
        {
            [Game, Unique]
            public sealed class LeaderComponent : IComponent { }

            [Game, Unique]
            public sealed class ScoreComponent : IComponent { public int points; }

            [Game, Event(EventTarget.Self)]
            public sealed class HitComponent : IComponent { public float amount; public Vector3 point; public List<int>? tags; }

            [Game, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, 2)]
            public sealed class WonComponent : IComponent { }

            [Game, Cleanup(CleanupMode.RemoveComponent, 1)]
            public sealed class PulseComponent : IComponent { }

            [Game]
            public sealed class IdComponent : IComponent { [PrimaryEntityIndex] public int value; }

            public abstract class BaseComponent : IComponent { }
        }

        namespace Sample
        {
            [Game]
            public sealed class Event : Pawstand.Engine.Ecs.IComponent { public string @event = ""; }
        }

        namespace Other
        {
            public interface IComponent { }

            public sealed class NotOurComponent : IComponent { }
        }
        """;

    [Fact]
    public void Generated_code_compiles_without_diagnostics()
    {
        (Compilation output, ImmutableArray<Diagnostic> generatorDiagnostics) = Run(Components);

        Assert.Empty(generatorDiagnostics);
        Assert.Contains(output.SyntaxTrees, t => t.FilePath.EndsWith("GameEntity.g.cs", StringComparison.Ordinal));
        // Two input trees (attributes and components) plus 20 generated ones. The number changes
        // whenever the generator emits another file or a sample component brings one.
        Assert.Equal(2 + 20, output.SyntaxTrees.Count());
        // Warnings fail the test as well as errors; hidden and info diagnostics are ignored. The
        // message joins the problems so that a failure shows what did not compile.
        Diagnostic[] problems = output.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems.Select(d => d.ToString())));
    }

    [Fact]
    public void Indices_follow_the_lower_cased_full_type_names_with_the_listener_components()
    {
        string lookup = Generated(Components, "GameComponentsLookup.g.cs");

        // The order comes from the full name, not the short one: sample.event sorts before
        // sample.things.hitcomponent, so Event gets 2 and Hit gets 3. The generated listener
        // components take part in the same numbering and come first here. TotalComponents equals
        // the number of indices, 0 to 8 making 9.
        string[] expected =
        [
            "AnyWonListener = 0", "HitListener = 1", "Event = 2", "Hit = 3", "Id = 4", "Leader = 5", "Pulse = 6", "Score = 7", "Won = 8",
            "TotalComponents = 9",
        ];
        // Reduces each constant line to "Name = number", so the comparison covers names, values
        // and order at once without depending on indentation.
        string[] constants = lookup.Split('\n').Where(l => l.Contains("public const int", StringComparison.Ordinal))
            .Select(l => l.Trim().Replace("public const int ", string.Empty, StringComparison.Ordinal).TrimEnd(';'))
            .ToArray();
        Assert.Equal(expected, constants);
        Assert.Contains("typeof(global::Sample.Event),", lookup, StringComparison.Ordinal);
        Assert.DoesNotContain("NotOur", lookup, StringComparison.Ordinal);
        Assert.DoesNotContain("Base", lookup, StringComparison.Ordinal);
    }

    [Fact]
    public void Events_and_cleanups_are_emitted_in_their_order()
    {
        string events = Generated(Components, "GameEventSystems.g.cs");
        string cleanups = Generated(Components, "GameCleanupSystems.g.cs");

        // Both events have the default priority 0, and Hit still precedes Won although
        // AnyWonListener has the lower component index.
        Assert.True(events.IndexOf("HitEventSystem", StringComparison.Ordinal) < events.IndexOf("AnyWonEventSystem", StringComparison.Ordinal));
        // Won is declared before Pulse but has cleanup order 2 against 1, so the order argument
        // decides and not the place in the source.
        Assert.True(cleanups.IndexOf("RemovePulseGameSystem", StringComparison.Ordinal) < cleanups.IndexOf("DestroyWonGameSystem", StringComparison.Ordinal));
        // Field types are written out with global:: and the nullable mark is kept, so the listener
        // signature compiles without the sample's using lines.
        Assert.Contains("void OnHit(global::GameEntity entity, float amount, global::Pawstand.Engine.Vector3 point, global::System.Collections.Generic.List<int>? tags);", Generated(Components, "IHitListener.g.cs"), StringComparison.Ordinal);
        Assert.Contains("public const string Id = \"Id\";", Generated(Components, "Contexts.g.cs"), StringComparison.Ordinal);
        Assert.Contains("GetEntityWithId(this global::GameContext context, int value)", Generated(Components, "ContextsExtensions.g.cs"), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_components_with_one_api_name_are_reported_and_the_first_kept()
    {
        // HealthComponent loses its suffix and Health has none, so both would produce the API name
        // Health.
        const string source = """
            namespace First { public sealed class HealthComponent : Pawstand.Engine.Ecs.IComponent { public float value; } }
            namespace Second { public sealed class Health : Pawstand.Engine.Ecs.IComponent { public int value; } }
            """;

        (Compilation output, ImmutableArray<Diagnostic> diagnostics) = Run(source);

        // One diagnostic is expected, and it names the second type. The first keeps index 0, and
        // leaving the second out keeps the output free of errors from duplicate members.
        Diagnostic reported = Assert.Single(diagnostics);
        Assert.Equal("PSECS001", reported.Id);
        Assert.Contains("'Second.Health'", reported.GetMessage(), StringComparison.Ordinal);
        Assert.Contains("public const int Health = 0;", Generated(source, "GameComponentsLookup.g.cs"), StringComparison.Ordinal);
        Assert.DoesNotContain(output.GetDiagnostics(), d => d.Severity == DiagnosticSeverity.Error);
    }

    [Fact]
    public void A_compilation_without_components_gets_nothing()
    {
        CSharpGeneratorDriver driver = CreateDriver();

        GeneratorDriverRunResult result = driver.RunGenerators(Compile("namespace Empty { public sealed class Plain { } }")).GetRunResult();

        Assert.Empty(result.GeneratedTrees);
    }

    [Fact]
    public void Editing_an_unrelated_file_reuses_every_read_component()
    {
        CSharpCompilation compilation = Compile(Components);
        // Drivers are immutable: RunGenerators returns a new one that holds the cache. The second
        // run has to go through this returned driver, or there would be nothing to reuse.
        GeneratorDriver driver = CreateDriver().RunGenerators(compilation);

        SyntaxTree unrelated = CSharpSyntaxTree.ParseText("namespace Elsewhere { public static class Helper { public static int Two() => 2; } }", ParseOptions);
        GeneratorRunResult rerun = driver.RunGenerators(compilation.AddSyntaxTrees(unrelated)).GetRunResult().Results.Single();

        IncrementalGeneratorRunStep[] steps = rerun.TrackedSteps[EntityApiGenerator.ComponentsStep].ToArray();
        Assert.NotEmpty(steps);
        // Cached means the step did not run again; Unchanged means it ran and gave an equal
        // result. Both are accepted because a new syntax tree makes a new compilation, which can
        // force a component to be read again.
        Assert.All(
            steps.SelectMany(s => s.Outputs),
            output => Assert.True(output.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, output.Reason.ToString()));
        // The output steps must be Cached: equal component data from the earlier step has to stop
        // the work before any source is emitted again.
        Assert.All(rerun.TrackedOutputSteps.SelectMany(s => s.Value).SelectMany(s => s.Outputs), output => Assert.Equal(IncrementalStepRunReason.Cached, output.Reason));
    }

    /// <summary>
    /// Shared by the inputs, the added tree and the driver, because Roslyn rejects a compilation
    /// whose trees have different language versions.
    /// </summary>
    private static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.CSharp12);

    /// <summary>
    /// Step tracking is switched on because TrackedSteps and TrackedOutputSteps stay empty without
    /// it, and the caching test reads both. None means that no kind of output is disabled.
    /// </summary>
    private static CSharpGeneratorDriver CreateDriver()
    {
        return CSharpGeneratorDriver.Create(
            [new EntityApiGenerator().AsSourceGenerator()],
            parseOptions: ParseOptions,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
    }

    /// <summary>
    /// Builds a library compilation from the attribute text and the given source. Nullable is
    /// enabled so that List&lt;int&gt;? in the sample raises no warning, which the compile test
    /// would count as a problem.
    /// </summary>
    private static CSharpCompilation Compile(string source)
    {
        // The directory of the core library serves as a filter: the platform list also names the
        // test's own dependencies, and only the framework assemblies beside the core library are
        // kept. The engine assembly, which holds IComponent, is then appended by hand.
        string runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        IEnumerable<MetadataReference> references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => Path.GetDirectoryName(path) == runtime)
            .Select(path => MetadataReference.CreateFromFile(path))
            .Append(MetadataReference.CreateFromFile(typeof(Pawstand.Engine.Ecs.Entity).Assembly.Location));

        return CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(Attributes, ParseOptions), CSharpSyntaxTree.ParseText(source, ParseOptions)],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    /// <summary>
    /// The diagnostics returned are those the generator reported. Compile errors in the generated
    /// code are not among them and must be read from Output.GetDiagnostics().
    /// </summary>
    private static (Compilation Output, ImmutableArray<Diagnostic> Diagnostics) Run(string source)
    {
        CreateDriver().RunGeneratorsAndUpdateCompilation(Compile(source), out Compilation output, out ImmutableArray<Diagnostic> diagnostics);
        return (output, diagnostics);
    }

    private static string Generated(string source, string hintName)
    {
        // Single makes a missing or repeated file name fail here. The tree's path includes folders
        // named after the generator, so only the last part is compared.
        GeneratorDriverRunResult result = CreateDriver().RunGenerators(Compile(source)).GetRunResult();
        return result.GeneratedTrees.Single(t => Path.GetFileName(t.FilePath) == hintName).GetText().ToString();
    }
}
