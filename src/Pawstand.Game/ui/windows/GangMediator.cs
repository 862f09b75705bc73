using Pawstand.Engine;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;
using Pawstand.Tutorial;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>The crew page: the ally board and the ally detail card, wired to the ally service.</summary>
public sealed class GangMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.Gang;

    private Messenger _messenger = null!;
    private AllyService _allyService = null!;
    private AssetProvider _assetProvider = null!;
    private int _currentCrateIndex;
    private bool _built;

    public GangView GangView { get; set; } = null!;

    public AllyView AllyView { get; set; } = null!;

    public WindowType WindowType { get; set; } = Tab;

    public SimpleButton EquipAllAllyButton => GangView.EquipAllAllyButton;

    public int CurrentCrateIndex => _currentCrateIndex;

    public void Construct(Messenger messenger, AssetProvider assetProvider, AllyService allyService, TutorialService tutorialService)
    {
        if (_built)
            return;
        _built = true;
        _messenger = messenger;
        _assetProvider = assetProvider;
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
        if (_built)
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
        _messenger.Pub(new PlayerPressGangScreen());
    }

    public override void Hide()
    {
        base.Hide();
        AllyView.Hide();
        GangView.HideSwapView();
        _messenger?.Pub(new PlayerPressGangScreen());
    }

    public void UpdateView() => GangView.UpdateAllPlanks();

    private void ShowAlly(SessionWeapon ally, bool show)
    {
        _currentCrateIndex = _allyService.AllSessionWeapons.FindIndex(a => a.Id == ally.Id);
        AllyView.UpdateView(_assetProvider, ally, _allyService);
        if (show)
            AllyView.Show();
    }

    private void Next() => Step(+1);

    private void Previous() => Step(-1);

    private void Step(int by)
    {
        List<SessionWeapon> all = _allyService.AllSessionWeapons;
        _currentCrateIndex = ((_currentCrateIndex + by) % all.Count + all.Count) % all.Count;
        ShowAlly(all[_currentCrateIndex], false);
    }

    private void Select(SessionWeapon ally)
    {
        GangView.ClickAddButton(ally);
        AllyView.UpdateSelectButton(ally);
    }

    private void Upgrade(SessionWeapon ally)
    {
        if (ally.UnlockState < AllyService.Owned)
            return;
        if (!_allyService.TryUpgradeAlly(ally.Id))
            return;
        AllyView.UpdateView(_assetProvider, ally, _allyService);
        GangView.UpdateAllPlanks();
        RestartNotificationChecker();
    }

    private void UpgradeAll() => UpgradeAllAllies().Forget();

    private async Task UpgradeAllAllies()
    {
        foreach (SessionWeapon ally in _allyService.UnlockedAllies)
        {
            if (!_allyService.TryUpgradeAlly(ally.Id))
                continue;
            GangView.UpdateAllPlanks();
            await Frame.Next(DestroyToken);
            RestartNotificationChecker();
        }
    }

    private void ShowLockedSlot(SlotUnlockDTO slot) =>
        _messenger.Pub(new LockedMessage { LockedText = PageTexts.LockedSlot((int)slot.LocationId, slot.IndexInLocation) });

    private void RestartNotificationChecker() => RestartNotificationChecker(CheckForever(CheckNotification));

    private void CheckNotification()
    {
        bool available = GangView.NotificationCheck();
        if (available)
            GangView.NotificationShow();
        else
            GangView.NotificationHide();
        RaiseNotification(available, WindowType);
    }
}
