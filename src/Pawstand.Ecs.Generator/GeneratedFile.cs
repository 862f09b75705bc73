/*
 * Pairs a generated source text with the hint name AddSource registers it under.
 */
namespace Pawstand.Ecs.Generator;

internal readonly struct GeneratedFile
{
    public GeneratedFile(string hintName, string text)
    {
        HintName = hintName;
        Text = text;
    }

    public string HintName { get; }

    public string Text { get; }
}
