namespace Pawstand.Engine;

/// <summary>Shipped texts (GameData/ beside the program) and registered templates, with a load cache.</summary>
public static class Resources
{
    private const string Prefix = "GameData/";
    private static readonly string[] TextExtensions = { ".json", ".txt", "" };
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Cached = new(StringComparer.Ordinal);

    /// <summary>Folder of the shipped texts; defaults to GameData beside the program.</summary>
    public static string Root { get; set; } = DefaultRoot();

    /// <summary>Text of GameData/&lt;path&gt;.json or .txt, or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string relative = path.StartsWith(Prefix, StringComparison.Ordinal) ? path[Prefix.Length..] : path;
        foreach (string ext in TextExtensions)
        {
            string file = System.IO.Path.Combine(Root, relative + ext);
            if (File.Exists(file))
                return File.ReadAllText(file);
        }
        return null;
    }

    /// <summary>Registers (or replaces) the template at a path. Registrations outlive world resets.</summary>
    public static void RegisterTemplate(string path, Template template)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(template);
        Templates[path] = template;
        Cached.Remove(path);
    }

    public static bool HasTemplate(string path) => Templates.ContainsKey(path);

    /// <summary>Loads at once; throws naming the path when nothing is registered there.</summary>
    public static Template LoadTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Templates.TryGetValue(path, out Template? template))
            throw Missing(path);
        Cached.Add(path);
        return template;
    }

    /// <summary>Done at once when cached; otherwise completes (or fails naming the path) on a later frame.</summary>
    public static ResourceOperation<Template> LoadTemplateAsync(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var op = new ResourceOperation<Template>(path);
        if (Cached.Contains(path) && Templates.TryGetValue(path, out Template? cached))
        {
            op.Complete(cached);
            return op;
        }
        PendingOperations.Add(() =>
        {
            if (Templates.TryGetValue(path, out Template? template))
            {
                Cached.Add(path);
                op.Complete(template);
            }
            else
            {
                op.Fail(Missing(path));
            }
        });
        return op;
    }

    internal static void Reset()
    {
        Cached.Clear();
        Root = DefaultRoot();
    }

    private static Exception Missing(string path) => new InvalidOperationException($"Template not found at path '{path}'.");

    private static string DefaultRoot() => System.IO.Path.Combine(AppContext.BaseDirectory, "GameData");
}
