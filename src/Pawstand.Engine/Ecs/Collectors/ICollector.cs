namespace Pawstand.Engine.Ecs;

/// <summary>Notes the entities that raise chosen events of one or more groups.</summary>
public interface ICollector
{
    int count { get; }

    void Activate();

    void Deactivate();

    void ClearCollectedEntities();
}
