/*
 * Tests the awaitable frame waits: next frame, delay, condition and end of frame, along with
 * cancellation and Forget. Each test starts an async method or wait, which runs synchronously up
 * to its first pending await, then moves time by hand with Host.Step and checks what has
 * completed. Nothing resumes between steps, so the results depend on step counts and not on real
 * time.
 */
using Pawstand.Engine.Tests.Core;

namespace Pawstand.Engine.Tests.Routines;

public class FrameTests : EngineTest
{
    [Fact]
    public void Next_completes_on_the_next_frame_on_the_calling_thread()
    {
        int thread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        async Task Run()
        {
            await Frame.Next();
            seen.Add(Time.frameCount);
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            await Frame.Next();
            seen.Add(Time.frameCount);
        }
        Task t = Run();
        // Run has only reached its first await; frameCount is 1 when the first step resumes it.
        Assert.Empty(seen);
        Host.Step();
        Assert.Equal(new[] { 1 }, seen);
        Host.Step();
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.True(t.IsCompletedSuccessfully);
    }

    /// <summary>
    /// With 0.1 s per frame, 450 ms is still pending after four frames (0.4 s) and done after five
    /// (0.5 s). At time scale 0 the scaled delay never advances, while the real-time one does.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 5, true)]
    [InlineData(false, 1f, 4, false)]
    [InlineData(false, 0f, 50, false)]
    [InlineData(true, 0f, 5, true)]
    [InlineData(true, 0f, 4, false)]
    public void Delays_follow_their_clock(bool realTime, float timeScale, int frames, bool done)
    {
        Time.timeScale = timeScale;
        Task t = Frame.Delay(450, realTime);
        Host.Step(frames);
        Assert.Equal(done, t.IsCompleted);
    }

    [Fact]
    public void Already_complete_waits_continue_synchronously()
    {
        bool after = false;
        async Task Run()
        {
            await Frame.Until(() => true);
            await Frame.Delay(0);
            after = true;
        }
        Task t = Run();
        Assert.True(after);
        Assert.True(t.IsCompletedSuccessfully);
    }

    [Fact]
    public void Until_polls_once_per_frame()
    {
        int polls = 0;
        bool open = false;
        Task t = Frame.Until(() =>
        {
            polls++;
            return open;
        });
        // The condition is polled once inside the call, then once per step: 1 + 3 = 4. The fifth
        // poll sees it open, and the last step adds none because the wait is over.
        Assert.Equal(1, polls);
        Host.Step(3);
        Assert.Equal(4, polls);
        open = true;
        Host.Step();
        Assert.True(t.IsCompletedSuccessfully);
        Host.Step();
        Assert.Equal(5, polls);
    }

    [Fact]
    public void Destroy_token_cancels_a_pending_wait()
    {
        var owner = Make("o");
        bool reached = false;
        async Task Run(CancellationToken ct)
        {
            // Ten seconds would take about 100 frames, so ending within three steps can only come
            // from the token.
            await Frame.DelaySeconds(10f, ct: ct);
            reached = true;
        }
        Task t = Run(owner.DestroyToken);
        Host.Step();
        SceneObject.Destroy(owner.sceneObject);
        Host.Step(2);
        Assert.True(t.IsCanceled);
        Assert.False(reached);
        Assert.True(owner.DestroyToken.IsCancellationRequested);
    }

    [Fact]
    public void A_cancelled_token_fails_at_once()
    {
        using var cts = new CancellationTokenSource();
        cts.Cancel();
        Assert.True(Frame.Next(cts.Token).IsCanceled);
        Assert.True(Frame.Until(() => false, cts.Token).IsCanceled);
    }

    [Fact]
    public void End_of_frame_completes_after_late_update()
    {
        var r = Make("o");
        Host.Step();
        // Drops the entries from creation and the first frame, so the journal holds just the frame
        // under test.
        Recorder.Journal.Clear();
        async Task Run()
        {
            await Frame.EndOfFrame();
            Recorder.Journal.Add("eof");
        }
        r.OnUpdate = () =>
        {
            // The count is 1 only right after this frame's "o:Update" entry, which keeps Run from
            // starting twice.
            if (Recorder.Journal.Count == 1)
                Run().Forget();
        };
        Host.Step();
        Assert.Equal(new[] { "o:Update", "o:LateUpdate", "eof" }, Recorder.Journal);
    }

    [Fact]
    public void Forget_logs_a_fault_but_not_a_cancellation()
    {
        using LogCapture log = Log.Capture();
        async Task Fail()
        {
            await Frame.Next();
            throw new InvalidOperationException("forgotten failure");
        }
        async Task Cancel()
        {
            await Frame.Next();
            throw new OperationCanceledException();
        }
        Fail().Forget();
        Cancel().Forget();
        Host.Step();
        // Exactly one error for two failed tasks: the cancelled one must leave no error entry.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(log.Contains("forgotten failure"));
    }
}
