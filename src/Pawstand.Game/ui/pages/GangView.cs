using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;
using Pawstand.Tutorial;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>The crew board: the crew slots and one card per ally (and the placeholder cards), sorted by rarity.</summary>
public sealed class GangView : Behaviour
{
    private readonly List<ReceiverSWPlankElement> _receiverPlankElements = new();
    private List<SessionWeapon> _allSW = new();
    private Messenger _messenger = null!;
    private AllyService _allyService = null!;
    private AssetProvider _assetProvider = null!;
    private TutorialService _tutorialService = null!;
    private bool _built;

    public event Action<SlotUnlockDTO>? OnClickLockedSlot;

    public event Action<SessionWeapon, bool>? OnShowAlly;

    public event Action? OnUpgradeAllAlly;

    public CanvasGroup? CanvasGroup { get; set; }
    public UiText? OverallEffectText { get; set; }
    public ReceiverPlank ReceiverPlank { get; set; } = null!;
    public Transform ReceiverElementParent { get; set; } = null!;
    public SimpleButton EquipAllAllyButton { get; set; } = null!;
    public SimpleButton UpgradeAllAllyButton { get; set; } = null!;
    public ReceiverPlankSwapView ReceiverPlankSwapView { get; set; } = null!;
    public List<NotificationUi> NotificationList { get; } = new();
    public Sprite? EnableUpgradeButtonSprite { get; set; }
    public Sprite? DisableUpgradeButtonSprite { get; set; }

    /// <summary>The cards in list order, then the slots' own elements.</summary>
    public IReadOnlyList<ReceiverSWPlankElement> Elements => _receiverPlankElements;

    public void Construct(AssetProvider assetProvider, AllyService allyService, TutorialService tutorialService, Messenger messenger)
    {
        // The window builds the board; the injection pass that reaches the board afterwards finds it built.
        if (_built)
            return;
        _built = true;
        _assetProvider = assetProvider;
        _allyService = allyService;
        _tutorialService = tutorialService;
        _messenger = messenger;
        _allSW = allyService.AllSessionWeapons;

        ReceiverPlank.UpdateSwPlanks(assetProvider, allyService.SelectedAllies);
        ReceiverPlankSwapView.ConstructSwapButtons(ReceiverPlank);
        ReceiverElementParent.DestroyChildren(false);

        var cards = new List<ReceiverSWPlankElement>();
        foreach (SessionWeapon ally in _allSW)
        {
            ReceiverSWPlankElement card = CreateCard();
            card.UpdateReceiverSWPlank(assetProvider, ally);
            Helper.TryAdd(cards, card);
        }
        foreach (FakeSW fake in assetProvider.GetFakeSw())
        {
            ReceiverSWPlankElement card = CreateCard();
            card.UpdateFakeSw(assetProvider, fake.MainSprite, fake.Rarity);
            Helper.TryAdd(cards, card);
        }

        List<ReceiverSWPlankElement> sorted = cards.OrderBy(card => card.RareType).ToList();
        for (int i = 0; i < sorted.Count; i++)
            sorted[i].transform.SetSiblingIndex(i);
        _receiverPlankElements.AddRange(sorted);
        _receiverPlankElements.AddRange(ReceiverPlank.GetSwPlanks());

        foreach (ReceiverSWPlankElement element in _receiverPlankElements)
        {
            element.OnClickAdd += ClickAddButton;
            element.OnShowAlly += ShowAlly;
        }
        ReceiverPlankSwapView.OnSwapSwClicked += Swap;
        UpgradeAllAllyButton.OnClick += UpgradeAll;
        EquipAllAllyButton.OnClick += EquipAllForPower;
        _tutorialService.OnUpdateProgress += RefreshLocks;
        foreach (ReceiverPlankView plank in ReceiverPlank.GetPlanks())
            plank.OnLockedClicked += ClickLockedSlot;

        RefreshLocks();
        UpdateAllPlanks();
    }

    protected override void OnDestroy()
    {
        if (!_built)
            return;
        foreach (ReceiverSWPlankElement element in _receiverPlankElements)
        {
            element.OnClickAdd -= ClickAddButton;
            element.OnShowAlly -= ShowAlly;
        }
        ReceiverPlankSwapView.OnSwapSwClicked -= Swap;
        UpgradeAllAllyButton.OnClick -= UpgradeAll;
        EquipAllAllyButton.OnClick -= EquipAllForPower;
        _tutorialService.OnUpdateProgress -= RefreshLocks;
        foreach (ReceiverPlankView plank in ReceiverPlank.GetPlanks())
            plank.OnLockedClicked -= ClickLockedSlot;
    }

    public void UpdateAllPlanks()
    {
        // Every card first, then the board's total and the upgrade-all look once: the same end state as one refresh each.
        foreach (SessionWeapon ally in _allSW)
            RefreshElements(ally);
        RefreshTotals();
    }

    public void ClickAddButton(SessionWeapon ally)
    {
        int state = ally.UnlockState;
        if (state == AllyService.Owned)
        {
            (ReceiverPlankView? plank, int index) = ReceiverPlank.GetEmptyPlank();
            if (plank == null)
            {
                ReceiverPlankSwapView.BuildSwSwap(ally);
                return;
            }
            plank.Select();
            ReceiverPlank.UpdateSwPlank(_assetProvider, ally, index);
            _allyService.SelectAlly(ally.Id, index);
        }
        else if (state < 0)
        {
            return;
        }
        else
        {
            ReceiverPlank.GetCurrentSwPlank(ally)?.Deselect();
            _allyService.DeSelectAlly(ally.Id);
        }
        UpdateStatePlank(ally);
    }

    public bool NotificationCheck() => _allyService.AnyUnlockedAllyUpgradable();

    public void NotificationShow()
    {
        foreach (NotificationUi badge in NotificationList)
            badge.Show();
    }

    public void NotificationHide()
    {
        foreach (NotificationUi badge in NotificationList)
            badge.Hide();
    }

    public void HideSwapView() => ReceiverPlankSwapView.HideSwap();

    private ReceiverSWPlankElement CreateCard()
    {
        SceneObject card = SceneObject.Instantiate(_assetProvider.ReceiverSWPlankElement, ReceiverElementParent);
        return card.GetComponent<ReceiverSWPlankElement>()
            ?? throw new InvalidOperationException("The ally card template has no ReceiverSWPlankElement.");
    }

    private void UpdateStatePlank(SessionWeapon ally)
    {
        RefreshElements(ally);
        RefreshTotals();
    }

    private void RefreshElements(SessionWeapon ally)
    {
        foreach (ReceiverSWPlankElement element in _receiverPlankElements)
        {
            if (!ReferenceEquals(element.SessionWeapon, ally))
                continue;
            element.UpdateReceiverSWPlank(_assetProvider, ally);
            element.UpdateAddButton(ally.UnlockState);
        }
    }

    private void RefreshTotals()
    {
        List<SessionWeapon> unlocked = _allyService.UnlockedAllies;
        float sum = 0f;
        foreach (SessionWeapon owned in unlocked)
            sum += owned.OwnershipBonus;
        if (OverallEffectText != null)
            OverallEffectText.text = PageTexts.OwnershipTotal(sum);
        if (UpgradeAllAllyButton.ImageView is { } image)
            image.sprite = unlocked.Any(a => _allyService.CheckFromUpgrade(a.Id)) ? EnableUpgradeButtonSprite : DisableUpgradeButtonSprite;
    }

    private void ShowAlly(SessionWeapon ally) => OnShowAlly?.Invoke(ally, true);

    private void Swap(ReceiverPlankView plank, SessionWeapon waiting, int index)
    {
        if (plank.ReceiverPlankElement is not ReceiverSWPlankElement element || element.SessionWeapon is not { } old)
            return;
        _allyService.DeSelectAlly(old.Id);
        plank.Deselect();
        _allyService.SelectAlly(waiting.Id, index);
        ReceiverPlank.UpdateSwPlank(_assetProvider, waiting, index);
        UpdateStatePlank(waiting);
        UpdateStatePlank(old);
    }

    private void EquipAllForPower()
    {
        _allyService.DeSelectAllAllies();
        ReceiverPlank.DeSelectAllPlanks();
        List<SessionWeapon> ordered = _allyService.UnlockedAllies
            .OrderByDescending(ally => ally.RareType)
            .ThenByDescending(ally => ally.Level)
            .ToList();

        List<ReceiverPlankView> planks = ReceiverPlank.GetPlanks();
        int i = 0;
        for (int k = 0; k < planks.Count; k++)
        {
            if (planks[k].IsLock)
                continue;
            if (planks[k].ReceiverPlankElement is not ReceiverSWPlankElement)
                return;
            if (i < ordered.Count)
            {
                SessionWeapon ally = ordered[i];
                _allyService.SelectAlly(ally.Id, k);
                UpdateStatePlank(ally);
                ReceiverPlank.UpdateSwPlank(_assetProvider, ally, k);
            }
            i++;
        }
        UpdateAllPlanks();
        _messenger.Pub(new PlayerEquipAllAlly());
    }

    private void UpgradeAll() => OnUpgradeAllAlly?.Invoke();

    private void RefreshLocks() => ReceiverPlank.UpdateLockedSlot(_tutorialService, SlotType.Allies);

    private void ClickLockedSlot(ReceiverPlankView plank)
    {
        int index = ReceiverPlank.GetPlanks().IndexOf(plank);
        if (_tutorialService.GetSlotUnlockDTO(SlotType.Allies, index) is { } unlock)
            OnClickLockedSlot?.Invoke(unlock);
    }
}
