using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pawstand.Infrastructure.Json;

/// <summary>
/// Names the game does not define, met while reading with a tolerant converter on this thread; null when nobody
/// collects them.
/// </summary>
internal static class UnknownEnumNames
{
    [ThreadStatic]
    public static List<string>? Collected;
}

internal sealed class EnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    // A save written by a newer version may name members this one lacks: such a name reads as an undefined value,
    // which the repair drops like an unknown number. The configuration stays strict.
    private readonly bool _unknownNamesAsUndefined;

    public EnumConverter(bool unknownNamesAsUndefined) => _unknownNamesAsUndefined = unknownNamesAsUndefined;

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

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(Enum.IsDefined(value) ? value.ToString() : Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    private T Parse(string text)
    {
        string trimmed = text.Trim();
        if (long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
            return FromNumber(number);
        if (trimmed.Length > 0 && trimmed.TrimStart('-', '+').All(char.IsAsciiDigit))
            throw new JsonException($"{typeof(T).Name}: {text} is out of range");
        if (trimmed.Length > 0 && !trimmed.Contains(',') && Enum.TryParse(trimmed, ignoreCase: false, out T value) && Enum.IsDefined(value))
            return value;
        if (_unknownNamesAsUndefined && IsName(trimmed))
        {
            UnknownEnumNames.Collected?.Add($"{typeof(T).Name}.{trimmed}");
            return Undefined(trimmed);
        }
        throw new JsonException($"{typeof(T).Name}: unknown value \"{text}\"");
    }

    private static bool IsName(string text) =>
        text.Length is > 0 and <= 128 && (char.IsAsciiLetter(text[0]) || text[0] == '_') && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    // One undefined value per name, far below any member the game defines, so two unknown keys of one map stay two.
    private static T Undefined(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        long number = int.MinValue + (hash & 0x3FFFFFFF);
        T value = FromNumber(number);
        while (Enum.IsDefined(value))
            value = FromNumber(++number);
        return value;
    }

    private static T FromNumber(long number)
    {
        Type underlying = Enum.GetUnderlyingType(typeof(T));
        object boxed;
        try
        {
            boxed = Convert.ChangeType(number, underlying, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new JsonException($"{typeof(T).Name}: {number.ToString(CultureInfo.InvariantCulture)} is out of range");
        }
        return (T)Enum.ToObject(typeof(T), boxed);
    }
}
