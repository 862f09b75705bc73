/*
 * Converts the save document to indented JSON and back through one shared set of options, so both
 * directions use the same converters. PersistentData catches only JsonException when reading,
 * which is why a document holding just null is turned into that exception.
 */
using System.Text.Json;
using Pawstand.Infrastructure.Json;

namespace Pawstand.Infrastructure.Save;

/// <summary>The written form of the save document and its tolerant reading.</summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Write(GameSave save) => JsonSerializer.Serialize(save, Options);

    /// <summary>Reads a document; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static GameSave Read(string json) =>
        JsonSerializer.Deserialize<GameSave>(json, Options) ?? throw new JsonException("the save document is null");

    private static JsonSerializerOptions CreateOptions()
    {
        // The save classes keep their data in fields, so without IncludeFields their contents
        // would be left out. The fixed newline gives the same text on every platform.
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            IndentSize = 2,
            NewLine = "\n",
        };
        // The serializer takes the first converter in this list that accepts a type, so order
        // matters where two overlap.
        options.Converters.Add(new EmptyMapConverter<string, TimeListener>());
        options.Converters.Add(new EnumConverterFactory());
        options.Converters.Add(new FloatConverter());
        options.Converters.Add(new DateTimeConverter());
        options.Converters.Add(new NullAsDefaultConverter<int>(r => r.GetInt32(), (w, v) => w.WriteNumberValue(v)));
        options.Converters.Add(new NullAsDefaultConverter<bool>(r => r.GetBoolean(), (w, v) => w.WriteBooleanValue(v)));
        // Freezes the shared options, so a later change throws; the argument fills in the default
        // resolver, without which this call would fail.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
