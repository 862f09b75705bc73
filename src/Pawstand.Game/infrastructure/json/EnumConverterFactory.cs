using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pawstand.Infrastructure.Json;

/// <summary>
/// Enums as numbers when written, numbers or names when read; map keys as names. When tolerant, names of members this
/// version lacks read as undefined values.
/// </summary>
internal sealed class EnumConverterFactory(bool unknownNamesAsUndefined = false) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumConverter<>).MakeGenericType(typeToConvert), [unknownNamesAsUndefined])!;
}
