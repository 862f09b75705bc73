using System.Text.Json.Serialization;

namespace Pawstand.Infrastructure.Data;

/// <summary>The configuration document's JSON contract, generated at build time: the first start reads it without reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameDTO))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext
{
}
