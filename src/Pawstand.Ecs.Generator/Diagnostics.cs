/*
 * Holds the error for clashing entity API names; its arguments are, in order, the dropped
 * component, the kept one and the shared name.
 */
using Microsoft.CodeAnalysis;

namespace Pawstand.Ecs.Generator;

internal static class Diagnostics
{
    public static readonly DiagnosticDescriptor DuplicateApiName = new(
        id: "PSECS001",
        title: "Two components share an entity API name",
        messageFormat: "Component '{0}' is left out of the entity API: '{1}' already has the name '{2}'",
        category: "Pawstand.Ecs",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
