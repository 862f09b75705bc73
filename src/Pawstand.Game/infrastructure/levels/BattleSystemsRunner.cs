using Pawstand.Battle.Frame;
using Pawstand.Engine;

namespace Pawstand.Infrastructure.Levels;

/// <summary>Builds one level's battle systems in a battle scope of their own, runs them each frame and tears them down.</summary>
public sealed class BattleSystemsRunner
{
    private readonly LifetimeScope _parentScope;
    private GameplayPausableSystem? _gameplayPausableSystem;
    private LifetimeScope? _gamePlayScope;
    private bool _isInGameplay;

    public BattleSystemsRunner(LifetimeScope parentScope) => _parentScope = parentScope;

    public bool IsInGameplay => _isInGameplay;

    /// <summary>The battle scope, from warm-up until clean-up.</summary>
    public LifetimeScope? GamePlayScope => _gamePlayScope;

    public GameplayPausableSystem? Systems => _gameplayPausableSystem;

    public async Task WarmUpLevelSystems(LevelView levelView, LevelParallax currentLevelData)
    {
        CreateGamePlaySystems(levelView, currentLevelData);
        await ContainerBuild();
        _gameplayPausableSystem = new GameplayPausableSystem(_gamePlayScope!);
        _gameplayPausableSystem.Initialize();
        _isInGameplay = true;
    }

    public void Run()
    {
        if (!_isInGameplay)
            return;
        try
        {
            _gameplayPausableSystem!.Execute();
            _gameplayPausableSystem.Cleanup();
        }
        catch (Exception exception)
        {
            // A failing system ends this frame's pass (the rest and the cleanup wait for the next frame).
            Log.Exception(exception, nameof(GameplayPausableSystem));
        }
    }

    public void CleanUpLevelSystems()
    {
        _isInGameplay = false;
        // Systems that attached handlers to services outside the battle detach them here.
        _gameplayPausableSystem?.TearDown();
        _gameplayPausableSystem?.DeactivateReactiveSystems();
        try
        {
            Contexts.sharedInstance.game.Reset();
        }
        finally
        {
            // A reset that reports retained entities still ends the battle's scope.
            if (_gamePlayScope != null)
            {
                SceneObject.Destroy(_gamePlayScope.sceneObject);
                _gamePlayScope.DisposeScope();
                _gamePlayScope = null;
            }
        }
    }

    private void CreateGamePlaySystems(LevelView levelView, LevelParallax levelParallax) =>
        _gamePlayScope = _parentScope.CreateChild(builder =>
        {
            builder.RegisterInstance(levelView);
            builder.RegisterInstance(levelParallax);
        }, "GamePlayScope");

    private async Task ContainerBuild()
    {
        while (_gamePlayScope is { IsBuilt: false })
            await Frame.Next();
    }
}
