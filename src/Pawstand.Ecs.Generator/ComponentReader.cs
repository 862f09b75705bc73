/*
 * Finds component classes in two stages and reduces each to plain data. MayBeComponent looks at
 * syntax alone, so it is cheap enough to run on many nodes; Read then uses the semantic model to
 * confirm the interface and collect attributes and fields. The model that comes out holds strings,
 * numbers and flags but no Roslyn symbols, which lets the generator pipeline compare it by value
 * and skip work when nothing relevant changed.
 */
using System.Collections.Immutable;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pawstand.Ecs.Generator;

/// <summary>Turns a class declaration that implements the component marker into a <see cref="ComponentModel"/>.</summary>
internal static class ComponentReader
{
    /// <summary>
    /// Compared as text with the interface's display name, so it must follow any rename or move of
    /// the interface.
    /// </summary>
    public const string ComponentInterface = "Pawstand.Engine.Ecs.IComponent";
    private const string AttributeNamespace = "Pawstand.Ecs.";

    /// <summary>
    /// The stock format drops the question mark of nullable reference types; the added option keeps
    /// it, so a string? field is emitted as string?.
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    /// <summary>Syntax-only test: a class whose base list names IComponent.</summary>
    public static bool MayBeComponent(SyntaxNode node)
    {
        // Records, structs and interfaces have other syntax node types and stop here, as does a
        // class with no base list.
        if (node is not ClassDeclarationSyntax { BaseList: { } baseList })
        {
            return false;
        }

        foreach (BaseTypeSyntax baseType in baseList.Types)
        {
            if (RightmostName(baseType.Type) == "IComponent")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns null for a class that can't be a component: abstract, generic, nested, or naming
    /// some other IComponent. A partial class that names the interface in two declarations is read
    /// twice; GameWorld.Build merges the copies.
    /// </summary>
    public static ComponentModel? Read(GeneratorSyntaxContext context, CancellationToken cancellationToken)
    {
        if (context.SemanticModel.GetDeclaredSymbol(context.Node, cancellationToken) is not INamedTypeSymbol type
            || type.IsAbstract
            || type.IsGenericType
            || type.ContainingType != null
            || !ImplementsComponent(type))
        {
            return null;
        }

        bool isUnique = false;
        EventKind eventKind = EventKind.None;
        int eventPriority = 0;
        CleanupKind cleanup = CleanupKind.None;
        int cleanupOrder = 0;
        foreach (AttributeData attribute in type.GetAttributes())
        {
            switch (AttributeName(attribute))
            {
                case "UniqueAttribute":
                    isUnique = true;
                    break;
                case "EventAttribute":
                    // The attribute's numbers differ from those of EventKind: an argument of 1
                    // means Any here, although EventKind.Any is 2. A missing argument reads as 0
                    // and gives Self, so these numbers can't be cast directly.
                    eventKind = IntArgument(attribute, 0) == 1 ? EventKind.Any : EventKind.Self;
                    eventPriority = IntArgument(attribute, 1);
                    break;
                case "CleanupAttribute":
                    cleanup = IntArgument(attribute, 0) == 1 ? CleanupKind.DestroyEntity : CleanupKind.RemoveComponent;
                    cleanupOrder = IntArgument(attribute, 1);
                    break;
            }
        }

        ImmutableArray<FieldModel>.Builder fields = ImmutableArray.CreateBuilder<FieldModel>();
        string? primaryIndexField = null;
        foreach (ISymbol member in type.GetMembers())
        {
            // Leaves out constants, statics, non-public fields and the hidden backing fields of
            // auto-properties. A class with nothing left becomes a flag component.
            if (member is not IFieldSymbol { IsStatic: false, IsConst: false, IsImplicitlyDeclared: false, DeclaredAccessibility: Accessibility.Public } field)
            {
                continue;
            }

            fields.Add(new FieldModel(field.Name, field.Type.ToDisplayString(TypeFormat)));
            foreach (AttributeData attribute in field.GetAttributes())
            {
                if (AttributeName(attribute) == "PrimaryEntityIndexAttribute")
                {
                    primaryIndexField = field.Name;
                }
            }
        }

        // The global namespace would otherwise be displayed as a placeholder text and end up in
        // the full name.
        string ns = type.ContainingNamespace.IsGlobalNamespace ? string.Empty : type.ContainingNamespace.ToDisplayString();
        return new ComponentModel(
            ns.Length == 0 ? type.Name : ns + "." + type.Name,
            type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat),
            type.Name,
            new EquatableArray<FieldModel>(fields.ToImmutable()),
            isUnique,
            eventKind,
            eventPriority,
            cleanup,
            cleanupOrder,
            primaryIndexField);
    }

    private static bool ImplementsComponent(INamedTypeSymbol type)
    {
        foreach (INamedTypeSymbol contract in type.AllInterfaces)
        {
            if (contract.ToDisplayString() == ComponentInterface)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives "UniqueAttribute" for Pawstand.Ecs.UniqueAttribute and null for an attribute from
    /// outside that namespace, so a class of the same name elsewhere isn't mistaken for ours.
    /// </summary>
    private static string? AttributeName(AttributeData attribute)
    {
        string? full = attribute.AttributeClass?.ToDisplayString();
        return full != null && full.StartsWith(AttributeNamespace, System.StringComparison.Ordinal)
            ? full.Substring(AttributeNamespace.Length)
            : null;
    }

    /// <summary>
    /// Reads an int, or an enum backed by int, since Roslyn hands over an enum argument as its
    /// underlying number. A missing argument or a value of another type gives 0.
    /// </summary>
    private static int IntArgument(AttributeData attribute, int position)
    {
        if (attribute.ConstructorArguments.Length <= position)
        {
            return 0;
        }

        return attribute.ConstructorArguments[position].Value is int value ? value : 0;
    }

    /// <summary>
    /// Takes the last part of a name, so IComponent, Ecs.IComponent and global::IComponent give the
    /// same text. Type forms that aren't names give an empty string, which matches nothing.
    /// </summary>
    private static string RightmostName(TypeSyntax type)
    {
        return type switch
        {
            QualifiedNameSyntax qualified => qualified.Right.Identifier.ValueText,
            AliasQualifiedNameSyntax alias => alias.Name.Identifier.ValueText,
            SimpleNameSyntax simple => simple.Identifier.ValueText,
            _ => string.Empty,
        };
    }
}
