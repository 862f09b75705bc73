namespace Pawstand.Engine.Ecs;

/// <summary>A named lookup of entities by a key, kept up to date from a group.</summary>
public interface IEntityIndex
{
    string name { get; }

    /// <summary>Listens to the group again and indexes its current entities.</summary>
    void Activate();

    /// <summary>Stops listening and forgets every entity.</summary>
    void Deactivate();
}
