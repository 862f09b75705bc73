namespace Pawstand.Ecs.Generator;

/// <summary>Two component classes that would get the same entity API name.</summary>
internal sealed record NameConflict(string ApiName, string Kept, string Dropped);
