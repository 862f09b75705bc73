/*
 * Drives a BattleSystemsRunner by hand through warm-up, run and clean-up on the scope of a started
 * game. An entity with a move-level timer serves as a probe: its timer shows whether the systems
 * were executed. Entities live in one static context, so the game's own battle has to end before a
 * test adds its own. Warm-up is a task that needs host frames, so the tests step the host until it
 * completes.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

public sealed class BattleSystemsRunnerTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.StartToBattle();
    private readonly HeadlessHost _host;
    private readonly LevelView _view;
    private readonly LevelParallax _parallax;
    private readonly BattleSystemsRunner _runner;

    // The game's own battle is ended; each test drives a runner of its own on the game scope.
    public BattleSystemsRunnerTests()
    {
        _game.Core.Runner!.CleanUpLevelSystems();
        _host = _game.Host;
        _view = SceneObject.FindFirst<LevelView>()!;
        _parallax = SceneObject.FindFirst<LevelParallax>()!;
        _runner = new BattleSystemsRunner(_game.GameScope);
    }

    public void Dispose()
    {
        // The runner goes first because it was built on the game's scope, which the next line
        // disposes. Some tests get here without a warm-up or after a clean-up, so the call has to
        // work in those states too.
        _runner.CleanUpLevelSystems();
        _game.Dispose();
    }

    [Fact]
    public void Run_before_warm_up_does_nothing()
    {
        GameEntity mover = Mover(1f);

        _runner.Run();

        Assert.Equal(1f, mover.moveLevel.Timer);
        Assert.False(_runner.IsInGameplay);
    }

    [Fact]
    public void After_warm_up_each_run_executes_the_systems_once()
    {
        GameEntity mover = Mover(1f);
        WarmUp();

        _runner.Run();

        Assert.True(_runner.IsInGameplay);
        // One run takes one deltaTime off the timer; a second execution would take off two and
        // fail here.
        Assert.Equal(1f - Time.deltaTime, mover.moveLevel.Timer, 5);
        Assert.IsType<GameplayPausableSystem>(_runner.Systems);
        Assert.Same(_view, _runner.GamePlayScope!.Resolve<LevelView>());
    }

    [Fact]
    public void Clean_up_resets_the_context_disposes_the_battle_scope_and_keeps_the_level_view()
    {
        Mover(1f);
        WarmUp();
        // Kept here because the runner lets go of its scope on clean-up, and the disposal is
        // checked on the old one.
        LifetimeScope battle = _runner.GamePlayScope!;

        _runner.CleanUpLevelSystems();
        // Created after the clean-up, so it is the one entity expected in the context, and its
        // unchanged timer shows that Run no longer executes systems.
        GameEntity late = Mover(1f);
        _runner.Run();

        Assert.Single(Contexts.sharedInstance.game.GetEntities());
        Assert.Equal(1f, late.moveLevel.Timer);
        Assert.Null(_runner.GamePlayScope);
        Assert.False(battle.IsBuilt);
        Assert.False(_view.IsDestroyed);
        Assert.False(_runner.IsInGameplay);
    }

    [Fact]
    public void Clean_up_without_warm_up_is_safe_and_a_new_warm_up_builds_a_fresh_scope()
    {
        _runner.CleanUpLevelSystems();
        WarmUp();
        GameplayPausableSystem first = _runner.Systems!;
        LifetimeScope firstScope = _runner.GamePlayScope!;
        _runner.CleanUpLevelSystems();

        WarmUp();

        Assert.NotSame(first, _runner.Systems);
        Assert.NotSame(firstScope, _runner.GamePlayScope);
        Assert.True(_runner.IsInGameplay);
    }

    [Fact]
    public void The_run_between_rooms_scrolls_the_ground_then_stops_the_wind_and_lets_the_allies_wait()
    {
        GameEntity mover = Mover(0.05f);
        GameEntity ally = Contexts.sharedInstance.game.CreateEntity();
        ally.isSessionWeapon = true;
        // The dead ally is the counterpart to the living one: it must get neither the wait request
        // nor the wait state.
        GameEntity dead = Contexts.sharedInstance.game.CreateEntity();
        dead.isSessionWeapon = true;
        dead.isDeathState = true;
        WarmUp();
        _view.PlayWind();
        float frontZ = _parallax.LiveTiles[0].position.z;

        for (int i = 0; i < 4; i++)
        {
            _runner.Run();
            _host.Step();
        }

        Assert.True(_parallax.LiveTiles[0].position.z < frontZ);
        Assert.False(mover.hasMoveLevel);
        // The run ended in the third frame; the fourth applied the wait request and counted one frame of it.
        Assert.False(ally.hasSwitchState);
        Assert.True(ally.hasWaitBattleStartState);
        Assert.Equal(MoveLevelExecuteSystem.AllyWaitTime - _host.FrameDelta, ally.waitBattleStartState.Timer, 5);
        Assert.False(dead.hasSwitchState);
        Assert.False(dead.hasWaitBattleStartState);
        Assert.True(_view.WindEnd.isPlaying);
        // The wind's end effect already plays while the wind itself goes on until
        // LevelView.WindStopDelay has passed.
        Assert.True(_view.Wind.isPlaying);

        // The cast cuts the delay down to whole frames, so one more frame makes sure that it is
        // over.
        _host.Step((int)(LevelView.WindStopDelay / _host.FrameDelta) + 1);
        Assert.False(_view.Wind.isPlaying);
    }

    private void WarmUp()
    {
        Task warm = _runner.WarmUpLevelSystems(_view, _parallax);
        _host.RunUntil(() => warm.IsCompleted, 10);
        // IsCompleted also turns true for a failed or cancelled task, so success is checked
        // separately.
        Assert.True(warm.IsCompletedSuccessfully);
    }

    private static GameEntity Mover(float timer)
    {
        GameEntity e = Contexts.sharedInstance.game.CreateEntity();
        e.AddMoveLevel(timer);
        return e;
    }
}
