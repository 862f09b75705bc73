namespace Pawstand.Engine.Ecs;

/// <summary>Runs every frame in the execute pass.</summary>
public interface IExecuteSystem : ISystem
{
    void Execute();
}
