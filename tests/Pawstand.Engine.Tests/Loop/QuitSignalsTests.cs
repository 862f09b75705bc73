/*
 * Checks what a termination signal does through QuitSignals.Handle in the two settings of
 * Application.AnswersQuitRequests. With the flag off, the handler must save the prefs and leave
 * the signal uncancelled; with it on, it must request a quit, hold its thread until the quit has
 * run, and cancel the signal. The flag and Prefs are static, so each test sets the store it needs
 * and Dispose turns the flag off again.
 */
using System.Runtime.InteropServices;
using TempFolder = Pawstand.Engine.Tests.Prefs.TempFolder;

namespace Pawstand.Engine.Tests.Loop;

public sealed class QuitSignalsTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose()
    {
        Application.AnswersQuitRequests = false;
        _host.Dispose();
    }

    [Fact]
    public void Without_a_host_loop_a_signal_only_saves_and_lets_the_process_end()
    {
        using var folder = new TempFolder();
        using (PrefsStore store = PrefsStore.Open(folder.Path))
        {
            Engine.Prefs.Use(store);
            Engine.Prefs.SetInt("coins", 7);
            var context = new PosixSignalContext(PosixSignal.SIGTERM);

            QuitSignals.Handle(context);

            Assert.False(context.Cancel);
            Assert.False(Application.quitRequested);
            using PrefsStore reader = PrefsStore.Open(folder.Path);
            // This test neither commits nor flushes, so the 7 read back from disk tests the save
            // made inside Handle.
            Assert.Equal(7, reader.GetInt("coins"));
            Engine.Prefs.UseInMemory();
        }
    }

    [Fact]
    public void With_a_host_loop_a_signal_waits_for_the_quit_and_keeps_the_process_for_it()
    {
        Engine.Prefs.UseInMemory();
        Application.AnswersQuitRequests = true;
        int quits = 0;
        Application.quitting += () => quits++;
        var context = new PosixSignalContext(PosixSignal.SIGINT);

        // Handle blocks here, so it gets its own thread while this one plays the host loop that
        // steps and quits.
        var signal = new Thread(() => QuitSignals.Handle(context));
        signal.Start();
        Assert.True(SpinWait.SpinUntil(() => Application.quitRequested, TimeSpan.FromSeconds(30)));
        Assert.True(signal.IsAlive);
        _host.Step();
        Application.Quit();

        Assert.True(signal.Join(TimeSpan.FromSeconds(30)));
        Assert.True(context.Cancel);
        Assert.Equal(1, quits);
    }
}
