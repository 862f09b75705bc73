namespace Pawstand.Ecs;

/// <summary>Tags a component declaration with the context it belongs to.</summary>
public abstract class ContextAttribute : Attribute
{
    protected ContextAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
