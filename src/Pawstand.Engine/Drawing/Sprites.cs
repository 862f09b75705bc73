namespace Pawstand.Engine;

/// <summary>The sprites of the game, by name.</summary>
public static class Sprites
{
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);

    /// <summary>Registers a sprite under its name; a later registration of the same name replaces it.</summary>
    public static Sprite Register(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ByName[sprite.Name] = sprite;
        return sprite;
    }

    public static Sprite Get(string name) =>
        TryGet(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"no sprite named '{name}'");

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite) =>
        ByName.TryGetValue(name, out sprite);

    public static bool Contains(string name) => ByName.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => ByName.Keys;

    public static void Clear() => ByName.Clear();
}
