namespace Pawstand.Engine.Ecs;

/// <summary>The live set of entities of a context that match a matcher.</summary>
public interface IGroup
{
    int count { get; }

    void RemoveAllEventHandlers();
}
