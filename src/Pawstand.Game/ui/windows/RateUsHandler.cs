/*
 * Decides when the rating prompt appears and records the player's answer. Construct attaches the
 * handlers and starts a wait for the tutorial service; from there, or from the tutorial's
 * completion event, Schedule puts Tick on the global timer under one name. Tick starts Show when
 * the due time is reached, and the view's events then lead to Agree or Close. Two saved values
 * carry the state across restarts: the next due time and the flag that ends the prompt for good.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Foundation.Values;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Timers;
using Pawstand.Tutorial;

namespace Pawstand.Ui.Windows;

/// <summary>
/// Asks the player to rate the game some time after the tutorial: scheduled on the global timers, it fades in over
/// the game and either opens the store's review (never asked again) or is closed (asked again 72 hours later).
/// It is scheduled when the tutorial completes and at start-up when the tutorial is already done; the first due
/// time is saved, so a restart does not put it off again.
/// </summary>
public sealed class RateUsHandler : Behaviour
{
    public const string TimerName = "RateUsHandler";
    public const string LastReloadDateKey = "_lastReloadDateRateUs";
    public const string DeleteTimerKey = "_deleteTimerRateUs";
    public const float ShowDelay = 0.25f;

    private readonly DateTimeDataValueSavable _lastReloadDate = new(LastReloadDateKey);
    private readonly BoolDataValueSavable _deleteTimer = new(DeleteTimerKey);
    /// <summary>
    /// Stays null when Construct returns early, which is how OnDestroy knows that there is nothing
    /// to detach.
    /// </summary>
    private TutorialService? _tutorialService;
    private GlobalTimeService? _globalTimeService;
    private AnalyticsManagerKiln? _analytics;
    private IClock _clock = new SystemClock();
    private bool _isOpen;
    /// <summary>
    /// Covers the delay between a due tick and the opening, when _isOpen is still false, so further
    /// ticks do not start a second Show.
    /// </summary>
    private bool _showing;

    public CanvasGroup ParentCanvas { get; set; } = null!;

    public RateUsView RateUsView { get; set; } = null!;

    public RateUsData RateUsData { get; set; } = new();

    public IReviewFlow ReviewFlow { get; set; } = new LoggingReviewFlow();

    public float OpenDuration { get; set; } = 0.25f;

    public bool DeleteRateUsTimer => _deleteTimer.Value;

    public bool IsOpen => _isOpen;

    public bool IsScheduled { get; private set; }

    public void Construct(GlobalTimeService globalTimeService, AnalyticsManagerKiln analyticsManager, TutorialService tutorialService, IClock clock)
    {
        if (_deleteTimer.Value)
            return;
        _globalTimeService = globalTimeService;
        _analytics = analyticsManager;
        _tutorialService = tutorialService;
        _clock = clock;
        // Must be attached before RateUsView.Init, which copies the event's current handlers for
        // the rate button; a handler added later would not be called.
        RateUsView.OnClickRateUs += Agree;
        _tutorialService.OnCompleteTutorial += Schedule;
        RateUsView.OnCloseAdditionalPopup += Close;
        RateUsView.Init(RateUsData, ReviewFlow);
        ScheduleWhenTheTutorialIsDone().Forget();
    }

    protected override void OnDestroy()
    {
        if (_tutorialService == null)
            return;
        RateUsView.OnClickRateUs -= Agree;
        _tutorialService.OnCompleteTutorial -= Schedule;
        RateUsView.OnCloseAdditionalPopup -= Close;
    }

    // The tutorial's progress is read once the game core has begun it.
    private async Task ScheduleWhenTheTutorialIsDone()
    {
        await Frame.Until(() => _tutorialService!.Began, DestroyToken);
        // IsScheduled is checked because the completion event may have called Schedule during the
        // wait.
        if (_tutorialService!.TutorialDone && !IsScheduled && !_deleteTimer.Value)
            Schedule();
    }

    private void Schedule()
    {
        IsScheduled = true;
        DateTime now = _clock.UtcNow;
        // With 10 minutes set and a tutorial finished at 12:00, 12:10 is saved. A restart at 12:05
        // subscribes for 12:10 again, while one at 12:20 finds the time passed and calls Tick
        // directly.
        if (_lastReloadDate.HasSaving())
        {
            DateTime due = _lastReloadDate.Value;
            if (due < now)
                Tick(TimeSpan.Zero, true);
            else
                _globalTimeService!.Subscribe(TimerName, Tick, due);
            return;
        }
        DateTime first = now.AddMinutes(RateUsData.AddMinutes);
        _lastReloadDate.Value = first;
        _lastReloadDate.Save();
        _globalTimeService!.Subscribe(TimerName, Tick, first);
    }

    private void Tick(TimeSpan left, bool reached)
    {
        if (_tutorialService!.TutorialDone && reached && !_isOpen && !_showing)
            Show().Forget();
    }

    private async Task Show()
    {
        _showing = true;
        // 0.25 s becomes 250 ms; destroying the object cancels the wait through the token.
        await Frame.Delay((int)(ShowDelay * 1000f), realTime: false, DestroyToken);
        _showing = false;
        _isOpen = true;
        ParentCanvas.Show(OpenDuration);
    }

    private void Agree()
    {
        // The flag is saved before anything else, so the next Construct returns at once and
        // schedules nothing.
        _deleteTimer.Value = true;
        _deleteTimer.Save();
        _globalTimeService!.Unsubscribe(TimerName);
        HidePrompt();
        _analytics!.RateUsEvent(5);
    }

    private void Close()
    {
        // Counted from the moment of closing and saved over the old due time, so a restart keeps
        // the new wait.
        DateTime due = _clock.UtcNow.AddHours(RateUsData.AddHours);
        _lastReloadDate.Value = due;
        _lastReloadDate.Save();
        // The old entry is removed first because the new one uses the same timer name.
        _globalTimeService!.Unsubscribe(TimerName);
        _globalTimeService.Subscribe(TimerName, Tick, due);
        HidePrompt();
        _analytics!.RateUsEvent(0);
    }

    private void HidePrompt()
    {
        _isOpen = false;
        ParentCanvas.Hide(OpenDuration);
    }
}
