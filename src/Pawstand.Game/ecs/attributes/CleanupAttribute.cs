namespace Pawstand.Ecs;

/// <summary>Ends the component at every cleanup pass; cleanup systems run in ascending order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CleanupAttribute : Attribute
{
    public CleanupAttribute(CleanupMode mode, int order)
    {
        Mode = mode;
        Order = order;
    }

    public CleanupMode Mode { get; }

    public int Order { get; }
}
