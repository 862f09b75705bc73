using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Widgets;

/// <summary>
/// The fill bar of health, level, card, upgrade and cool-down bars: drawn by a scrollbar's handle size when it has
/// one, else by an image's fill amount, with an optional percent text.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    public const float FakePercentFloor = 0.055f;

    private readonly List<Tween> _fills = new();
    private Tween? _fillTweener;
    private bool _fillInProgress;
    private float _lastValue;
    private float _currentValue;
    private float _maxValue = 1f;
    private float _shownValue;
    private Action<float>? _drawScrollbar;
    private Action<float>? _drawImage;

    public ProgressBar()
    {
        _drawScrollbar = ChangeScrollbarValue;
        _drawImage = ChangeImageValue;
    }

    public CanvasGroup? CanvasGroup { get; set; }

    public UiImage? Fill { get; set; }

    public Scrollbar? ScrollBar { get; set; }

    public Scrollbar? FrontScrollbar { get; set; }

    public UiText? Progress { get; set; }

    /// <summary>The fraction drawn for a value of 0: the bar never draws below it.</summary>
    public float IsMinimalPercent { get; set; }

    public bool AutoHide { get; set; }

    public float HideDelay { get; set; }

    public float SwitchDuration { get; set; } = 0.2f;

    public bool UseFakePercent { get; set; }

    public float MaxValue { get => _maxValue; set => _maxValue = value; }

    public float CurrentValue => _currentValue;

    public bool FillInProgress => _fillInProgress;

    /// <summary>The fraction drawn last.</summary>
    public float ShownValue => _shownValue;

    protected override void Awake()
    {
        if (ScrollBar != null)
            ScrollBar.size = 0f;
        if (Progress != null)
            Progress.text = string.Empty;
    }

    protected override void OnDestroy() => StopFill();

    public void SetMaxValue(float value) => _maxValue = value;

    public float CalculatePercent(float value)
    {
        float p = IsMinimalPercent + value / _maxValue * (1f - IsMinimalPercent);
        if (value > 0f && UseFakePercent)
            p = Mathf.Clamp01(FakePercentFloor + (1f - FakePercentFloor) * p);
        return p;
    }

    public void ForceValue(float value)
    {
        StopFill();
        _currentValue = value;
        Show(SwitchDuration);
        if (ScrollBar != null)
            ChangeScrollbarValue(value);
        else
            ChangeImageValue(value);
    }

    /// <summary>
    /// Fills toward the value over the duration. Fills run side by side, each calling its own completion at its own end;
    /// only the newest draws the bar, and only its end clears the in-progress mark and hides the bar.
    /// </summary>
    public void FillValue(float value, float duration, Action? onComplete = null)
    {
        if (!_fillInProgress)
        {
            _lastValue = _currentValue;
            _fillInProgress = true;
        }

        _currentValue = value;
        Show(SwitchDuration);
        if (FrontScrollbar != null)
            FrontScrollbar.size = CalculatePercent(value);

        Action<float> draw = ScrollBar != null ? _drawScrollbar! : _drawImage!;
        float from = _lastValue;
        Tween? fill = null;
        fill = Tween.To(() => from, v =>
            {
                from = v;
                if (ReferenceEquals(fill, _fillTweener))
                    draw(v);
            }, value, duration)
            .SetLink(sceneObject)
            .OnComplete(() =>
            {
                _fills.Remove(fill!);
                if (ReferenceEquals(fill, _fillTweener))
                {
                    _fillTweener = null;
                    _fillInProgress = false;
                    if (AutoHide)
                        Hide(SwitchDuration, HideDelay);
                }
                onComplete?.Invoke();
            });
        _fillTweener = fill;
        _fills.Add(fill);
    }

    // A forced value ends every fill, with its completion.
    private void StopFill()
    {
        foreach (Tween fill in _fills)
            fill.Kill();
        _fills.Clear();
        _fillTweener = null;
        _fillInProgress = false;
    }

    public void Show(float duration)
    {
        if (CanvasGroup != null)
            CanvasGroup.Show(duration);
    }

    public void Hide(float duration, float delay = 0f)
    {
        if (CanvasGroup != null)
            CanvasGroup.Hide(duration, delay);
    }

    private void ChangeScrollbarValue(float value)
    {
        float p = CalculatePercent(value);
        ScrollBar!.size = p;
        WriteText(p);
    }

    private void ChangeImageValue(float value)
    {
        float p = CalculatePercent(value);
        if (Fill != null)
            Fill.fillAmount = p;
        WriteText(p);
    }

    // The texts "0%".."100%" are made once, so a fill allocates nothing per frame.
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    private static string PercentText(int percent) =>
        percent >= 0 && percent <= 100 ? Percents[percent] : percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private void WriteText(float p)
    {
        _shownValue = p;
        if (Progress == null)
            return;
        Progress.text = p <= 0f ? string.Empty : PercentText((int)(p * 100f));
    }
}
