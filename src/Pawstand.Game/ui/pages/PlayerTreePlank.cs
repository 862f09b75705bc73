using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>One plank of the level road: a stat bonus that opens at its level and is then claimed.</summary>
public sealed class PlayerTreePlank : Behaviour
{
    private bool _bound;

    public event Action<PlayerTreePlank>? OnClickGetReward;

    public List<UiImage> Icons { get; } = new();
    public UiImage? DisableIcon { get; set; }
    public ProgressBar? ProgressBar { get; set; }
    public UiImage? CheckMark { get; set; }
    public SimpleButton? RewardButton { get; set; }
    public UiText? GoalText { get; set; }
    public UiText? UpgradeStatText { get; set; }
    public CanvasGroup? ClosesCanvasGroups { get; set; }
    public CanvasGroup? CompletedCanvasGroups { get; set; }
    public CanvasGroup? OpenCanvasGroups { get; set; }
    public CanvasGroup? CatCanvasGroup { get; set; }

    /// <summary>The unlock level of the plank's bonus.</summary>
    public int Goal { get; set; }

    protected override void Awake()
    {
        if (RewardButton != null)
        {
            RewardButton.OnClick += Click;
            _bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_bound)
            RewardButton!.OnClick -= Click;
    }

    private void Click() => OnClickGetReward?.Invoke(this);
}
