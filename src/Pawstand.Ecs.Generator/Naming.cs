using System;
using Microsoft.CodeAnalysis.CSharp;

namespace Pawstand.Ecs.Generator;

internal static class Naming
{
    private const string ComponentSuffix = "Component";

    /// <summary>The class name without a final "Component".</summary>
    public static string ApiName(string className)
    {
        return className.Length > ComponentSuffix.Length && className.EndsWith(ComponentSuffix, StringComparison.Ordinal)
            ? className.Substring(0, className.Length - ComponentSuffix.Length)
            : className;
    }

    public static string LowerFirst(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name.Substring(1);

    public static string UpperFirst(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name.Substring(1);

    /// <summary>An identifier that may be a keyword, escaped when it is one.</summary>
    public static string Identifier(string name)
    {
        return SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;
    }

    /// <summary>Order of component indices: full type names, compared after lower-casing every letter.</summary>
    public static int CompareFullNames(string a, string b)
    {
        return string.CompareOrdinal(a.ToLowerInvariant(), b.ToLowerInvariant());
    }
}
