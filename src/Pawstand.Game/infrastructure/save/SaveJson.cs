using System.Text.Encodings.Web;
using System.Text.Json;
using Pawstand.Infrastructure.Json;

namespace Pawstand.Infrastructure.Save;

/// <summary>The written form of the save document and its tolerant reading.</summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Write(GameSave save) => JsonSerializer.Serialize(save, Options);

    /// <summary>Reads a document; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static GameSave Read(string json) => Read(json, out _);

    /// <summary>
    /// Reads a document and says which enum names in it this version does not define (a newer version wrote them);
    /// they read as undefined values, which the repair drops.
    /// </summary>
    public static GameSave Read(string json, out IReadOnlyList<string> unknownNames)
    {
        List<string>? outer = UnknownEnumNames.Collected;
        var names = new List<string>();
        UnknownEnumNames.Collected = names;
        try
        {
            GameSave save = JsonSerializer.Deserialize<GameSave>(json, Options) ?? throw new JsonException("the save document is null");
            unknownNames = names;
            return save;
        }
        finally
        {
            UnknownEnumNames.Collected = outer;
        }
    }

    // Written by every save: a document without one of them (as a member, even null) is not one the game wrote.
    private static readonly string[] RequiredMembers =
    [
        nameof(GameSave.CurrencyMap), nameof(GameSave.CurrentItemsMap), nameof(GameSave.LevelProgressSave),
        nameof(GameSave.LevelProgressCasinoSlotMachineSave), nameof(GameSave.SpellsSaveMap), nameof(GameSave.AllySaveMap), nameof(GameSave.PlayerSave),
    ];

    // Never written as null.
    private static readonly string[] RequiredMaps = [nameof(GameSave.CurrencyMap), nameof(GameSave.CurrentItemsMap)];

    /// <summary>
    /// Why a text that may well parse is still not a document the game wrote (empty, not an object, a part missing);
    /// null when it has every part. Throws <see cref="JsonException"/> when the text is not JSON.
    /// </summary>
    public static string? Hollowness(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return "the stored text is empty";
        using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return $"the document is {root.ValueKind}, not an object";
        var missing = RequiredMembers.Where(m => !root.TryGetProperty(m, out _)).ToList();
        if (missing.Count > 0)
            return "the document lacks " + string.Join(", ", missing);
        foreach (string map in RequiredMaps)
        {
            if (root.GetProperty(map).ValueKind != JsonValueKind.Object)
                return $"{map} is {root.GetProperty(map).ValueKind}, not a map";
        }
        return null;
    }

    /// <summary>
    /// The parts a document object lacks or holds as null, of those every save writes; null when there is nothing to
    /// keep (not a JSON object, or none of those parts). Throws <see cref="JsonException"/> when the text is not JSON.
    /// </summary>
    public static IReadOnlyList<string>? AbsentParts(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return null;
        var absent = RequiredMembers.Where(m => !root.TryGetProperty(m, out JsonElement part) || part.ValueKind == JsonValueKind.Null).ToList();
        return absent.Count < RequiredMembers.Length ? absent : null;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            IndentSize = 2,
            NewLine = "\n",
            // Texts stay as written ("Шаг+1"); only what JSON requires is escaped.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new EmptyMapConverter<string, TimeListener>());
        options.Converters.Add(new EnumConverterFactory(unknownNamesAsUndefined: true));
        options.Converters.Add(new FloatConverter());
        options.Converters.Add(new DateTimeConverter());
        options.Converters.Add(new NullAsDefaultConverter<int>(r => r.GetInt32(), (w, v) => w.WriteNumberValue(v)));
        options.Converters.Add(new NullAsDefaultConverter<bool>(r => r.GetBoolean(), (w, v) => w.WriteBooleanValue(v)));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
