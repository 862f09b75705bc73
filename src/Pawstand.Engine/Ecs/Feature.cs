namespace Pawstand.Engine.Ecs;

/// <summary>A named system list; the base of the game's features.</summary>
public class Feature : Systems
{
    public Feature()
        : this(string.Empty)
    {
    }

    public Feature(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public override string ToString()
    {
        return name.Length == 0 ? GetType().Name : name;
    }
}
