/*
 * Animates an ally's stats page by scaling its parts from zero. FillCatData stores the ally, plays
 * the book animation, collapses the parts in SetAnimationStartState and builds the opening in
 * AnimateScreenShow. RefreshUpgradeView plays a shorter round of pops instead. Both share
 * _animateFillCardSequence, and each kills the running one before starting its own.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>The ally stats book of the older crew screens: its pages and numbers pop in one after another.</summary>
public sealed class SessionWeaponStatsScreen : Behaviour
{
    public const string BookAnimation = "book_anim";

    private readonly Dictionary<string, SkeletonGraphic> _loadedCatsAnimations = new(StringComparer.Ordinal);
    private Sequence? _animateFillCardSequence;
    private Messenger? _dispatcher;

    public UiText? DamageText { get; set; }
    public UiText? AdditionalDamageText { get; set; }
    public UiText? CritText { get; set; }
    public UiText? AdditionalCritText { get; set; }
    public UiText? SpeedText { get; set; }
    public UiText? LevelText { get; set; }
    public UiText? CardsAmount { get; set; }
    public UiImage? LevelFillImage { get; set; }
    public UiImage? ClassImage { get; set; }
    public Transform? CatAnchor { get; set; }
    public SkeletonGraphic? BookSkeletonGraphic { get; set; }
    public Transform? StatPageHead { get; set; }
    public Transform? StatPageBody { get; set; }
    public Transform? DamageIcon { get; set; }
    public Transform? CritIcon { get; set; }
    public Transform? SpeedIcon { get; set; }
    public UiButton? UpgradeButton { get; set; }
    public CanvasGroup? LevelFillImageCanvasGroup { get; set; }
    public CanvasGroup? UpgradeButtonCanvasGroup { get; set; }
    public RectTransform? UpgradeFillImageTransform { get; set; }
    public float ShowTime { get; set; } = 0.5f;
    public float ScaleTime { get; set; } = 0.1f;
    public float ShowUpgradesTime { get; set; } = 0.1f;
    public float UpgradeFillImageStartSizeX { get; set; }

    public SessionWeapon? SessionWeaponConfig { get; private set; }

    public Messenger? Dispatcher => _dispatcher;

    public Sequence? AnimateFillCardSequence => _animateFillCardSequence;

    protected override void Awake() => UpgradeButton?.onClick.AddListener(TryUpgrade);

    protected override void OnDestroy()
    {
        UpgradeButton?.onClick.RemoveListener(TryUpgrade);
        _animateFillCardSequence.Kill();
    }

    public void Init(Messenger messenger) => _dispatcher = messenger;

    public void SetStats()
    {
    }

    public void SetSkeletonSkinByLevel()
    {
    }

    public void TryUpgrade()
    {
    }

    public Tween? TweenCardsProgress() => null;

    public void FillCatData(SessionWeapon ally)
    {
        SessionWeaponConfig = ally;
        foreach (SkeletonGraphic graphic in _loadedCatsAnimations.Values)
            graphic.sceneObject.SetActive(false);
        ShowCatSkeleton();
        SetAnimationStartState();
        AnimateScreenShow();
    }

    public void SetAnimationStartState()
    {
        // The old sequence has to go before the scales are reset, or its tweens would keep writing
        // over them.
        _animateFillCardSequence.Kill();
        _animateFillCardSequence = Tweens.Sequence().SetLink(sceneObject);
        // Only the width collapses, because the opening animates just the head's X scale; a zero Y
        // would never grow back.
        if (StatPageHead != null)
            StatPageHead.localScale = new Vector3(0f, 1f, 0f);
        foreach (Transform? t in Popping())
        {
            if (t != null)
                t.localScale = Vector3.zero;
        }
        if (UpgradeButtonCanvasGroup != null)
            UpgradeButtonCanvasGroup.transform.localScale = Vector3.zero;
    }

    /// <summary>
    /// Needs SetAnimationStartState first, which creates the sequence filled here and sets the
    /// scales the tweens start from.
    /// </summary>
    public void AnimateScreenShow()
    {
        Sequence a = Tweens.Sequence();
        if (StatPageHead != null)
        {
            a.Append(StatPageHead.DOScaleX(1.15f, 0.4f * ShowTime)).Append(StatPageHead.DOScaleX(1f, 0.5f * ShowTime));
        }
        if (StatPageBody != null)
        {
            // The body starts while the head is still settling. With ShowTime 0.5 the head runs
            // from 0 to 0.45 seconds and the body grows from 0.25 to 0.5; the two appended steps
            // follow, ending at 0.65 and 1.0.
            a.Insert(0.5f * ShowTime, StatPageBody.DOScale(0.95f, 0.5f * ShowTime))
                .Append(StatPageBody.DOScaleY(1.15f, 0.3f * ShowTime))
                .Append(StatPageBody.DOScale(1f, 0.7f * ShowTime));
        }

        // Icons and numbers pop one by one in array order, alongside the pages. With the default
        // times and all six present, this takes 0.2 + 6 * 0.2 = 1.4 seconds.
        Sequence b = Tweens.Sequence().AppendInterval(0.4f * ShowTime);
        foreach (Transform? t in new[] { DamageIcon, CritIcon, SpeedIcon, DamageText?.transform, CritText?.transform, SpeedText?.transform })
        {
            if (t == null)
                continue;
            b.Append(t.DOScale(1.15f, ScaleTime)).Append(t.DOScale(1f, ScaleTime));
        }

        if (LevelFillImageCanvasGroup != null)
            LevelFillImageCanvasGroup.transform.localScale = Vector3.one;
        Sequence c = Tweens.Sequence();
        if (LevelText != null)
            c.Append(LevelText.transform.DOScale(1.15f, ShowUpgradesTime)).Append(LevelText.transform.DOScale(1f, ShowUpgradesTime));
        // Holds the sequence open after the level pop, by 0.3 seconds at the default time.
        c.AppendInterval(3f * ShowUpgradesTime);

        // Both inserts start at 0, so pages and numbers play together; the level text follows the
        // longer of them, at 1.4 seconds with the defaults.
        _animateFillCardSequence!.Insert(0f, a).Insert(0f, b).Append(c);
    }

    public void RefreshUpgradeView()
    {
        _animateFillCardSequence.Kill();
        _animateFillCardSequence = Tweens.Sequence().SetLink(sceneObject);
        foreach (Transform? t in new[] { UpgradeButtonCanvasGroup?.transform, LevelText?.transform, CardsAmount?.transform })
        {
            if (t != null)
                t.localScale = Vector3.zero;
        }
        // Empties the bar by width alone: passing the present height makes the vertical change
        // zero.
        if (UpgradeFillImageTransform != null)
            ChangeFillImageSize(new Vector2(0f, UpgradeFillImageTransform.rect.height));
        if (LevelFillImageCanvasGroup != null)
            LevelFillImageCanvasGroup.transform.localScale = Vector3.one;

        const float step = 0.07f;
        Sequence s = Tweens.Sequence();
        // Appends a swell and a settle of 0.07 seconds each, skipping missing parts, so the six
        // pops below take at most 0.84 seconds.
        void Pop(Transform? t, float peak, float end)
        {
            if (t != null)
                s.Append(t.DOScale(peak, step)).Append(t.DOScale(end, step));
        }
        // The two added amounts end at 0, so they flash and vanish, while the values after them
        // settle at full size.
        Pop(AdditionalDamageText?.transform, 1.45f, 0f);
        Pop(AdditionalCritText?.transform, 1.45f, 0f);
        Pop(DamageText?.transform, 1.35f, 1f);
        Pop(CritText?.transform, 1.35f, 1f);
        Pop(LevelText?.transform, 1.15f, 1f);
        Pop(CardsAmount?.transform, 1.15f, 1f);
        s.AppendInterval(0.3f);
        _animateFillCardSequence.Append(s);
    }

    /// <summary>Resizes the fill image around its pivot.</summary>
    public void ChangeFillImageSize(Vector2 target)
    {
        if (UpgradeFillImageTransform == null)
            return;
        RectTransform rect = UpgradeFillImageTransform;
        // Works from the actual size, so it holds for stretched anchors too. The change is split
        // by the pivot: shrinking a width of 100 to 0 with pivot 0.5 moves the left edge by +50
        // and the right by -50, while pivot 0 moves only the right edge, by -100.
        Vector2 delta = target - rect.rect.size;
        rect.offsetMin -= Vector2.Scale(delta, rect.pivot);
        rect.offsetMax += Vector2.Scale(delta, Vector2.one - rect.pivot);
    }

    private void ShowCatSkeleton()
    {
        // Plays the book animation once on track 0, and only if the skeleton's data contains it.
        if (BookSkeletonGraphic?.AnimationState is { } state && BookSkeletonGraphic.skeletonData?.FindAnimation(BookAnimation) != null)
            state.SetAnimation(0, BookAnimation, false);
    }

    /// <summary>
    /// The parts that SetAnimationStartState shrinks to zero. The head is left out because it
    /// collapses in width only. A part added here stays invisible until some sequence scales it up
    /// again.
    /// </summary>
    private IEnumerable<Transform?> Popping() => new[]
    {
        StatPageBody, DamageIcon, CritIcon, SpeedIcon, DamageText?.transform, CritText?.transform, SpeedText?.transform,
        AdditionalDamageText?.transform, AdditionalCritText?.transform, LevelText?.transform, CardsAmount?.transform,
    };
}
