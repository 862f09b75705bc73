/*
 * Assigns a component class to the context named "Input" through ContextAttribute.
 */
namespace Pawstand.Ecs;

[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InputAttribute : ContextAttribute
{
    public InputAttribute()
        : base("Input")
    {
    }
}
