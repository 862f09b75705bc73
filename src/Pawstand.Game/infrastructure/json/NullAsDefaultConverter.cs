using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pawstand.Infrastructure.Json;

/// <summary>Reads null as the type's default, where the document holds a whole number or a flag.</summary>
internal sealed class NullAsDefaultConverter<T> : JsonConverter<T> where T : struct
{
    private readonly Func<Utf8JsonReader, T> _read;
    private readonly Action<Utf8JsonWriter, T> _write;

    public NullAsDefaultConverter(Func<Utf8JsonReader, T> read, Action<Utf8JsonWriter, T> write)
    {
        _read = read;
        _write = write;
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? default : _read(reader);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => _write(writer, value);
}
