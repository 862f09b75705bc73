using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>A bar of the upcoming waves, left to right, with a boss wave every ten waves.</summary>
public sealed class WaveProgressUI : Behaviour
{
    public const int BossWaveStep = 10;
    public const float FillDuration = 0.95f;

    private int _bossWave;
    private bool _isShow;

    public CanvasGroup? CanvasGroup { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    /// <summary>The wave icons, left to right: the first shows the current wave.</summary>
    public List<WaveIconUI> WaveIconsList { get; } = new();

    public UiText? BossWaveCountText { get; set; }

    public UiImage? BackFill { get; set; }

    public Transform? BossPointContainer { get; set; }

    public float ShowAndHideDuration { get; set; } = 0.25f;

    /// <summary>The number of the next boss wave.</summary>
    public int BossWave => _bossWave;

    public bool IsShow => _isShow;

    public void Init(int startWaveNumber)
    {
        _bossWave = BossWaveStep;
        SetCurrentWaveNumbers(startWaveNumber);
    }

    public void SetCurrentWaveNumbers(int waveNumber)
    {
        if (BossWaveCountText != null)
            BossWaveCountText.text = _bossWave.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < WaveIconsList.Count; i++)
        {
            int wave = waveNumber + i;
            WaveIconsList[i].Init(wave, wave == _bossWave);
        }

        CheckForLastWave(waveNumber + 1 == _bossWave);
    }

    /// <summary>When the next wave is the boss's, the bar ends at it: half the back, no last icon, no boss point.</summary>
    public void CheckForLastWave(bool isBossWave)
    {
        if (BackFill != null)
            BackFill.fillAmount = isBossWave ? 0.5f : 1f;
        if (WaveIconsList.Count > 0)
            WaveIconsList[^1].ActivateWaveIcon(!isBossWave);
        BossPointContainer?.sceneObject.SetActive(!isBossWave);
        if (isBossWave)
            _bossWave += BossWaveStep;
    }

    /// <summary>Shows the bar, fills it from empty to the progress, bounces the next wave's icon and hides again.</summary>
    public void ChangeProgress(float progress, int waveNumber, Action? then)
    {
        ProgressBar?.ForceValue(0f);
        SetCurrentWaveNumbers(waveNumber);
        Show(() =>
        {
            if (ProgressBar != null)
                ProgressBar.FillValue(progress, FillDuration, () => BounceIcon(then));
            else
                BounceIcon(then);
        });
    }

    public void BounceIcon(Action? then)
    {
        if (!sceneObject.ActiveInHierarchy || !_isShow)
            return;
        // A bar of a single icon has no next wave to bounce.
        if (WaveIconsList.Count < 2)
        {
            Hide(then);
            return;
        }

        WaveIconsList[1].Bounce(() => Hide(then));
    }

    public void Show(Action? then)
    {
        _isShow = true;
        Fade(true, then);
    }

    public void Hide(Action? then)
    {
        _isShow = false;
        Fade(false, then);
    }

    private void Fade(bool show, Action? then)
    {
        if (CanvasGroup == null)
        {
            then?.Invoke();
            return;
        }

        if (show)
            CanvasGroup.Show(ShowAndHideDuration, callback: then);
        else
            CanvasGroup.Hide(ShowAndHideDuration, callback: then);
    }
}
