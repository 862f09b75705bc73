/*
 * Shows the current task and lets the player claim its reward. Build connects it to the task
 * service, whose progress event redraws the panel through UpdateView. A claim slides the panel
 * aside, swaps in the next task's texts at the far end and slides it back; _isAnimated blocks
 * redraws until that swap. A completed task also starts a countdown after which a hand points at
 * the claim button.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Ui.Hud;

/// <summary>The current task: description, progress, reward, and the claim button once it is complete.</summary>
public sealed class GameTasksDisplay : Behaviour
{
    /// <summary>Game time a completed task waits unclaimed before the hand points at the claim button.</summary>
    public const float HelperDelay = 60f;

    /// <summary>
    /// Rest position, taken in Awake and not at the claim, because a claim during a slide would
    /// otherwise make a shifted position the new rest.
    /// </summary>
    private Vector3 _cachedPos;
    private Sequence? _sequence;
    private TasksService? _tasksService;
    private AssetProvider? _assetProvider;
    private RoutineHandle? _helperRoutine;
    /// <summary>
    /// True from the claim until the panel has slid out and been redrawn, not during the slide
    /// back.
    /// </summary>
    private bool _isAnimated;

    public UiText Description { get; set; } = null!;
    public UiText Goal { get; set; } = null!;
    public SimpleButton ClaimRewardButton { get; set; } = null!;
    public SceneObject? FrontEffect1 { get; set; }
    public SceneObject? FrontEffect2 { get; set; }
    public TargetHandUI HelperHand { get; set; } = null!;
    public UiImage RewardImage { get; set; } = null!;
    public UiText RewardText { get; set; } = null!;
    public float TimeAnimation { get; set; } = 0.25f;

    public SimpleButton TaskRewardButton => ClaimRewardButton;

    public bool IsAnimated => _isAnimated;

    protected override void Awake()
    {
        _cachedPos = transform.localPosition;
        FrontEffect1?.SetActive(false);
        FrontEffect2?.SetActive(false);
        ClaimRewardButton.OnClick += TryClaimReward;
    }

    protected override void OnDestroy()
    {
        ClaimRewardButton.OnClick -= TryClaimReward;
        // The service is null if Build was not called. Without unsubscribing, its event would keep
        // this view referenced and go on updating it after its destruction.
        if (_tasksService != null)
            _tasksService.OnUpdateTaskProgress -= SetCurrentRewardView;
        _sequence.Kill();
    }

    public void Build(AssetProvider assetProvider, TasksService tasksService)
    {
        _assetProvider = assetProvider;
        _tasksService = tasksService;
        tasksService.OnUpdateTaskProgress += SetCurrentRewardView;
        if (!_isAnimated)
            UpdateView();
    }

    private void SetCurrentRewardView()
    {
        if (!_isAnimated)
            UpdateView();
    }

    /// <summary>
    /// Needs Build to have run, as it reads the service and the asset provider without a check.
    /// </summary>
    public void UpdateView()
    {
        TasksService tasks = _tasksService!;
        Description.text = tasks.Description;
        (int goal, int progress) = tasks.GetCurrentTaskProgress();
        // Progress is capped at the goal: 12 of 10 reads as 10 / 10.
        Goal.text = HudText.Int(Math.Min(progress, goal)) + " / " + HudText.Int(goal);
        bool complete = tasks.IsTaskComplete;
        ClaimRewardButton.SetInteractable(complete);
        ClaimRewardButton.sceneObject.SetActive(complete);
        (CurrencyType currency, int value) = tasks.Reward;
        RewardImage.sprite = _assetProvider!.GetCurrencySprite(currency);
        RewardText.text = HudText.Int(value);
        if (complete)
        {
            FrontEffect1?.SetActive(true);
            FrontEffect2?.SetActive(true);
            // A redraw of a completed task starts the wait again, and stopping the old routine
            // first keeps two countdowns from both tapping the hand.
            StopRoutine(_helperRoutine);
            _helperRoutine = StartRoutine(HelperRoutine());
        }
    }

    // Counted frame by frame on game time: a paused game holds the hint back.
    private IEnumerator HelperRoutine()
    {
        for (float elapsed = 0f; elapsed < HelperDelay; elapsed += Time.deltaTime)
            yield return null;
        HelperHand.Tap(string.Empty, 2);
    }

    /// <summary>
    /// Ends the hint, claims the reward and runs the slide.
    /// </summary>
    private void TryClaimReward()
    {
        StopRoutine(_helperRoutine);
        HelperHand.Stop();
        // Set before ClaimReward, so a progress event raised during the claim does not replace the
        // texts while the old task is still in view.
        _isAnimated = true;
        FrontEffect1?.SetActive(false);
        FrontEffect2?.SetActive(false);
        _tasksService!.ClaimReward(ClaimRewardButton.transform.position);
        _sequence.Kill();
        // With a rest x of -200 and a TimeAnimation of 0.25, the panel moves to -400 in 0.1
        // seconds, is redrawn there and returns in 0.15 seconds. The flag is cleared before
        // UpdateView, so later progress events can redraw it again.
        _sequence = Tweens.Sequence()
            .Append(transform.DOLocalMoveX(_cachedPos.x * 2f, 0.4f * TimeAnimation).OnComplete(() =>
            {
                _isAnimated = false;
                UpdateView();
            }))
            .Append(transform.DOLocalMoveX(_cachedPos.x, 0.6f * TimeAnimation))
            .SetLink(sceneObject);
    }
}
