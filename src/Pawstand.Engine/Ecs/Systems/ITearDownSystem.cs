namespace Pawstand.Engine.Ecs;

/// <summary>Runs once when its system list is torn down.</summary>
public interface ITearDownSystem : ISystem
{
    void TearDown();
}
