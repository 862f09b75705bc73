/*
 * Converts DateTime values to and from JSON text, with Format building the written form. A local
 * time is turned into UTC in both directions, while a time without a zone passes through with no
 * shift.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pawstand.Infrastructure.Json;

/// <summary>ISO 8601 with the fraction trimmed of trailing zeros; "Z" for UTC values, no zone otherwise. Null reads as the minimum.</summary>
internal sealed class DateTimeConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return DateTime.MinValue;
        string text = reader.GetString()!;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime value))
            throw new JsonException($"date-time: \"{text}\" is not ISO 8601");
        // RoundtripKind gives text with an offset the Local kind, so "12:00+02:00" ends as 10:00
        // UTC.
        return value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Format(value));

    internal static string Format(DateTime value)
    {
        if (value.Kind == DateTimeKind.Local)
            value = value.ToUniversalTime();
        var text = new StringBuilder(value.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
        long fraction = value.Ticks % TimeSpan.TicksPerSecond;
        // Padding to seven digits keeps the leading zeros: 50,000 ticks become "0050000", trimmed
        // to ".005". A whole second gets no point.
        if (fraction != 0)
            text.Append('.').Append(fraction.ToString("0000000", CultureInfo.InvariantCulture).TrimEnd('0'));
        if (value.Kind == DateTimeKind.Utc)
            text.Append('Z');
        return text.ToString();
    }
}
