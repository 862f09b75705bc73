/*
 * Checks the frame loop through the Host of EngineTest: clock values, the order of phases, latched
 * input, RunUntil and shutdown. Time, Input, EngineLoop hooks and Recorder.Journal are static, so
 * the tests share that state and have to undo what they add to it. RunFrame takes the real time of
 * a frame directly, while Step moves on by the host's fixed delta. Recorder components and hooks
 * write to the journal, which is then compared as one sequence.
 */
using Pawstand.Engine.Tests.Core;

namespace Pawstand.Engine.Tests.Loop;

public class LoopTests : EngineTest
{
    [Theory]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(2f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(0.1f, 0.5f, 0.1f, 0.05f)]
    [InlineData(0.1f, 0f, 0.1f, 0f)]
    public void Clock_caps_and_scales_the_delta(float real, float scale, float unscaled, float scaled)
    {
        Time.timeScale = scale;
        Host.Loop.RunFrame(real);
        // The cap of 1/3 s comes before the scale: a 2 s frame gives 1/3 for both deltas, and 0.1
        // s at scale 0.5 gives 0.1 and 0.05. Only realtimeSinceStartup keeps the full 2 s.
        Assert.Equal(unscaled, Time.unscaledDeltaTime, 5);
        Assert.Equal(scaled, Time.deltaTime, 5);
        Assert.Equal(scaled, Time.time, 5);
        Assert.Equal(real, Time.realtimeSinceStartup, 5);
        Assert.Equal(1, Time.frameCount);
    }

    [Fact]
    public void Smooth_delta_moves_toward_the_delta()
    {
        Host.Loop.RunFrame(0.1f);
        // The first frame has no earlier value to blend with, so the smoothed delta equals the
        // delta.
        Assert.Equal(0.1f, Time.smoothDeltaTime, 5);
        Host.Loop.RunFrame(0.2f);
        // The bounds exclude both ends: the value must have left 0.1 without jumping to 0.2.
        Assert.InRange(Time.smoothDeltaTime, 0.1001f, 0.1999f);
    }

    [Fact]
    public void Hooks_run_in_their_phases()
    {
        var r = Make("b");
        // A first frame gets the object's startup entries out of the way before the journal is
        // cleared.
        Host.Step();
        Recorder.Journal.Clear();
        // Kept in variables because RemoveHook below has to be given the same delegates.
        Action input = () => Recorder.Journal.Add("hook:Input");
        Action tweens = () => Recorder.Journal.Add("hook:Tweens");
        Action nav = () => Recorder.Journal.Add("hook:Navigation");
        Action eof = () => Recorder.Journal.Add("hook:EndOfFrame:" + r.sceneObject.IsDestroyed);
        Action render = () => Recorder.Journal.Add("hook:Render");
        Action failing = () => throw new InvalidOperationException("hook broke");
        // Hooks are added out of phase order, so the expected sequence can only come from the
        // phases.
        EngineLoop.AddHook(FramePhase.Render, render);
        EngineLoop.AddHook(FramePhase.EndOfFrame, eof);
        EngineLoop.AddHook(FramePhase.Navigation, nav);
        // Added ahead of the tweens hook in the same phase, to show that an exception is logged
        // and the next hook still runs.
        EngineLoop.AddHook(FramePhase.Tweens, failing);
        EngineLoop.AddHook(FramePhase.Tweens, tweens);
        // Adding the same delegate twice must run it once; the expected journal holds a single
        // Tweens entry.
        EngineLoop.AddHook(FramePhase.Tweens, tweens);
        EngineLoop.AddHook(FramePhase.Input, input);
        try
        {
            using LogCapture log = Log.Capture();
            // Destroy during Update is deferred: LateUpdate still runs, then OnDisable and
            // OnDestroy, and the EndOfFrame hook already sees the object as destroyed.
            r.OnUpdate = () => SceneObject.Destroy(r.sceneObject);
            Host.Step();
            Assert.Equal(new[]
            {
                "hook:Input", "b:Update", "hook:Tweens", "hook:Navigation", "b:LateUpdate",
                "b:OnDisable", "b:OnDestroy", "hook:EndOfFrame:True", "hook:Render",
            }, Recorder.Journal);
            Assert.True(log.Contains("hook broke"));
        }
        finally
        {
            // Runs even when an assertion fails, so that the static hook lists do not carry these
            // hooks into other tests.
            EngineLoop.RemoveHook(FramePhase.Render, render);
            EngineLoop.RemoveHook(FramePhase.EndOfFrame, eof);
            EngineLoop.RemoveHook(FramePhase.Navigation, nav);
            EngineLoop.RemoveHook(FramePhase.Tweens, failing);
            EngineLoop.RemoveHook(FramePhase.Tweens, tweens);
            EngineLoop.RemoveHook(FramePhase.Input, input);
        }
    }

    [Fact]
    public void Pointer_state_is_latched_per_frame_and_keeps_a_tap_between_frames()
    {
        Input.SetPointer(new Vector2(10f, 20f), true);
        Input.SetPointer(new Vector2(10f, 20f), false);
        Input.SetWheel(1.5f);
        // SetPointer only stores the change; the per-frame flags move when a frame runs.
        Assert.False(Input.pointerPressedThisFrame);
        Host.Step();
        // Press and release both came before this frame, so both flags are set although the final
        // state is up. Reading only the last state would lose the tap.
        Assert.True(Input.pointerPressedThisFrame);
        Assert.True(Input.pointerReleasedThisFrame);
        Assert.False(Input.isPointerDown);
        Assert.Equal(new Vector2(10f, 20f), Input.pointerPosition);
        Assert.Equal(1.5f, Input.wheelDelta);

        Input.SetPointer(new Vector2(5f, 5f), true);
        Host.Step();
        Assert.True(Input.pointerPressedThisFrame);
        Assert.True(Input.isPointerDown);
        Host.Step();
        // The press flag lasts one frame, while isPointerDown holds until a release arrives.
        Assert.False(Input.pointerPressedThisFrame);
        Assert.True(Input.isPointerDown);
        Assert.Equal(0f, Input.wheelDelta);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds()
    {
        Assert.True(Host.RunUntil(() => Time.frameCount == 3, 10));
        Assert.Equal(3, Time.frameCount);
        Assert.False(Host.RunUntil(() => false, 4));
        // The second call gives up after its limit of 4 frames, so the count goes from 3 to 7.
        Assert.Equal(7, Time.frameCount);
    }

    [Fact]
    public void Dispose_quits_and_resets_the_world()
    {
        var r = Make("x");
        // Set away from 1 so that the check on the fresh host shows a real reset.
        Time.timeScale = 0.5f;
        Host.Step(3);
        Host.Dispose();
        Assert.Contains("x:Quit", Recorder.Journal);
        Assert.Contains("x:OnDestroy", Recorder.Journal);
        // A new host must start with frame count 0, normal time scale and no objects left from the
        // disposed one.
        using var fresh = new HeadlessHost();
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Application.isQuitting);
        Assert.Null(SceneObject.FindFirst<Recorder>(includeInactive: true));
        Assert.True(r.IsDestroyed);
    }
}
