using Pawstand.Engine;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Cards;
using Pawstand.Tutorial;

namespace Pawstand.Ui.Pages;

/// <summary>
/// A slot board whose items are read as slot cards and kept by a slot card service: the crew and spell boards add
/// only their cards' templates, slot rows, swap overlay and events.
/// </summary>
public abstract class SlotCardBoardView<TItem, TElement> : SlotBoardView<TItem, TElement>
    where TItem : class, ISlotCard
    where TElement : ReceiverPlankElement
{
    private ISlotCardService<TItem> _service = null!;

    protected override List<TItem> UnlockedItems => _service.Unlocked;

    public override bool NotificationCheck() => _service.AnyUnlockedUpgradable();

    /// <summary>Builds the board over the service's items, once; the window builds it before any injection pass reaches it.</summary>
    protected void BuildFor(ISlotCardService<TItem> service, AssetProvider assetProvider, TutorialService tutorialService, Messenger messenger, List<TItem> items)
    {
        if (IsBuilt)
            return;
        _service = service;
        Build(assetProvider, tutorialService, messenger, items);
    }

    protected override int UnlockStateOf(TItem item) => item.UnlockState;

    protected override RareType RarityOf(TItem item) => item.Rarity;

    protected override int LevelOf(TItem item) => item.Level;

    protected override float OwnershipBonusOf(TItem item) => item.OwnershipBonus;

    protected override bool CanUpgrade(TItem item) => _service.CanUpgrade(item);

    protected override void FillSlots() => FillSlots(_service.Selected);

    /// <summary>Rebuilds the slot row from these placed items.</summary>
    protected abstract void FillSlots(List<TItem> selected);

    protected override void Select(TItem item, int index) => _service.Select(item, index);

    protected override void DeSelect(TItem item) => _service.DeSelect(item);

    protected override void DeSelectAll() => _service.DeSelectAll();
}
