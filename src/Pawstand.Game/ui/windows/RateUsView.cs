using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>The rate-us prompt: the question, the rate button with its stars, and the close button.</summary>
public sealed class RateUsView : Behaviour
{
    private IReviewFlow _reviewFlow = new LoggingReviewFlow();
    private Action? _rate;
    private bool _bound;

    public event Action? OnClickRateUs;

    public event Action? OnCloseAdditionalPopup;

    public UiText RateUsText { get; set; } = null!;

    /// <summary>The plain rate button.</summary>
    public ClickyButton SimpleRateUsButton { get; set; } = null!;

    /// <summary>The stars, in order; a tap on one changes nothing.</summary>
    public List<ClickyButton> StarsButtons { get; } = new();

    public ClickyButton RateCloseButton { get; set; } = null!;

    public int ReviewRequests { get; private set; }

    public void Init(RateUsData data, IReviewFlow reviewFlow)
    {
        _reviewFlow = reviewFlow;
        RateUsText.text = data.RateUsText;
        _rate = OnClickRateUs;
        SimpleRateUsButton.RemoveOnClick(ClickRate);
        SimpleRateUsButton.AddOnClick(ClickRate);
    }

    protected override void Awake()
    {
        _bound = true;
        RateCloseButton.AddOnClick(Close);
    }

    protected override void OnDestroy()
    {
        if (!_bound)
            return;
        RateCloseButton.RemoveOnClick(Close);
        SimpleRateUsButton.RemoveOnClick(ClickRate);
    }

    private void Close() => OnCloseAdditionalPopup?.Invoke();

    private void ClickRate()
    {
        SimpleRateUsButton.RemoveOnClick(ClickRate);
        ShowRateUs().Forget();
        _rate?.Invoke();
    }

    // Errors of the store end the review silently: the prompt is already hidden and counted as agreed.
    private async Task ShowRateUs()
    {
        ReviewRequests++;
        try
        {
            if (await _reviewFlow.RequestReviewFlow())
                await _reviewFlow.LaunchReviewFlow();
        }
        catch (Exception e)
        {
            Log.Warning("store review failed: " + e.Message);
        }
    }
}
