/*
 * Pins in which frame the battle systems answer a request. The constructor appends a Probe to the
 * system list, so actions given to it run late inside a frame, while code between Step calls acts
 * before the next one. Tests create fighters, step the shared harness by a set number of frames or
 * seconds and then read the components. xUnit makes a new instance per test, so harness and probe
 * are never carried over.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Game.Tests.Harness;

namespace Pawstand.Game.Tests.Battle.Frame;

public sealed class FrameTimingTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();
    private readonly Probe _probe = new();

    public FrameTimingTests()
    {
        _battle.ClearRoom();
        // Stands after the 71st system, like any late requester of the frame.
        _battle.Systems.Add(_probe);
    }

    public void Dispose() => _battle.Dispose();

    private sealed class Probe : IExecuteSystem
    {
        public Action? Once;
        public Action? EveryFrame;

        public void Execute()
        {
            Action? once = Once;
            // Cleared before the call, so an action that throws is not repeated and one that sets
            // Once again is kept for the next frame.
            Once = null;
            once?.Invoke();
            EveryFrame?.Invoke();
        }
    }

    private sealed class ShakeListener : IShakeCameraListener
    {
        public int Calls;

        public void OnShakeCamera(GameEntity entity) => Calls++;
    }

    private GameEntity NewEnemy(float health = 10f)
    {
        GameEntity enemy = _battle.Fighter(health: health);
        // The extra frame takes the fighter through the systems once before the test makes its own
        // requests.
        _battle.Step();
        return enemy;
    }

    [Fact]
    public void A_request_made_before_the_damage_step_applies_that_frame_and_one_after_it_the_next()
    {
        GameEntity early = NewEnemy();
        GameEntity late = NewEnemy();
        _battle.Damage(early, 4f);
        // Runs inside the first step, after damage has been dealt: early drops from 10 to 6 at
        // once, late only in the second step.
        _probe.Once = () => _battle.Damage(late, 4f);

        _battle.Step();
        Assert.Equal(6f, early.health.value);
        Assert.Equal(10f, late.health.value);

        _battle.Step();
        Assert.Equal(6f, late.health.value);
    }

    [Fact]
    public void A_kill_is_judged_in_its_frame_and_the_death_set_in_the_next()
    {
        GameEntity enemy = NewEnemy();
        _battle.Damage(enemy, 10f);

        _battle.Step();
        Assert.False(enemy.isDeathState);
        // The kill only leaves a switch request on the enemy; the next frame turns it into the
        // death state.
        Assert.True(enemy.hasSwitchState);

        _battle.Step();
        Assert.True(enemy.isDeathState);
    }

    [Fact]
    public void A_damage_over_time_kill_dies_a_frame_before_a_late_hit_made_in_the_same_frame()
    {
        GameEntity burnt = NewEnemy();
        GameEntity shot = NewEnemy();
        GameEntity dot = _battle.Context.CreateEntity();
        dot.AddDotApply(burnt.hashCode.value, 1f, 0f, 1f, 10f, DamageType.Burning);
        _probe.Once = () => _battle.Damage(shot, 10f);

        // The burning kill is judged in frame 1 and set in frame 2. The probe's hit waits for
        // frame 2 to be dealt, so its death is set in frame 3.
        _battle.Step(2);

        Assert.True(burnt.isDeathState);
        Assert.False(shot.isDeathState);
        _battle.Step();
        Assert.True(shot.isDeathState);
    }

    [Fact]
    public void A_walking_boss_raises_the_shake_flag_each_period_and_no_listener_ever_hears_it()
    {
        GameEntity boss = NewEnemy(1000f);
        boss.isBoss = true;
        boss.AddShakeCameraTime(2.3f);
        var listener = new ShakeListener();
        boss.AddShakeCameraListener(new List<IShakeCameraListener> { listener });
        int flags = 0;
        _probe.EveryFrame = () => flags += boss.isShakeCamera ? 1 : 0;
        boss.ReplaceSwitchState(GameStates.Move);

        _battle.StepSeconds(5f);

        // With a period of 2.3 seconds the flag falls due at 2.3 and 4.6; the third, at 6.9, lies
        // beyond the 5 seconds walked.
        Assert.Equal(2, flags);
        Assert.Equal(0, listener.Calls);
        Assert.False(boss.isShakeCamera);

        boss.ReplaceSwitchState(GameStates.Idle);
        _battle.Step(2);
        Assert.False(boss.hasShakeCameraTimer);
    }

    [Fact]
    public void A_pause_keeps_the_list_running_for_requests()
    {
        GameEntity enemy = NewEnemy();
        Time.timeScale = 0f;
        try
        {
            enemy.ReplaceSwitchState(GameStates.WaitBattleStart(0.1f));
            _battle.Step(20);
            // The switch is carried out although game time stands still, while the timer keeps its
            // 0.1 through all 20 frames.
            Assert.True(enemy.hasWaitBattleStartState);
            Assert.Equal(0.1f, enemy.waitBattleStartState.Timer, 5);
        }
        finally
        {
            // The time scale is static and would otherwise stay at zero for later tests.
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void A_failing_system_ends_that_frame_and_the_next_frame_runs_whole()
    {
        GameEntity enemy = NewEnemy();
        bool fail = true;
        _probe.EveryFrame = () =>
        {
            if (fail)
                throw new InvalidOperationException("probe failure");
        };
        using LogCapture log = Log.Capture();
        enemy.isEndRoom = true; // a cleanup-cleared flag shows whether cleanup ran

        _battle.Step();
        // The exception ends up in the log instead of leaving Step, and the rest of the frame,
        // cleanup included, is skipped.
        Assert.True(log.Contains("probe failure"));
        Assert.True(enemy.isEndRoom);

        fail = false;
        _battle.Step();
        Assert.False(enemy.isEndRoom);
    }
}
