/*
 * Reads and writes float values as JSON. Finite values are written as numbers through Format, the
 * others as strings that Read turns back; null reads as zero.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pawstand.Infrastructure.Json;

/// <summary>Shortest round-trip form; a whole value keeps a trailing ".0".</summary>
internal sealed class FloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return 0f;
        if (reader.TokenType == JsonTokenType.String)
        {
            string text = reader.GetString()!;
            return text switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => throw new JsonException($"float: \"{text}\" is not a number"),
            };
        }
        return reader.GetSingle();
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value))
        {
            // JSON has no number token for these values. The invariant culture yields the very
            // names Read accepts: "NaN", "Infinity" and "-Infinity".
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Written raw because WriteNumberValue would not keep the ".0".
        writer.WriteRawValue(Format(value), skipInputValidation: true);
    }

    internal static string Format(float value)
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        // 3 becomes "3.0", while "0.5" and "1E+20" already show that they are not integers and
        // stay unchanged.
        if (text.IndexOfAny(['.', 'E', 'e']) < 0)
            text += ".0";
        return text;
    }
}
