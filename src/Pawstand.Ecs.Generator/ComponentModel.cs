namespace Pawstand.Ecs.Generator;

internal enum EventKind
{
    None = 0,
    Self = 1,
    Any = 2,
}

internal enum CleanupKind
{
    None = 0,
    RemoveComponent = 1,
    DestroyEntity = 2,
}

/// <summary>What the generator needs of one component class.</summary>
/// <param name="FullName">Namespace, a dot and the class name (the bare class name without a namespace); the sort key.</param>
/// <param name="TypeName">The class, written with global::.</param>
internal sealed record ComponentModel(
    string FullName,
    string TypeName,
    string ClassName,
    EquatableArray<FieldModel> Fields,
    bool IsUnique,
    EventKind Event,
    int EventPriority,
    CleanupKind Cleanup,
    int CleanupOrder,
    string? PrimaryIndexField)
{
    public string ApiName => Naming.ApiName(ClassName);

    public bool IsFlag => Fields.Length == 0;
}
