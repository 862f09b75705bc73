using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;

namespace Pawstand.Ui.Windows;

/// <summary>The level-end curtain: a win or loss view, or the boss curtain of the location.</summary>
public sealed class SmallCurtainMediator : WindowMediator
{
    public const float BossFadeDelay = 0.35f;
    public const float BossFadeDuration = 0.25f;

    private LevelCompleteState _curtainType;
    private int _bossIndex;

    /// <summary>The win/lose view; the template sets it.</summary>
    public CanvasGroup ResultView { get; set; } = null!;

    public UiText ResultText { get; set; } = null!;

    /// <summary>The boss curtain; the template sets it.</summary>
    public CanvasGroup BossCurtain { get; set; } = null!;

    /// <summary>One picture per location, by boss index.</summary>
    public List<Graphic> BossPictures { get; } = new();

    public LevelCompleteState CurtainType => _curtainType;

    public int BossIndex => _bossIndex;

    public void SetCurtainType(LevelCompleteState type) => _curtainType = type;

    public void SetBossIcon(LocationId locationId) => _bossIndex = (int)locationId - 1;

    public override void Show()
    {
        switch (_curtainType)
        {
            case LevelCompleteState.Loose:
            case LevelCompleteState.Win:
                BossCurtain.DOKill();
                BossCurtain.alpha = 0f;
                ResultText.text = _curtainType == LevelCompleteState.Win ? "Victory!" : "Defeat";
                ResultView.alpha = 1f;
                base.Show();
                break;
            case LevelCompleteState.GoToBoss:
                ResultView.alpha = 0f;
                for (int i = 0; i < BossPictures.Count; i++)
                    BossPictures[i].sceneObject.SetActive(i == _bossIndex);
                BossCurtain.DOKill();
                BossCurtain.alpha = 1f;
                base.Show();
                break;
        }
    }

    public override void Hide()
    {
        CanvasGroup boss = BossCurtain;
        CanvasGroup result = ResultView;
        Tween.To(() => boss.alpha, v => boss.alpha = v, 0f, BossFadeDuration)
            .SetDelay(BossFadeDelay)
            .SetUpdate(true)
            .SetTarget(boss)
            .SetLink(sceneObject)
            .OnComplete(() =>
            {
                result.alpha = 0f;
                base.Hide();
            });
    }
}
