namespace Pawstand.Engine.Ecs;

/// <summary>A system list; the base of the game's features. The name is for the caller's reading only and is not kept.</summary>
public class Feature : Systems
{
    public Feature()
    {
    }

    public Feature(string name)
    {
    }

    public override string ToString()
    {
        return GetType().Name;
    }
}
