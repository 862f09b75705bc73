/*
 * Fits the generic slot-and-card board to allies. Construct hands the services and the full ally
 * list to the base board, and the overrides supply the ally-typed parts: how cards and slots are
 * filled, which template and buttons are used, and which events are wired. Card clicks go to the
 * inherited ClickAddButton or out through OnShowAlly, while swap clicks go to the inherited Swap.
 * Slots are drawn by ReceiverPlank, and the swap choice is opened through ReceiverPlankSwapView.
 */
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
public sealed class GangView : SlotCardBoardView<SessionWeapon, ReceiverSWPlankElement>
{
    public event Action<SessionWeapon, bool>? OnShowAlly;

    public event Action? OnUpgradeAllAlly;

    public CanvasGroup? CanvasGroup { get; set; }
    public SimpleButton EquipAllAllyButton { get; set; } = null!;
    public SimpleButton UpgradeAllAllyButton { get; set; } = null!;

    protected override SlotType SlotType => SlotType.Allies;

    protected override SimpleButton EquipAllButton => EquipAllAllyButton;

    protected override SimpleButton UpgradeAllButton => UpgradeAllAllyButton;

    protected override Template CardTemplate => AssetProvider.ReceiverSWPlankElement;

    /// <summary>
    /// The ally service is passed first as the board's slot service and again as the source of the
    /// cards, so both work on the same allies.
    /// </summary>
    public void Construct(AssetProvider assetProvider, AllyService allyService, TutorialService tutorialService, Messenger messenger) =>
        BuildFor(allyService, assetProvider, tutorialService, messenger, allyService.AllSessionWeapons);

    /// <summary>
    /// Makes one card per fake entry of the asset provider. These cards are filled from a sprite
    /// and a rarity instead of going through FillElement, because there is no ally behind them.
    /// </summary>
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

    protected override void FillElement(ReceiverSWPlankElement element, SessionWeapon ally) => element.UpdateReceiverSWPlank(AssetProvider, ally);

    protected override void FillSlots(List<SessionWeapon> selected) => ReceiverPlank.UpdateSwPlanks(AssetProvider, selected);

    protected override void FillSlot(SessionWeapon ally, int index) => ReceiverPlank.UpdateSwPlank(AssetProvider, ally, index);

    protected override ReceiverPlankView? CurrentSlotOf(SessionWeapon ally) => ReceiverPlank.GetCurrentSwPlank(ally);

    protected override List<ReceiverSWPlankElement> SlotElements() => ReceiverPlank.GetSwPlanks();

    protected override void OpenSwap(SessionWeapon ally) => ReceiverPlankSwapView.BuildSwSwap(ally);

    protected override void Attach(ReceiverSWPlankElement element)
    {
        element.OnClickAdd += ClickAddButton;
        element.OnShowAlly += ShowAlly;
    }

    /// <summary>
    /// Has to mirror Attach: a handler added there and not removed here would keep the card calling
    /// this board.
    /// </summary>
    protected override void Detach(ReceiverSWPlankElement element)
    {
        element.OnClickAdd -= ClickAddButton;
        element.OnShowAlly -= ShowAlly;
    }

    protected override void AttachSwap() => ReceiverPlankSwapView.OnSwapSwClicked += Swap;

    protected override void DetachSwap() => ReceiverPlankSwapView.OnSwapSwClicked -= Swap;

    protected override void RaiseUpgradeAll() => OnUpgradeAllAlly?.Invoke();

    protected override void PublishEquipAll() => Messenger.Pub(new PlayerEquipAllAlly());

    /// <summary>
    /// The card's event carries only the ally, so the flag of OnShowAlly is filled in here and is
    /// true for each card click.
    /// </summary>
    private void ShowAlly(SessionWeapon ally) => OnShowAlly?.Invoke(ally, true);
}
