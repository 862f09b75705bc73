/*
 * Connects the ally board and the detail card to the ally service. Construct builds the board and
 * subscribes to both views, and OnDestroy takes the same handlers off. An ally reported by the
 * board reaches ShowAlly, which records its index in AllSessionWeapons and fills the card; the
 * card's next and previous buttons then step that index through the same list. The overrides give
 * the base page its board, unlocked items, lock rule, upgrade call and card refresh. Construct
 * must run before Show, which publishes through the messenger.
 */
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Assets;
using Pawstand.Tutorial;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>The crew page: the ally board and the ally detail card, wired to the ally service.</summary>
public sealed class GangMediator : BoardPageMediator<SessionWeapon, ReceiverSWPlankElement>
{
    public const WindowType Tab = WindowType.Gang;

    private AllyService _allyService = null!;
    private int _currentCrateIndex;

    public GangView GangView { get; set; } = null!;

    public AllyView AllyView { get; set; } = null!;

    public WindowType WindowType { get; set; } = Tab;

    public SimpleButton EquipAllAllyButton => GangView.EquipAllAllyButton;

    public int CurrentCrateIndex => _currentCrateIndex;

    protected override SlotBoardView<SessionWeapon, ReceiverSWPlankElement> Board => GangView;

    protected override List<SessionWeapon> UnlockedItems => _allyService.UnlockedAllies;

    public void Construct(Messenger messenger, AssetProvider assetProvider, AllyService allyService, TutorialService tutorialService)
    {
        // A second call would subscribe each handler twice, so one tap on next would move two
        // allies on.
        if (IsBuilt)
            return;
        BeginBuild(messenger, assetProvider);
        _allyService = allyService;

        GangView.Construct(assetProvider, allyService, tutorialService, messenger);
        GangView.OnShowAlly += ShowAlly;
        GangView.OnClickLockedSlot += ShowLockedSlot;
        GangView.OnUpgradeAllAlly += UpgradeAll;

        AllyView.OnClickNextAlly += Next;
        AllyView.OnClickOpenShop += RaiseOpenShop;
        AllyView.OnTrySelectAlly += Select;
        AllyView.OnTryUpgradeAlly += Upgrade;
        AllyView.OnClickPreviousAlly += Previous;

        RestartNotificationChecker();
    }

    protected override void OnDestroy()
    {
        // A page destroyed before Construct has no subscriptions to take off.
        if (IsBuilt)
        {
            GangView.OnShowAlly -= ShowAlly;
            GangView.OnClickLockedSlot -= ShowLockedSlot;
            GangView.OnUpgradeAllAlly -= UpgradeAll;
            AllyView.OnClickNextAlly -= Next;
            AllyView.OnClickOpenShop -= RaiseOpenShop;
            AllyView.OnTrySelectAlly -= Select;
            AllyView.OnTryUpgradeAlly -= Upgrade;
            AllyView.OnClickPreviousAlly -= Previous;
        }
        base.OnDestroy();
    }

    public override void Show()
    {
        GangView.UpdateAllPlanks();
        base.Show();
        Messenger.Pub(new PlayerPressGangScreen());
    }

    public override void Hide()
    {
        base.Hide();
        AllyView.Hide();
        GangView.HideSwapView();
        // The null check lets the page be hidden before it has a messenger.
        Messenger?.Pub(new PlayerPressGangScreen());
    }

    protected override bool IsLocked(SessionWeapon ally) => ally.UnlockState < AllyService.Owned;

    protected override bool TryUpgrade(SessionWeapon ally) => _allyService.TryUpgradeAlly(ally.Id);

    protected override void RefreshCard(SessionWeapon ally) => AllyView.UpdateView(AssetProvider, ally, _allyService);

    /// <summary>
    /// One check drives both the page's own badge and the notification raised for this window type,
    /// so the two agree.
    /// </summary>
    protected override void CheckNotification()
    {
        bool available = GangView.NotificationCheck();
        if (available)
            GangView.NotificationShow();
        else
            GangView.NotificationHide();
        RaiseNotification(available, WindowType);
    }

    private void ShowAlly(SessionWeapon ally, bool show)
    {
        // Matched by id, so another instance of the same ally still finds its place in the list.
        _currentCrateIndex = _allyService.AllSessionWeapons.FindIndex(a => a.Id == ally.Id);
        RefreshCard(ally);
        if (show)
            AllyView.Show();
    }

    private void Next() => Step(+1);

    private void Previous() => Step(-1);

    private void Step(int by)
    {
        List<SessionWeapon> all = _allyService.AllSessionWeapons;
        // Wraps at both ends; adding Count turns the negative remainder of a backward step
        // positive. With 5 allies, back from 0 gives (-1 + 5) % 5 = 4, and forward from 4 gives 0.
        // The list must not be empty, as the remainder by zero throws.
        _currentCrateIndex = ((_currentCrateIndex + by) % all.Count + all.Count) % all.Count;
        // False refills the card without calling its Show, since the step came from the card
        // itself.
        ShowAlly(all[_currentCrateIndex], false);
    }

    private void Select(SessionWeapon ally)
    {
        GangView.ClickAddButton(ally);
        AllyView.UpdateSelectButton(ally);
    }
}
