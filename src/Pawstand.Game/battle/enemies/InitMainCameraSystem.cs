using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Binds the main camera view to a new entity at the start of the battle.</summary>
public sealed class InitMainCameraSystem : IInitializeSystem
{
    private readonly Contexts _contexts;
    private MainCameraView _mainCameraView = null!;

    public InitMainCameraSystem(Contexts contexts)
    {
        _contexts = contexts;
    }

    public void Construct(MainCameraView mainCameraView) => _mainCameraView = mainCameraView;

    public void Initialize() => _mainCameraView.Link(_contexts.game.CreateEntity());
}
