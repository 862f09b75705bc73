/*
 * Reads and writes enums as JSON, using numbers for values and names for map keys. Both reading
 * paths end in FromNumber for digits, while Parse also accepts member names. Bad input surfaces as
 * a JsonException, the type PersistentData catches to fall back to an earlier version of the save.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pawstand.Infrastructure.Json;

internal sealed class EnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out long number))
                    return FromNumber(number);
                throw new JsonException($"{typeof(T).Name}: {reader.GetDouble().ToString(CultureInfo.InvariantCulture)} is not a whole number");
            case JsonTokenType.String:
                return Parse(reader.GetString()!);
            // A null becomes the member numbered zero, or an undefined zero in enums without one,
            // such as MediatorType.
            case JsonTokenType.Null:
                return default;
            default:
                throw new JsonException($"{typeof(T).Name}: unexpected {reader.TokenType}");
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Parse(reader.GetString()!);

    /// <summary>
    /// A value without a member has no name, so its digits become the key, and Parse reads them
    /// back.
    /// </summary>
    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(Enum.IsDefined(value) ? value.ToString() : Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    private static T Parse(string text)
    {
        string trimmed = text.Trim();
        if (long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
            return FromNumber(number);
        // Digits that reach this point did not fit a long, so the message says out of range
        // instead of unknown value.
        if (trimmed.Length > 0 && trimmed.TrimStart('-', '+').All(char.IsAsciiDigit))
            throw new JsonException($"{typeof(T).Name}: {text} is out of range");
        // Enum.TryParse joins comma lists by OR: "Bow,Slingshot" would give 2 | 3 = 3, a valid
        // Slingshot, hence the comma test.
        if (trimmed.Length > 0 && !trimmed.Contains(',') && Enum.TryParse(trimmed, ignoreCase: false, out T value) && Enum.IsDefined(value))
            return value;
        throw new JsonException($"{typeof(T).Name}: unknown value \"{text}\"");
    }

    private static T FromNumber(long number)
    {
        Type underlying = Enum.GetUnderlyingType(typeof(T));
        object boxed;
        try
        {
            // ChangeType checks the range where a cast could wrap: 3000000000 overflows an int
            // enum and is rejected.
            boxed = Convert.ChangeType(number, underlying, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new JsonException($"{typeof(T).Name}: {number.ToString(CultureInfo.InvariantCulture)} is out of range");
        }
        // ToObject does not require a defined member, so an unknown number such as 999 survives
        // reading and writing.
        return (T)Enum.ToObject(typeof(T), boxed);
    }
}
