using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The level-end curtain: the win or defeat animation after a level, the location's boss picture before a boss
/// fight, and the hero's level-up animation. It never takes taps: its pictures may still play over the next battle.
/// </summary>
public sealed class SmallCurtainMediator : WindowMediator
{
    public const float BossFadeDelay = 0.35f;
    public const float BossFadeDuration = 0.25f;

    private LevelCompleteState _type;
    private int _currentLevelIndex;
    private Messenger? _messenger;

    public PlayerLevelUpAnimationDisplay PlayerLevelUpAnimationDisplay { get; set; } = null!;

    public BossFighterCurtain BossFighterCurtain { get; set; } = null!;

    public WinLoseView WinLoseView { get; set; } = null!;

    public LevelCompleteState CurtainType => _type;

    public int BossIndex => _currentLevelIndex;

    /// <summary>True while any of its pictures shows; the window's own group always lets taps through.</summary>
    public override bool IsVisible => BossFighterCurtain.CanvasGroup.alpha > 0f || WinLoseView.CanvasGroupWinLose.alpha > 0f
        || PlayerLevelUpAnimationDisplay.LevelUpGraphic.sceneObject.ActiveSelf;

    /// <summary>True while the win or defeat animation or the boss picture shows.</summary>
    public bool ShowsLevelEnd => BossFighterCurtain.CanvasGroup.alpha > 0f || WinLoseView.CanvasGroupWinLose.alpha > 0f;

    public void Construct(Messenger messenger)
    {
        _messenger = messenger;
        _messenger.Sub<TaskProgressMessage>(OnTaskProgress);
    }

    public void SetCurtainType(LevelCompleteState type) => _type = type;

    /// <summary>Takes the location as a number: the boss picture is the location's, counted from the forest.</summary>
    public void SetBossIcon(int levelIndex) => _currentLevelIndex = levelIndex - 1;

    public override void Show()
    {
        switch (_type)
        {
            case LevelCompleteState.Loose:
            case LevelCompleteState.Win:
                BossFighterCurtain.Hide(0f, 0f);
                WinLoseView.Show(_type);
                break;
            case LevelCompleteState.GoToBoss:
                WinLoseView.Hide();
                BossFighterCurtain.Show(_currentLevelIndex);
                break;
        }
    }

    public override void Hide() => BossFighterCurtain.Hide(BossFadeDuration, BossFadeDelay);

    protected override void OnDestroy()
    {
        _messenger?.Unsub<TaskProgressMessage>(OnTaskProgress);
        base.OnDestroy();
    }

    private void OnTaskProgress(TaskProgressMessage message)
    {
        if (message.Type == TaskType.ReachPlayerLevelX)
            PlayerLevelUpAnimationDisplay.ShowAnimation();
    }
}
