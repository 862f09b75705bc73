/*
 * Checks the service that calls named listeners once a second with the time left until a moment,
 * and that works out the next daily reload. StartTimers makes a first check at once, so after n
 * seconds a listener has normally been called n + 1 times; the expected counts rest on this. Time
 * has two sources that must move together: the host's frames trigger the checks, and the fake
 * clock supplies the time left.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Timers;

namespace Pawstand.Game.Tests.Infrastructure.Timers;

public sealed class GlobalTimeServiceTests : IDisposable
{
    private static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Four frames make one second, which is where the factor 4 in RunSeconds comes from.
    /// </summary>
    private readonly HeadlessHost _host = new(0.25f);
    private readonly FakeClock _clock = new(Start);
    private readonly GlobalTimeService _service;
    private readonly TimerHost _timerHost;

    public GlobalTimeServiceTests()
    {
        // The daily reload is set to 04:30:00, the boundary that the reload cases below are built
        // around.
        _service = new GlobalTimeService(new GlobalTimeData(4, 30, 0), _clock);
        _timerHost = new SceneObject("Timers").AddComponent<TimerHost>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty component: StartTimers is given one to run on, and nothing more is asked of it.
    /// </summary>
    private sealed class TimerHost : Behaviour
    {
    }

    /// <summary>Steps real seconds, the wall clock moving with them.</summary>
    private void RunSeconds(int seconds)
    {
        for (int i = 0; i < seconds * 4; i++)
        {
            // The clock moves before the frame, so a check made in that frame already sees the new
            // time.
            _clock.Advance(TimeSpan.FromSeconds(0.25));
            _host.Step();
        }
    }

    [Fact]
    public void ListenersAreCalledAtOnceThenEverySecondUntilRemoved()
    {
        var calls = new List<(TimeSpan Left, bool Reached)>();
        _service.Subscribe("Offer", (left, reached) => calls.Add((left, reached)), Start.AddSeconds(2));

        _service.StartTimers(_timerHost);
        Assert.Equal([(TimeSpan.FromSeconds(2), false)], calls);

        RunSeconds(3);
        // The first entry is the immediate check. At zero the moment counts as reached, and the
        // calls go on with negative time until the listener is removed.
        Assert.Equal([(TimeSpan.FromSeconds(2), false), (TimeSpan.FromSeconds(1), false), (TimeSpan.Zero, true), (TimeSpan.FromSeconds(-1), true)], calls);

        _service.Unsubscribe("Offer");
        RunSeconds(2);
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void AMomentInThePastIsReached()
    {
        (TimeSpan Left, bool Reached)? call = null;
        _service.Subscribe("Past", (left, reached) => call = (left, reached), Start.AddHours(-1));

        _service.StartTimers(_timerHost);

        Assert.Equal((TimeSpan.FromHours(-1), true), call);
    }

    [Fact]
    public void ASecondSubscriptionReplacesTheFirst()
    {
        int first = 0, second = 0;
        _service.Subscribe("RateUsHandler", (_, _) => first++, Start);
        _service.Subscribe("RateUsHandler", (_, _) => second++, Start);

        _service.StartTimers(_timerHost);
        RunSeconds(1);

        // The name is the key, so the second listener takes the place of the first: one call at
        // the start and one after a second.
        Assert.Equal((0, 2), (first, second));
    }

    [Fact]
    public void AListenerThatRemovesItselfIsNotCalledAgain()
    {
        int calls = 0, other = 0;
        _service.Subscribe("Once", (_, _) => { calls++; _service.Unsubscribe("Once"); }, Start);
        _service.Subscribe("Other", (_, _) => other++, Start);

        _service.StartTimers(_timerHost);
        RunSeconds(2);

        // Other is called three times, at the start and after each of two seconds, so a removal in
        // the middle of a check does not make the check skip the next listener.
        Assert.Equal((1, 3), (calls, other));
    }

    [Fact]
    public void ChangesMadeDuringACheckTakeEffectFromTheNextCheck()
    {
        var calls = new List<string>();
        _service.Subscribe("First", (_, _) =>
        {
            calls.Add("First");
            // Second is still called in this check, because the set of listeners is fixed when a
            // check begins. Third, added here, is first called a second later.
            _service.Unsubscribe("Second");
            _service.Subscribe("Third", (_, _) => calls.Add("Third"), Start);
        }, Start);
        _service.Subscribe("Second", (_, _) => calls.Add("Second"), Start);

        _service.StartTimers(_timerHost);
        Assert.Equal(["First", "Second"], calls);

        RunSeconds(1);
        Assert.Equal(["First", "Second", "First", "Third"], calls);
    }

    [Fact]
    public void AMomentReachedExactlyAtTheCheckCountsAsReached()
    {
        var calls = new List<(TimeSpan Left, bool Reached)>();
        _service.Subscribe("Due", (left, reached) => calls.Add((left, reached)), Start.AddSeconds(1));

        _service.StartTimers(_timerHost);
        RunSeconds(1);

        Assert.Equal([(TimeSpan.FromSeconds(1), false), (TimeSpan.Zero, true)], calls);
    }

    [Fact]
    public void StartingTwiceRunsOneCheckASecond()
    {
        int calls = 0;
        _service.Subscribe("A", (_, _) => calls++, Start);

        _service.StartTimers(_timerHost);
        _service.StartTimers(_timerHost);
        RunSeconds(3);

        // Two immediate checks, one for each start, and then three from a single loop. Two loops
        // running side by side would give 2 + 6 = 8.
        Assert.Equal(5, calls);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        int calls = 0;
        // Subscribed first, so an exception that escaped would keep Fine from being called.
        _service.Subscribe("Broken", (_, _) => throw new InvalidOperationException("boom"), Start);
        _service.Subscribe("Fine", (_, _) => calls++, Start);

        using LogCapture log = Log.Capture();
        _service.StartTimers(_timerHost);
        RunSeconds(1);

        Assert.Equal(2, calls);
        // Two checks give two errors, so a listener that throws stays subscribed.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("timer listener Broken: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void PausedGameTimeDoesNotStopTheChecks()
    {
        int calls = 0;
        _service.Subscribe("A", (_, _) => calls++, Start);
        // With the scale at 0 scaled time stands still, so the checks have to follow real time.
        Time.timeScale = 0f;

        _service.StartTimers(_timerHost);
        RunSeconds(2);

        // The scale is global state; it is put back before the assertion, so a wrong count does
        // not leave time stopped for other tests.
        Time.timeScale = 1f;
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// At exactly 04:30:00 the answer is still that same moment; one second later it is the next
    /// day's.
    /// </summary>
    [Theory]
    [InlineData(4, 29, 59, "2025-06-01T04:30:00")]
    [InlineData(4, 30, 0, "2025-06-01T04:30:00")]
    [InlineData(4, 30, 1, "2025-06-02T04:30:00")]
    [InlineData(23, 0, 0, "2025-06-02T04:30:00")]
    public void TheClosestReloadIsTodaysUntilItHasPassed(int hours, int minutes, int seconds, string expected)
    {
        _clock.UtcNow = new DateTime(2025, 6, 1, hours, minutes, seconds, DateTimeKind.Utc);

        DateTime reload = _service.GetClosestGlobalReloadTime();

        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), reload);
        // Checked separately because comparing two DateTime values ignores their kind, and the
        // parsed one has none.
        Assert.Equal(DateTimeKind.Utc, reload.Kind);
    }
}
