/*
 * Turns the configuration document's text into a GameDTO and back. Read and Write share one
 * options object, so both follow the same field, enum and float rules.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Pawstand.Infrastructure.Json;

namespace Pawstand.Infrastructure.Data;

/// <summary>Reading and writing of the configuration document's JSON text.</summary>
public static class GameDataJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>
    /// The JSON literal null deserializes to a null object without an error, so it is turned into
    /// the exception type that malformed text also raises.
    /// </summary>
    public static GameDTO Read(string json) =>
        JsonSerializer.Deserialize<GameDTO>(json, Options) ?? throw new JsonException("the configuration document is null");

    public static string Write(GameDTO data) => JsonSerializer.Serialize(data, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            IndentSize = 2,
            NewLine = "\n",
            // Texts stay as written (Cyrillic, "+"); only what JSON requires is escaped.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = GameDataJsonContext.Default,
        };
        options.Converters.Add(new EnumConverterFactory());
        options.Converters.Add(new FloatConverter());
        // Freezes the shared options; converters must be added before this, since later changes
        // throw.
        options.MakeReadOnly();
        return options;
    }
}
