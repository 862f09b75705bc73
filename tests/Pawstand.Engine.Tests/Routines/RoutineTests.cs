/*
 * Tests iterator routines that a Behaviour owns: when they step, what they can yield, and what
 * ends them. Most tests start Script or a local iterator through StartRoutine, advance frames with
 * Host.Step, and compare the _steps list with the expected order. StartRoutine runs the routine up
 * to its first unfinished wait before it returns, so entries can appear before any step. Frame
 * order within one step is checked through Recorder.Journal instead.
 */
using System.Collections;
using Pawstand.Engine.Tests.Core;

namespace Pawstand.Engine.Tests.Routines;

public class RoutineTests : EngineTest
{
    /// <summary>
    /// Starts empty for each test, since xUnit creates a new instance of the class per test.
    /// </summary>
    private readonly List<string> _steps = new();

    /// <summary>
    /// Yields the given values in turn and records progress around them. To yield a single null,
    /// pass new object?[] { null }: a bare null would bind to the params array itself and fail on
    /// yields.Length.
    /// </summary>
    private IEnumerator Script(params object?[] yields)
    {
        _steps.Add("start");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            _steps.Add("after" + i);
        }
        _steps.Add("end");
    }

    [Fact]
    public void First_step_runs_inside_start_then_one_step_per_frame()
    {
        var owner = Make("o");
        RoutineHandle h = owner.StartRoutine(Script(null, null));
        Assert.Equal(new[] { "start" }, _steps);
        Host.Step();
        Assert.Equal(new[] { "start", "after0" }, _steps);
        // After the last yield the loop ends, so "after1" and "end" land in the same step.
        Host.Step();
        Assert.Equal(new[] { "start", "after0", "after1", "end" }, _steps);
        Assert.True(h.IsDone);
    }

    [Fact]
    public void A_routine_started_in_update_resumes_on_the_next_frame()
    {
        var owner = Make("o");
        owner.OnUpdate = () =>
        {
            // _steps is empty only until the routine has started, so later updates don't start
            // another.
            if (_steps.Count == 0)
                owner.StartRoutine(Script(new object?[] { null }));
        };
        // The routine starts in the middle of this frame and must not be resumed again before the
        // frame ends.
        Host.Step();
        Assert.Equal(new[] { "start" }, _steps);
        Host.Step();
        Assert.Equal(new[] { "start", "after0", "end" }, _steps);
    }

    // Frame delta is 0.1 s. Columns: time scale, frames stepped, expected to have resumed.
    [Theory]
    [InlineData("scaled", 1f, 4, false)]
    [InlineData("scaled", 1f, 5, true)]
    [InlineData("scaled", 0f, 50, false)]
    [InlineData("real", 0f, 4, false)]
    [InlineData("real", 0f, 5, true)]
    [InlineData("real", 1f, 5, true)]
    public void Timed_waits_follow_their_clock(string clock, float timeScale, int frames, bool resumed)
    {
        Time.timeScale = timeScale;
        var owner = Make("o");
        // 0.45 s falls between four frames (0.4 s) and five (0.5 s), which keeps the expected
        // frame clear of rounding at an exact multiple.
        owner.StartRoutine(Script(clock == "real" ? Wait.RealSeconds(0.45f) : Wait.Seconds(0.45f)));
        Host.Step(frames);
        Assert.Equal(resumed, _steps.Contains("end"));
    }

    // Frame delta 0.1 s: a kept timer resumes on the frames a real-seconds wait does.
    [Theory]
    [InlineData(true, 0.45f, 4, false)]
    [InlineData(true, 0.45f, 5, true)]
    [InlineData(true, 0f, 0, false)]
    [InlineData(true, 0f, 1, true)]
    [InlineData(false, 0.45f, 4, false)]
    [InlineData(false, 0.45f, 5, true)]
    [InlineData(false, 0f, 0, false)]
    [InlineData(false, 0f, 1, true)]
    public void A_kept_real_seconds_timer_resumes_as_a_real_seconds_wait(bool kept, float seconds, int frames, bool resumed)
    {
        // With scaled time stopped, only a wait on the real clock can finish. The zero-second rows
        // show that such a wait still takes one frame.
        Time.timeScale = 0f;
        var owner = Make("o");
        owner.StartRoutine(Script(kept ? new RealSecondsTimer().Start(seconds) : Wait.RealSeconds(seconds)));
        Host.Step(frames);
        Assert.Equal(resumed, _steps.Contains("end"));
    }

    [Fact]
    public void A_routine_waiting_on_a_kept_timer_over_and_over_allocates_nothing()
    {
        var timer = new RealSecondsTimer();
        int rounds = 0;
        IEnumerator Loop()
        {
            while (true)
            {
                rounds++;
                // The same timer object is restarted and yielded each round, so the wait needs no
                // new object.
                yield return timer.Start(0.25f);
            }
        }

        // Measures what 30 frames cost without the routine, after three warm-up frames. The later
        // measurement is compared with this baseline, so the host's own allocations don't count
        // against the routine.
        Host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(30);
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;
        // An owner that itself allocates nothing (the recorder writes its journal every frame).
        new SceneObject("o").AddComponent<QuietOwner>().StartRoutine(Loop());
        // Lets first-time work, including the start of the routine, happen before counting begins.
        Host.Step(3);
        before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(idle, allocated);
        // Shows that the loop really ran. A 0.25 s wait takes three frames, so 33 frames give 11
        // resumes plus the first round, 12 in all; at four frames per wait it would be 8 + 1 = 9.
        Assert.InRange(rounds, 9, 12);
    }

    [Fact]
    public void Until_while_and_nested_enumerators()
    {
        bool open = false;
        var owner = Make("o");
        IEnumerator Inner()
        {
            _steps.Add("inner");
            yield return null;
            _steps.Add("inner-done");
        }
        IEnumerator Outer()
        {
            yield return Wait.Until(() => open);
            _steps.Add("opened");
            yield return Wait.While(() => open);
            _steps.Add("closed");
            yield return Inner();
            _steps.Add("outer-done");
        }
        owner.StartRoutine(Outer());
        Host.Step(3);
        Assert.Empty(_steps);
        open = true;
        // Until passes, and the routine moves straight on to While, which holds because open is
        // still true.
        Host.Step();
        Assert.Equal(new[] { "opened" }, _steps);
        Host.Step(2);
        Assert.Equal(new[] { "opened" }, _steps);
        open = false;
        // One step covers both the end of While and the first part of Inner; entering a nested
        // enumerator costs no extra frame.
        Host.Step();
        Assert.Equal(new[] { "opened", "closed", "inner" }, _steps);
        // The outer routine likewise resumes in the very step in which Inner finishes.
        Host.Step();
        Assert.Equal(new[] { "opened", "closed", "inner", "inner-done", "outer-done" }, _steps);
    }

    [Fact]
    public void Conditions_that_already_hold_and_finished_waitables_pass_without_a_frame()
    {
        var owner = Make("o");
        // With nothing to yield, this script finishes inside StartRoutine, so its handle is
        // already done when the next routine waits on it.
        RoutineHandle done = owner.StartRoutine(Script());
        // Four finished waits in a row pass within the call; there is no Host.Step in this test.
        owner.StartRoutine(Script(Wait.Until(() => true), Wait.While(() => false), new Gate { IsDone = true }, done));
        Assert.Equal(new[] { "start", "end", "start", "after0", "after1", "after2", "after3", "end" }, _steps);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_of_the_same_frame()
    {
        var owner = Make("o");
        IEnumerator Routine()
        {
            yield return Wait.EndOfFrame;
            Recorder.Journal.Add("eof");
        }
        owner.OnUpdate = () =>
        {
            // Uses _steps as a flag so that the routine starts once.
            if (!_steps.Contains("go"))
            {
                _steps.Add("go");
                owner.StartRoutine(Routine());
            }
        };
        Host.Step(); // Start, Update (starts routine), LateUpdate, end of frame
        // Skips the two entries journaled before Start.
        Assert.Equal(new[] { "o:Start", "o:Update", "o:LateUpdate", "eof" }, Recorder.Journal.Skip(2));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void A_routine_ends_with_its_owner(string how)
    {
        var owner = Make("o");
        RoutineHandle h = owner.StartRoutine(Script(null, null, null));
        switch (how)
        {
            case "destroy": SceneObject.DestroyImmediate(owner.sceneObject); break;
            case "deactivate": owner.sceneObject.SetActive(false); break;
            case "stop": owner.StopRoutine(h); break;
        }
        Host.Step(3);
        // The handle reports done for a routine that was cut off, not just for one that ran to its
        // end.
        Assert.True(h.IsDone);
        Assert.Equal(new[] { "start" }, _steps);
        if (how == "deactivate")
        {
            // Reactivating the owner must not revive the routine that deactivation ended.
            owner.sceneObject.SetActive(true);
            Host.Step(3);
            Assert.Equal(new[] { "start" }, _steps);
        }
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_routines()
    {
        var owner = Make("o");
        owner.StartRoutine(Script(new object?[] { null }));
        // Unlike deactivating the scene object, this leaves the routine running, and it reaches
        // its end on the next step.
        owner.enabled = false;
        Host.Step();
        Assert.Contains("end", _steps);
    }

    [Fact]
    public void A_throwing_wait_condition_stops_the_routine()
    {
        using LogCapture log = Log.Capture();
        var owner = Make("o");
        int calls = 0;
        // The condition is polled first inside StartRoutine, where calls becomes 1 and it returns
        // false. The next poll, during a frame, makes it 2 and throws.
        RoutineHandle h = owner.StartRoutine(Script(Wait.Until(() => ++calls > 1 ? throw new InvalidOperationException("predicate broke") : false)));
        Host.Step(2);
        Assert.True(h.IsDone);
        Assert.True(log.Contains("predicate broke"));
        Assert.DoesNotContain("end", _steps);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_while_others_go_on()
    {
        using LogCapture log = Log.Capture();
        var owner = Make("o");
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        // The failing routine is started before the good one, which still needs two more frames to
        // reach its end.
        RoutineHandle bad = owner.StartRoutine(Bad());
        RoutineHandle good = owner.StartRoutine(Script(null, null));
        Host.Step(3);
        Assert.True(bad.IsDone);
        Assert.Contains("end", _steps);
        Assert.True(log.Contains("routine broke"));
    }

    [Fact]
    public void Yielding_a_waitable_resumes_when_done()
    {
        var owner = Make("o");
        var gate = new Gate();
        owner.StartRoutine(Script(gate));
        Host.Step(3);
        Assert.DoesNotContain("end", _steps);
        gate.IsDone = true;
        Host.Step();
        Assert.Contains("end", _steps);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var owner = Make("o");
        RoutineHandle first = owner.StartRoutine(Script(null, null));
        IEnumerator Second()
        {
            yield return first;
            _steps.Add("second");
        }
        owner.StartRoutine(Second());
        // The first routine needs two frames; the third leaves room for the waiting one to resume,
        // so only their order is fixed here.
        Host.Step(3);
        Assert.Equal("second", _steps[^1]);
        Assert.True(_steps.IndexOf("end") < _steps.IndexOf("second"));
    }

    [Fact]
    public void Starting_on_an_inactive_owner_does_nothing()
    {
        var owner = Make("o", active: false);
        // Not even the first part of the script runs, and the caller gets a finished handle
        // instead of one that stays pending.
        RoutineHandle h = owner.StartRoutine(Script(new object?[] { null }));
        Assert.True(h.IsDone);
        Assert.Empty(_steps);
    }

    /// <summary>
    /// A waitable whose completion the test sets by hand.
    /// </summary>
    private sealed class Gate : IWaitable
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Overrides nothing, so it adds no per-frame work to the allocation count.
    /// </summary>
    private sealed class QuietOwner : Behaviour
    {
    }
}
