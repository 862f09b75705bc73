using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Assets;
using Pawstand.Tutorial;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>The crew board: the crew slots and one card per ally (and the placeholder cards), sorted by rarity.</summary>
public sealed class GangView : SlotBoardView<SessionWeapon, ReceiverSWPlankElement>
{
    private AllyService _allyService = null!;

    public event Action<SessionWeapon, bool>? OnShowAlly;

    public event Action? OnUpgradeAllAlly;

    public CanvasGroup? CanvasGroup { get; set; }
    public SimpleButton EquipAllAllyButton { get; set; } = null!;
    public SimpleButton UpgradeAllAllyButton { get; set; } = null!;

    protected override SlotType SlotType => SlotType.Allies;

    protected override SimpleButton EquipAllButton => EquipAllAllyButton;

    protected override SimpleButton UpgradeAllButton => UpgradeAllAllyButton;

    protected override Template CardTemplate => AssetProvider.ReceiverSWPlankElement;

    protected override List<SessionWeapon> UnlockedItems => _allyService.UnlockedAllies;

    public void Construct(AssetProvider assetProvider, AllyService allyService, TutorialService tutorialService, Messenger messenger)
    {
        // The window builds the board; the injection pass that reaches the board afterwards finds it built.
        if (IsBuilt)
            return;
        _allyService = allyService;
        Build(assetProvider, tutorialService, messenger, allyService.AllSessionWeapons);
    }

    protected override void AddPlaceholderCards(List<ReceiverSWPlankElement> cards)
    {
        foreach (FakeSW fake in AssetProvider.GetFakeSw())
        {
            ReceiverSWPlankElement card = CreateCard();
            card.UpdateFakeSw(AssetProvider, fake.MainSprite, fake.Rarity);
            Helper.TryAdd(cards, card);
        }
    }

    // The crew slot is filled before the service places the ally.
    protected override void Place(SessionWeapon ally, ReceiverPlankView plank, int index)
    {
        plank.Select();
        FillSlot(ally, index);
        Select(ally, index);
    }

    protected override SessionWeapon? ItemOf(ReceiverSWPlankElement element) => element.SessionWeapon;

    protected override int UnlockStateOf(SessionWeapon ally) => ally.UnlockState;

    protected override RareType RarityOf(SessionWeapon ally) => ally.RareType;

    protected override int LevelOf(SessionWeapon ally) => ally.Level;

    protected override float OwnershipBonusOf(SessionWeapon ally) => ally.OwnershipBonus;

    public override bool NotificationCheck() => _allyService.AnyUnlockedAllyUpgradable();

    protected override bool CanUpgrade(SessionWeapon ally) => _allyService.CheckFromUpgrade(ally.Id);

    protected override void FillElement(ReceiverSWPlankElement element, SessionWeapon ally) => element.UpdateReceiverSWPlank(AssetProvider, ally);

    protected override void FillSlots() => ReceiverPlank.UpdateSwPlanks(AssetProvider, _allyService.SelectedAllies);

    protected override void FillSlot(SessionWeapon ally, int index) => ReceiverPlank.UpdateSwPlank(AssetProvider, ally, index);

    protected override ReceiverPlankView? CurrentSlotOf(SessionWeapon ally) => ReceiverPlank.GetCurrentSwPlank(ally);

    protected override List<ReceiverSWPlankElement> SlotElements() => ReceiverPlank.GetSwPlanks();

    protected override void OpenSwap(SessionWeapon ally) => ReceiverPlankSwapView.BuildSwSwap(ally);

    protected override void Select(SessionWeapon ally, int index) => _allyService.SelectAlly(ally.Id, index);

    protected override void DeSelect(SessionWeapon ally) => _allyService.DeSelectAlly(ally.Id);

    protected override void DeSelectAll() => _allyService.DeSelectAllAllies();

    protected override void Attach(ReceiverSWPlankElement element)
    {
        element.OnClickAdd += ClickAddButton;
        element.OnShowAlly += ShowAlly;
    }

    protected override void Detach(ReceiverSWPlankElement element)
    {
        element.OnClickAdd -= ClickAddButton;
        element.OnShowAlly -= ShowAlly;
    }

    protected override void AttachSwap() => ReceiverPlankSwapView.OnSwapSwClicked += Swap;

    protected override void DetachSwap() => ReceiverPlankSwapView.OnSwapSwClicked -= Swap;

    protected override void RaiseUpgradeAll() => OnUpgradeAllAlly?.Invoke();

    protected override void PublishEquipAll() => Messenger.Pub(new PlayerEquipAllAlly());

    private void ShowAlly(SessionWeapon ally) => OnShowAlly?.Invoke(ally, true);
}
