namespace Pawstand.Engine.Ecs;

/// <summary>Runs once when its system list is initialized.</summary>
public interface IInitializeSystem : ISystem
{
    void Initialize();
}
