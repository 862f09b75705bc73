namespace Pawstand.Ecs;

/// <summary>Indexes the context's entities by this field; the index is named after the component.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PrimaryEntityIndexAttribute : Attribute
{
}
