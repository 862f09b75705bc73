using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Cards;
using Pawstand.Infrastructure.Data;
using Pawstand.Tutorial;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>
/// What the crew and spell boards share: the slot row, one card per item sorted by rarity, placing and removing,
/// the swap overlay, equip-all, the slot locks and the badges. The boards say how their items are read and kept.
/// </summary>
public abstract class SlotBoardView<TItem, TElement> : Behaviour
    where TItem : class
    where TElement : ReceiverPlankElement
{
    private readonly List<TElement> _receiverPlankElements = new();
    private List<TItem> _items = new();
    private TutorialService _tutorialService = null!;

    public event Action<SlotUnlockDTO>? OnClickLockedSlot;

    public UiText? OverallEffectText { get; set; }
    public ReceiverPlank ReceiverPlank { get; set; } = null!;
    public Transform ReceiverElementParent { get; set; } = null!;
    public ReceiverPlankSwapView ReceiverPlankSwapView { get; set; } = null!;
    public List<NotificationUi> NotificationList { get; } = new();
    public Sprite? EnableUpgradeButtonSprite { get; set; }
    public Sprite? DisableUpgradeButtonSprite { get; set; }

    /// <summary>The cards in list order, then the slots' own elements.</summary>
    public IReadOnlyList<TElement> Elements => _receiverPlankElements;

    protected bool IsBuilt { get; private set; }

    protected AssetProvider AssetProvider { get; private set; } = null!;

    protected Messenger Messenger { get; private set; } = null!;

    protected abstract SlotType SlotType { get; }

    protected abstract SimpleButton EquipAllButton { get; }

    protected abstract SimpleButton UpgradeAllButton { get; }

    /// <summary>The template each card of the list is made from.</summary>
    protected abstract Template CardTemplate { get; }

    /// <summary>The owned items, in the service's order.</summary>
    protected abstract List<TItem> UnlockedItems { get; }

    public void UpdateAllPlanks()
    {
        // Every card first, then the board's total and the upgrade-all look once: the same end state as one refresh each.
        foreach (TItem item in _items)
            RefreshElements(item);
        RefreshTotals();
    }

    public void ClickAddButton(TItem item)
    {
        int state = UnlockStateOf(item);
        if (state == CardLevels.Owned)
        {
            (ReceiverPlankView? plank, int index) = ReceiverPlank.GetEmptyPlank();
            if (plank == null)
            {
                OpenSwap(item);
                return;
            }
            Place(item, plank, index);
        }
        else if (state < 0)
        {
            return;
        }
        else
        {
            CurrentSlotOf(item)?.Deselect();
            DeSelect(item);
        }
        UpdateStatePlank(item);
    }

    /// <summary>True when an unlocked item has the cards for its next level: the page's badge, checked every second or two (so it allocates nothing).</summary>
    public abstract bool NotificationCheck();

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

    /// <summary>
    /// Builds the board once over the items in the service's order: the slots, the sorted cards, the wiring, the
    /// first lock refresh and the first refresh of every card.
    /// </summary>
    protected void Build(AssetProvider assetProvider, TutorialService tutorialService, Messenger messenger, List<TItem> items)
    {
        IsBuilt = true;
        AssetProvider = assetProvider;
        _tutorialService = tutorialService;
        Messenger = messenger;
        _items = items;

        FillSlots();
        ReceiverPlankSwapView.ConstructSwapButtons(ReceiverPlank);
        ReceiverElementParent.DestroyChildren(false);

        var cards = new List<TElement>();
        foreach (TItem item in _items)
        {
            TElement card = CreateCard();
            FillElement(card, item);
            Helper.TryAdd(cards, card);
        }
        AddPlaceholderCards(cards);

        List<TElement> sorted = cards.OrderBy(card => card.RareType).ToList();
        for (int i = 0; i < sorted.Count; i++)
            sorted[i].transform.SetSiblingIndex(i);
        _receiverPlankElements.AddRange(sorted);
        _receiverPlankElements.AddRange(SlotElements());

        foreach (TElement element in _receiverPlankElements)
            Attach(element);
        AttachSwap();
        UpgradeAllButton.OnClick += RaiseUpgradeAll;
        EquipAllButton.OnClick += EquipAllForPower;
        _tutorialService.OnUpdateProgress += RefreshLocks;
        foreach (ReceiverPlankView plank in ReceiverPlank.GetPlanks())
            plank.OnLockedClicked += ClickLockedSlot;

        RefreshLocks();
        UpdateAllPlanks();
    }

    protected override void OnDestroy()
    {
        if (!IsBuilt)
            return;
        foreach (TElement element in _receiverPlankElements)
            Detach(element);
        DetachSwap();
        UpgradeAllButton.OnClick -= RaiseUpgradeAll;
        EquipAllButton.OnClick -= EquipAllForPower;
        _tutorialService.OnUpdateProgress -= RefreshLocks;
        foreach (ReceiverPlankView plank in ReceiverPlank.GetPlanks())
            plank.OnLockedClicked -= ClickLockedSlot;
    }

    /// <summary>Makes a card for the list under the card parent.</summary>
    protected TElement CreateCard()
    {
        SceneObject card = SceneObject.Instantiate(CardTemplate, ReceiverElementParent);
        return card.GetComponent<TElement>()
            ?? throw new InvalidOperationException($"The card template {CardTemplate.Name} has no {typeof(TElement).Name}.");
    }

    /// <summary>Cards that stand for no item, sorted in with the others; a board has none unless it says so.</summary>
    protected virtual void AddPlaceholderCards(List<TElement> cards)
    {
    }

    /// <summary>Places an owned item in the free slot at that index: the service first, then the slot.</summary>
    protected virtual void Place(TItem item, ReceiverPlankView plank, int index)
    {
        Select(item, index);
        plank.Select();
        FillSlot(item, index);
    }

    /// <summary>The swap overlay's choice: the waiting item takes the slot of the one shown there.</summary>
    protected void Swap(ReceiverPlankView plank, TItem waiting, int index)
    {
        if (plank.ReceiverPlankElement is not TElement element || ItemOf(element) is not { } old)
            return;
        DeSelect(old);
        plank.Deselect();
        Select(waiting, index);
        FillSlot(waiting, index);
        UpdateStatePlank(waiting);
        UpdateStatePlank(old);
    }

    protected abstract TItem? ItemOf(TElement element);

    protected abstract int UnlockStateOf(TItem item);

    protected abstract RareType RarityOf(TItem item);

    protected abstract int LevelOf(TItem item);

    protected abstract float OwnershipBonusOf(TItem item);

    protected abstract bool CanUpgrade(TItem item);

    protected abstract void FillElement(TElement element, TItem item);

    /// <summary>Rebuilds the slot row from the placed items.</summary>
    protected abstract void FillSlots();

    /// <summary>Selects the slot at that index and fills its element from the item.</summary>
    protected abstract void FillSlot(TItem item, int index);

    protected abstract ReceiverPlankView? CurrentSlotOf(TItem item);

    protected abstract List<TElement> SlotElements();

    protected abstract void OpenSwap(TItem item);

    protected abstract void Select(TItem item, int index);

    protected abstract void DeSelect(TItem item);

    protected abstract void DeSelectAll();

    protected abstract void Attach(TElement element);

    protected abstract void Detach(TElement element);

    protected abstract void AttachSwap();

    protected abstract void DetachSwap();

    protected abstract void RaiseUpgradeAll();

    protected abstract void PublishEquipAll();

    private void UpdateStatePlank(TItem item)
    {
        RefreshElements(item);
        RefreshTotals();
    }

    private void RefreshElements(TItem item)
    {
        foreach (TElement element in _receiverPlankElements)
        {
            if (!ReferenceEquals(ItemOf(element), item))
                continue;
            FillElement(element, item);
            element.UpdateAddButton(UnlockStateOf(item));
        }
    }

    private void RefreshTotals()
    {
        List<TItem> unlocked = UnlockedItems;
        float sum = 0f;
        foreach (TItem owned in unlocked)
            sum += OwnershipBonusOf(owned);
        if (OverallEffectText != null)
            OverallEffectText.text = PageTexts.OwnershipTotal(sum);
        if (UpgradeAllButton.ImageView is { } image)
            image.sprite = unlocked.Any(CanUpgrade) ? EnableUpgradeButtonSprite : DisableUpgradeButtonSprite;
    }

    private void EquipAllForPower()
    {
        DeSelectAll();
        ReceiverPlank.DeSelectAllPlanks();
        List<TItem> ordered = UnlockedItems
            .OrderByDescending(RarityOf)
            .ThenByDescending(LevelOf)
            .ToList();

        List<ReceiverPlankView> planks = ReceiverPlank.GetPlanks();
        int i = 0;
        for (int k = 0; k < planks.Count; k++)
        {
            if (planks[k].IsLock)
                continue;
            if (planks[k].ReceiverPlankElement is not TElement)
                return;
            if (i < ordered.Count)
            {
                TItem item = ordered[i];
                Select(item, k);
                UpdateStatePlank(item);
                FillSlot(item, k);
            }
            i++;
        }
        UpdateAllPlanks();
        PublishEquipAll();
    }

    private void RefreshLocks() => ReceiverPlank.UpdateLockedSlot(_tutorialService, SlotType);

    private void ClickLockedSlot(ReceiverPlankView plank)
    {
        int index = ReceiverPlank.GetPlanks().IndexOf(plank);
        if (_tutorialService.GetSlotUnlockDTO(SlotType, index) is { } unlock)
            OnClickLockedSlot?.Invoke(unlock);
    }
}
