/*
 * Wires the incremental pipeline: class declarations are filtered by syntax, read into models,
 * collected, and turned into source in a single output step. GameWorld.Build settles names and
 * order, and SourceEmitter writes the files from its result.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace Pawstand.Ecs.Generator;

/// <summary>Emits the per-component entity API of the game assembly.</summary>
[Generator(LanguageNames.CSharp)]
public sealed class EntityApiGenerator : IIncrementalGenerator
{
    /// <summary>Name of the pipeline step that reads one component class.</summary>
    public const string ComponentsStep = "Components";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValueProvider<ImmutableArray<ComponentModel>> components = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => ComponentReader.MayBeComponent(node),
                static (syntax, cancellationToken) => ComponentReader.Read(syntax, cancellationToken))
            .Where(static model => model != null)
            .Select(static (model, _) => model!)
            .WithTrackingName(ComponentsStep)
            .Collect();

        context.RegisterSourceOutput(components, static (output, models) =>
        {
            // An assembly without components gets no generated source at all.
            if (models.IsEmpty)
            {
                return;
            }

            GameWorld world = GameWorld.Build(models);
            foreach (NameConflict conflict in world.Conflicts)
            {
                // The models carry no source position, so the error has none either. Emission goes
                // on with the components that were kept.
                output.ReportDiagnostic(Diagnostic.Create(Diagnostics.DuplicateApiName, Location.None, conflict.Dropped, conflict.Kept, conflict.ApiName));
            }

            foreach (GeneratedFile file in SourceEmitter.Emit(world))
            {
                output.AddSource(file.HintName, file.Text);
            }
        });
    }
}
