using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Dormant;

/// <summary>The countdown before the first enemies come; shows the start text at zero.</summary>
public sealed class TimeBeforeFirstSpawnView : Behaviour
{
    public const float FadeDuration = 0.25f;
    public const float HideDelay = 1.5f;

    private int _time;

    public UiText? Timer { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The text shown once the countdown reaches zero.</summary>
    public string StartCountText { get; set; } = string.Empty;

    public bool IsShown { get; private set; }

    public void Show(int time)
    {
        _time = time;
        SetText(time.ToString(CultureInfo.InvariantCulture));
        CanvasGroup?.Show(FadeDuration);
        IsShown = true;
    }

    public void SetTime(int time)
    {
        if (time == _time)
            return;
        _time = time;
        SetText(time <= 0 ? StartCountText : time.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Leaves the start text up a moment, fades out, then calls <paramref name="then"/>.</summary>
    public void Hide(Action? then)
    {
        SetText(StartCountText);
        if (CanvasGroup != null)
            CanvasGroup.Hide(FadeDuration, HideDelay, then);
        else
            then?.Invoke();
        IsShown = false;
    }

    private void SetText(string text)
    {
        if (Timer != null)
            Timer.text = text;
    }
}
