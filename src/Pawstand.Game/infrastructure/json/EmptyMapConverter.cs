using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pawstand.Infrastructure.Json;

/// <summary>A map that is never stored: written as an empty object, its content skipped when read.</summary>
internal sealed class EmptyMapConverter<TKey, TValue> : JsonConverter<OrderedDictionary<TKey, TValue>> where TKey : notnull
{
    public override OrderedDictionary<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return new OrderedDictionary<TKey, TValue>();
    }

    public override void Write(Utf8JsonWriter writer, OrderedDictionary<TKey, TValue> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}
