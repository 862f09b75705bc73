namespace Pawstand.Engine.Ecs;

/// <summary>An execute system driven by a collector that can be switched off and emptied.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    void Activate();

    void Deactivate();

    void Clear();
}
