/*
 * Takes one chest at a time from its event to the end of its closing fade. OpenLootBox either
 * queues the chest or begins it; Show fades the window in and CreateChest runs as that fade's
 * callback. When the chest's own show ends, SpawnRewards makes the tiles and DisplayRewards flies
 * them to their places and reveals the collect button. Collecting runs CloseRoutine, whose fade
 * ends in Closed, while Hide takes the short way there through Abandon. Closed frees the window
 * and begins the next waiting chest.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Chests;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Widgets;
using static Pawstand.Foundation.Panels.FadeGroupExtension;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The chest-opening window: it answers the chest service's event, plays the chest, lays the reward tiles out and
/// closes on collect. It shows and hides itself; a chest that arrives while one is shown waits its turn.
/// </summary>
public sealed class LootBoxOpenMediator : WindowMediator
{
    /// <summary>
    /// Runs parallel to _targetRewardsParents: the tile at index i flies to the marker at index i,
    /// so the two lists are filled and cleared together.
    /// </summary>
    private readonly List<LootView> _lootViews = new();
    private readonly List<Transform> _targetRewardsParents = new();
    private readonly Queue<(LootBoxType type, List<LootData> loots)> _waiting = new();
    /// <summary>
    /// Read once in Awake and passed to each fade-in, so a later move of the window does not change
    /// the position used.
    /// </summary>
    private Vector3 _cachedPosition;
    private RoutineHandle? _spawnRewardsRoutine;
    private RoutineHandle? _closeLootBoxRoutine;
    private LootBoxOpenView? _currentChestView;
    private List<LootData> _lootsData = new();
    private LootBoxType _lootBoxType;
    private AssetProvider _assetProvider = null!;
    private LootBoxService _lootBoxService = null!;
    private Messenger _messenger = null!;
    /// <summary>
    /// Set in Begin and cleared only in Closed, so each way of ending a chest must reach Closed or
    /// the queue stops.
    /// </summary>
    private bool _busy;
    private bool _built;

    public RectTransform TargetContainer { get; set; } = null!;
    public RectTransform ImageContainer { get; set; } = null!;
    public Transform ChestParent { get; set; } = null!;
    public CanvasGroup CollectCanvas { get; set; } = null!;
    public SimpleButton CollectRewardButton { get; set; } = null!;
    public float DurationScaleImage { get; set; } = 0.3f;
    public float ShowDuration { get; set; } = 0.25f;
    public float CloseTime { get; set; } = 0.25f;
    public float SpawnRewardsDelay { get; set; } = 0.25f;
    public float SpawnRewardsTime { get; set; } = 0.5f;
    public RectTransform? RectTransform { get; set; }
    public WindowAnimationType AnimationType { get; set; } = DefaultAnimationType;
    public Ease Ease { get; set; } = DefaultEase;

    /// <summary>Run after the window has faded out; nothing sets it.</summary>
    public Action? DoOnComplete { get; set; }

    public IReadOnlyList<LootView> LootViews => _lootViews;

    public IReadOnlyList<Transform> TargetRewardsParents => _targetRewardsParents;

    public LootBoxOpenView? CurrentChestView => _currentChestView;

    public LootBoxType LootBoxType => _lootBoxType;

    /// <summary>A chest is shown, from its event until the window has faded out after collect.</summary>
    public bool IsBusy => _busy;

    public int WaitingChests => _waiting.Count;

    protected override void Awake() => _cachedPosition = (RectTransform ?? (RectTransform)transform).position;

    public void Construct(AssetProvider assetProvider, LootBoxService lootBoxService, Messenger messenger)
    {
        // A second call would subscribe OpenLootBox twice, and each chest would then be shown and
        // queued again.
        if (_built)
            return;
        _built = true;
        _assetProvider = assetProvider;
        _lootBoxService = lootBoxService;
        _messenger = messenger;
        lootBoxService.OnLootBoxCreated += OpenLootBox;
        CollectRewardButton.OnClick += CollectButtonClick;
    }

    protected override void OnDestroy()
    {
        if (_built)
        {
            _lootBoxService.OnLootBoxCreated -= OpenLootBox;
            CollectRewardButton.OnClick -= CollectButtonClick;
        }
        base.OnDestroy();
    }

    public void OpenLootBox(LootBoxType type, List<LootData> loots)
    {
        // The service refills its list for the next chest, so a chest that waits keeps its own copy.
        var copy = new List<LootData>(loots);
        if (_busy)
        {
            _waiting.Enqueue((type, copy));
            return;
        }
        Begin(type, copy);
    }

    public override void Show()
    {
        ChestParent.DestroyChildren(false);
        _messenger.Pub(new PlayerOpenLootBox());
        CollectCanvas.Hide();
        Group.Show(ShowDuration, 0f, CreateChest, (_cachedPosition, RectTransform), AnimationType, Ease);
    }

    /// <summary>
    /// Hides at once. Opening a page hides this window too, and hiding stops the fade whose end releases the window,
    /// so a chest it still shows is finished here (its rewards were granted when it opened); otherwise the window
    /// would stay busy and every later chest would wait for ever.
    /// </summary>
    public override void Hide()
    {
        // The group is hidden before Abandon, because Abandon may begin a waiting chest and show
        // the window again; hiding afterwards would cover that chest.
        Group.Hide();
        if (_busy)
            Abandon();
    }

    public void CollectButtonClick()
    {
        _messenger.Pub(new PlayerCollectLootBoxReward());
        // A second tap while the tiles are shrinking stops the running close and starts it over,
        // so two closes never run side by side.
        Restart(ref _closeLootBoxRoutine, CloseRoutine());
    }

    private void Begin(LootBoxType type, List<LootData> loots)
    {
        _busy = true;
        _lootBoxType = type;
        _lootsData = loots;
        Show();
    }

    private void CreateChest()
    {
        if (_assetProvider.GetLootBoxTemplate(_lootBoxType) is not { } template)
        {
            // Without a chest the rewards are laid out at once.
            _currentChestView = null;
            StartLayout();
            return;
        }
        SceneObject chest = SceneObject.Instantiate(template, ChestParent);
        _currentChestView = chest.GetComponent<LootBoxOpenView>();
        if (_currentChestView == null)
        {
            StartLayout();
            return;
        }
        // The layout waits for the chest's own animation. Abandon clears this callback so that a
        // dropped chest cannot start a layout later.
        _currentChestView.DoOnCompleteShow = StartLayout;
        _currentChestView.ShowSequence();
    }

    private void StartLayout() => Restart(ref _spawnRewardsRoutine, SpawnRewards());

    private void Restart(ref RoutineHandle? handle, IEnumerator routine)
    {
        if (handle != null)
            StopRoutine(handle);
        RoutineHandle started = StartRoutine(routine);
        // A routine that ends inside StartRoutine has already cleared its field, so storing its
        // handle here would leave a finished routine looking like a running one.
        handle = started.IsDone ? null : started;
    }

    private IEnumerator SpawnRewards()
    {
        yield return Wait.RealSeconds(SpawnRewardsDelay);
        ImageContainer.DestroyChildren(false);
        TargetContainer.DestroyChildren(false);
        foreach (LootData loot in _lootsData)
        {
            SpawnTile(loot);
            // Creating one tile per frame spreads the cost of a large chest.
            yield return null;
        }
        yield return DisplayRewards();
    }

    private void SpawnTile(LootData loot)
    {
        Sprite? icon = _assetProvider.GetCurrencySprite(loot.CurrencyType);
        Sprite frame = _assetProvider.GetReceiverElementRareIcon(loot.RareType);
        SceneObject obj = SceneObject.Instantiate(_assetProvider.GetLootViewTemplate(), ImageContainer);
        LootView tile = obj.GetComponent<LootView>() ?? throw new InvalidOperationException("The reward tile template has no LootView.");
        tile.Init(icon, frame, loot.Amount);
        tile.transform.DOKill();
        tile.RectTransform.anchoredPosition = Vector2.zero;
        // The tile starts at its anchor with zero scale, unseen until DisplayRewards grows it and
        // moves it out.
        tile.transform.localScale = Vector3.zero;
        _lootViews.Add(tile);
    }

    private IEnumerator DisplayRewards()
    {
        int n = _lootViews.Count;
        // The time is split into n + 2 equal waits: one before the tiles, one after each and one
        // at the end. With 3 rewards and 0.5 seconds each wait is 0.1; with no rewards there are
        // two of 0.25, so the divisor is never zero.
        float p = SpawnRewardsTime / (n + 2);
        for (int i = 0; i < n; i++)
        {
            // Cleared copies of the tile template act as markers: the container's layout arranges
            // them, and the real tiles only borrow their positions.
            SceneObject marker = SceneObject.Instantiate(_assetProvider.GetLootViewTemplate(), TargetContainer);
            LootView clear = marker.GetComponent<LootView>()!;
            clear.SetClearView();
            _targetRewardsParents.Add(marker.transform);
        }
        // Without a forced rebuild the new markers might not be in their final places when the
        // tiles read their positions.
        LayoutRebuilder.ForceRebuildLayoutImmediate(TargetContainer);
        yield return Wait.RealSeconds(p);
        for (int i = 0; i < n; i++)
        {
            Transform tile = _lootViews[i].transform;
            tile.DOScale(1f, DurationScaleImage).SetUpdate(true).SetLink(sceneObject);
            // Moves in world space, because tile and marker sit under different containers.
            tile.DOMove(_targetRewardsParents[i].position, DurationScaleImage).SetUpdate(true).SetLink(sceneObject);
            yield return Wait.RealSeconds(p);
        }
        yield return Wait.RealSeconds(p);
        CollectCanvas.Show(ShowDuration);
        _spawnRewardsRoutine = null;
    }

    private IEnumerator CloseRoutine()
    {
        int n = _lootViews.Count;
        // One wait follows each tile and one more follows the loop, hence n + 1: 4 tiles in 0.25
        // seconds give waits of 0.05.
        float q = CloseTime / (n + 1);
        for (int i = n - 1; i >= 0; i--)
        {
            _lootViews[i].transform.DOScale(0f, DurationScaleImage).SetUpdate(true).SetLink(sceneObject);
            yield return Wait.RealSeconds(q);
        }
        yield return Wait.RealSeconds(q);
        _lootViews.Clear();
        _targetRewardsParents.Clear();
        ImageContainer.DestroyChildren(false);
        // The window stays busy through this fade, so a chest arriving meanwhile is queued and
        // begun by Closed.
        Group.Hide(ShowDuration, 0f, Closed);
        _closeLootBoxRoutine = null;
    }

    private void Abandon()
    {
        // Both routines are stopped before the lists are cleared, since they index into them by a
        // count taken earlier.
        if (_spawnRewardsRoutine != null)
            StopRoutine(_spawnRewardsRoutine);
        if (_closeLootBoxRoutine != null)
            StopRoutine(_closeLootBoxRoutine);
        _spawnRewardsRoutine = null;
        _closeLootBoxRoutine = null;
        if (_currentChestView != null)
            _currentChestView.DoOnCompleteShow = null;
        _currentChestView = null;
        // Tweens are killed before their tiles are destroyed below, so none goes on driving a
        // destroyed transform.
        foreach (LootView tile in _lootViews)
            tile.transform.DOKill();
        _lootViews.Clear();
        _targetRewardsParents.Clear();
        ImageContainer.DestroyChildren(false);
        TargetContainer.DestroyChildren(false);
        ChestParent.DestroyChildren(false);
        CollectCanvas.Hide();
        Closed();
    }

    private void Closed()
    {
        // Runs while the window is still busy, so a chest opened from this callback joins the end
        // of the queue and keeps its turn.
        DoOnComplete?.Invoke();
        _busy = false;
        if (_waiting.Count > 0)
        {
            (LootBoxType type, List<LootData> loots) = _waiting.Dequeue();
            Begin(type, loots);
        }
    }
}
