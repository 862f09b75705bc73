namespace Pawstand.Ecs.Generator;

/// <summary>A public instance field of a component, with its type written fully qualified.</summary>
internal sealed record FieldModel(string Name, string TypeName);
