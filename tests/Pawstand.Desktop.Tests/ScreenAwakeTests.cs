/*
 * Ticks ScreenAwake with made-up frame times and counts the calls to the reset action passed to
 * it. The wanted behaviour is read from the static Screen.sleepTimeout, so each test sets it
 * before its first tick.
 */
using Pawstand.Engine;
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

public sealed class ScreenAwakeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Screen.NeverSleep, 1f, 100, 5)]   // at once, then every 20 s of 100 s
    [InlineData(Screen.NeverSleep, 0.5f, 30, 1)]   // 15 s: only the first reset
    [InlineData(-2, 1f, 100, 0)]                  // the system setting: the screen may sleep
    [InlineData(30, 1f, 100, 0)]
    public void Resets_the_idle_timer_only_while_the_screen_must_stay_awake(int sleepTimeout, float delta, int frames, int resets)
    {
        int calls = 0;
        var awake = new ScreenAwake(() => calls++);
        Screen.sleepTimeout = sleepTimeout;

        for (int i = 0; i < frames; i++)
            awake.Tick(delta);

        Assert.Equal(resets, calls);
        Assert.Equal(resets, awake.Resets);
    }

    [Fact]
    public void Allowing_sleep_again_restarts_the_interval()
    {
        int calls = 0;
        var awake = new ScreenAwake(() => calls++);
        Screen.sleepTimeout = Screen.NeverSleep;
        awake.Tick(1f);
        Screen.sleepTimeout = -2;
        awake.Tick(1f);
        Screen.sleepTimeout = Screen.NeverSleep;
        // This tick makes the second reset after only 3 s in total, well short of the 20 s
        // interval, so the tick with sleep allowed must have ended the earlier wait.
        awake.Tick(1f);

        Assert.Equal(2, calls);
    }
}
