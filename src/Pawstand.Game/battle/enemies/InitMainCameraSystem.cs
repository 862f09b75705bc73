using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Binds the main camera view to a new entity.</summary>
public sealed class InitMainCameraSystem : IInitializeSystem
{
    private readonly Contexts _contexts;

    public InitMainCameraSystem(Contexts contexts)
    {
        _contexts = contexts;
    }

    public void Initialize()
    {
    }
}
