namespace Pawstand.Engine;

/// <summary>Marks a field, property or method that a scope fills when it injects an object.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute
{
}
