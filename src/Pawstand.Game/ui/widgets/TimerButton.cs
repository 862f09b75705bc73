/*
 * Locks a button for a recharge and counts the time down on the button's text. A tap runs
 * ClickLogic, which dims the button and starts the RechargeButton routine; that routine adds frame
 * time to _timeRecharge until the full length is reached, then unlocks the button. Whether a
 * recharge runs is told by _rechargeRoutine alone, so starting, stopping and finishing must keep
 * it true. SaveCurrentTime stores the seconds left on focus loss and destruction, and Start loads
 * them before it subscribes to taps.
 */
using System.Collections;
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Ui.Widgets;

/// <summary>
/// A button that locks itself for a recharge time after a tap; the recharge left is saved with the time of saving,
/// so it goes on in real time across restarts.
/// </summary>
public class TimerButton : Behaviour
{
    /// <summary>
    /// The object's name is appended to both keys, so two buttons of one name share a saved
    /// recharge, and renaming one loses it.
    /// </summary>
    public const string CURRENTTIME = "CurrentTime_ + ";
    public const string CURRENTREALTIME = "CurrentRealTime_ + ";

    /// <summary>
    /// Seconds already spent, counting up; StartRechargeRoutine does not reset it, which lets a
    /// loaded recharge resume midway.
    /// </summary>
    private float _timeRecharge;
    private RoutineHandle? _rechargeRoutine;
    /// <summary>
    /// DurationRecharge as it stood in Start, in TimeType units; taps and ResetTime restore it, so
    /// later changes to DurationRecharge last only until then.
    /// </summary>
    private float _startDurationRecharge;
    private Tween? _markTween;

    public UiButton Button { get; set; } = null!;

    public UiText? TextButton { get; set; }

    public float DurationRecharge { get; set; }

    public TimeType TimeType { get; set; } = TimeType.Seconds;

    public TimerDisplay TimerDisplay { get; set; } = TimerDisplay.MinutesSeconds;

    public UiImage? Icon { get; set; }

    public UiImage? Mark { get; set; }

    public float ValueScaleMark { get; set; } = 1.2f;

    public float DurationScaleMark { get; set; } = 1f;

    /// <summary>Wall time; the system clock unless a test sets another.</summary>
    public IClock Clock { get; set; } = SystemClock.Instance;

    public float TimeRecharge => _timeRecharge;

    public bool IsRecharging => _rechargeRoutine != null;

    protected override void Start()
    {
        LoadCurrentTime();
        _startDurationRecharge = DurationRecharge;
        Subscribe();
        StartRoutine(BounceMarkLater(Rng.Cosmetic.Range(0f, 1f)));
    }

    protected override void OnDestroy()
    {
        UnSubscribe();
        SaveCurrentTime();
        _markTween.Kill();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            SaveCurrentTime();
    }

    public virtual void Subscribe() => Button.onClick.AddListener(ClickLogic);

    public virtual void UnSubscribe() => Button?.onClick.RemoveListener(ClickLogic);

    public virtual string GetButtonText() => string.Empty;

    public virtual void ActiveButton(bool active, float fade)
    {
        if (Icon != null)
            Icon.DOKill();
        // Set before BounceMark, which reads it to choose between bouncing and resting.
        Button.interactable = active;
        BounceMark();
        if (Mark != null)
            Mark.sceneObject.SetActive(active);
        if (Icon != null)
            Icon.color = Icon.color.WithAlpha(fade);
    }

    public void ClickLogic()
    {
        DurationRecharge = _startDurationRecharge;
        ActiveButton(false, 0.5f);
        StartRechargeRoutine();
    }

    public void LogicButton()
    {
        ActiveButton(false, 0.5f);
        StartRechargeRoutine();
    }

    public void ResetTime()
    {
        // A zero length makes the routine finish inside the start call and zero _timeRecharge; the
        // second start then counts the full duration from the beginning.
        DurationRecharge = 0f;
        StartRechargeRoutine();
        DurationRecharge = _startDurationRecharge;
        ActiveButton(false, 0.5f);
        StartRechargeRoutine();
    }

    public void StartRechargeRoutine()
    {
        StopRechargeRoutine();
        // The first step runs inside StartRoutine: a zero-length recharge ends there and leaves no handle.
        RoutineHandle handle = StartRoutine(RechargeButton());
        _rechargeRoutine = handle.IsDone ? null : handle;
    }

    public void StopRechargeRoutine()
    {
        if (_rechargeRoutine != null)
            StopRoutine(_rechargeRoutine);
        _rechargeRoutine = null;
    }

    public float GetDurationRecharge() => TimeType switch
    {
        TimeType.Seconds => DurationRecharge,
        TimeType.Minutes => DurationRecharge * 60f,
        TimeType.Hours => DurationRecharge * 3600f,
        TimeType.Days => DurationRecharge * 86400f,
        _ => throw new ArgumentOutOfRangeException(nameof(TimeType), TimeType, null),
    };

    public void LoadCurrentTime()
    {
        string dateKey = CURRENTREALTIME + name;
        if (Prefs.HasKey(dateKey)
            && DateTime.TryParse(Prefs.GetString(dateKey), CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime saved))
        {
            float elapsed = (float)(Clock.UtcNow.ToLocalTime() - saved).TotalSeconds;
            // With 200 s saved and 50 s gone by, 150 s are left; of a 300 s recharge,
            // _timeRecharge then starts at 150. After 250 s away nothing is left, and no recharge
            // is started.
            float left = Prefs.GetFloat(CURRENTTIME + name) - elapsed;
            if (left > 0f)
            {
                _timeRecharge = GetDurationRecharge() - left;
                ActiveButton(false, 0.5f);
                StartRechargeRoutine();
                return;
            }
        }

        _timeRecharge = 0f;
    }

    public void SaveCurrentTime()
    {
        Prefs.SetFloat(CURRENTTIME + name, _rechargeRoutine != null ? GetDurationRecharge() - _timeRecharge : 0f);
        // Written with the invariant culture that LoadCurrentTime parses with, so a changed device
        // language does not spoil the stored time.
        Prefs.SetString(CURRENTREALTIME + name, Clock.UtcNow.ToLocalTime().ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    public void ButtonText()
    {
        if (TextButton != null)
            TextButton.text = GetButtonText();
    }

    public void BounceMark()
    {
        if (Mark == null)
            return;
        _markTween.Kill();
        Mark.transform.DOKill();
        // A locked button's mark goes back to scale one, since killing a bounce can leave it at a
        // midway size.
        if (Button.interactable)
            _markTween = Mark.transform.DOScale(ValueScaleMark, DurationScaleMark).SetLoops(-1, LoopType.Yoyo).SetLink(Mark.sceneObject);
        else
            Mark.transform.localScale = Vector3.one;
    }

    private IEnumerator BounceMarkLater(float delay)
    {
        yield return Wait.Seconds(delay);
        BounceMark();
    }

    private IEnumerator RechargeButton()
    {
        float length = GetDurationRecharge();
        while (_timeRecharge < length)
        {
            // Unscaled time keeps the countdown going while the game's time scale is zero.
            _timeRecharge += Time.unscaledDeltaTime;
            // The last step can overshoot: at 10.01 of 10 s the text is given zero, not a negative
            // span.
            if (TextButton != null)
                TextButton.text = Helper.GetTimeTextFromSpan(TimeSpan.FromSeconds(MathF.Max(0f, length - _timeRecharge)), TimerDisplay);
            yield return null;
        }

        ActiveButton(true, 1f);
        ButtonText();
        _rechargeRoutine = null;
        _timeRecharge = 0f;
    }
}
