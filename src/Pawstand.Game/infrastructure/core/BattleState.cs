/*
 * Drives one battle after another through the same state object. OnEnter opens a battle lifetime
 * and starts Enter, which loads the location, warms up the systems, waits out the curtain and then
 * sets _isActive, the flag that lets Tick run the systems. A ReloadLevel message sets Complete,
 * which the state machine's transition polls, and OnExit then stops and cleans up the battle. The
 * class also links the window mediators: their tab, shop and notification events are forwarded
 * between them here.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.States;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Timers;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Infrastructure.Core;

/// <summary>One level: loads the location, builds and runs the battle systems, ends on a ReloadLevel message.</summary>
public sealed class BattleState : ISelfCompleteState
{
    private readonly Messenger _messenger;
    private readonly LevelService _levelService;
    private readonly BattleSystemsRunner _battleSystemsRunner;
    private readonly LoadingCurtain _loadingCurtain;
    private readonly MediatorFactory _mediatorFactory;
    private readonly GlobalTimeService _globalTimeService;
    private readonly BattleLifetime _battle;
    private readonly ShopMediator _shopMediator;
    private readonly GangMediator _gangMediator;
    private readonly SettingMediator _settingMediator;
    private readonly CurrencyMediator _currencyMediator;
    private readonly MenuTabsMediator _menuTabsMediator;
    private readonly PlayerUpgradeMediator _playerUpgradeMediator;
    private bool _isActive;
    /// <summary>
    /// Set once the first battle has started and never reset, so the start-up timings are logged
    /// for that battle alone.
    /// </summary>
    private bool _started;
    private LevelView? _levelView;
    private LevelParallax? _levelParallax;

    public BattleState(LifetimeScope resolver, BattleSystemsRunner runner, ShopMediator shopMediator, GangMediator gangMediator,
        SettingMediator settingMediator, CurrencyMediator currencyMediator, MenuTabsMediator menuTabsMediator,
        PlayerUpgradeMediator playerUpgradeMediator)
    {
        _battleSystemsRunner = runner;
        _shopMediator = shopMediator;
        _gangMediator = gangMediator;
        _settingMediator = settingMediator;
        _currencyMediator = currencyMediator;
        _menuTabsMediator = menuTabsMediator;
        _playerUpgradeMediator = playerUpgradeMediator;
        _levelService = resolver.Resolve<LevelService>();
        _loadingCurtain = resolver.Resolve<LoadingCurtain>();
        _mediatorFactory = resolver.Resolve<MediatorFactory>();
        _messenger = resolver.Resolve<Messenger>();
        _globalTimeService = resolver.Resolve<GlobalTimeService>();
        _battle = resolver.Resolve<BattleLifetime>();
        _isActive = false;

        // Attached once per instance and kept across battles; subscribing in OnEnter instead would
        // make every click run once more after each reload.
        _menuTabsMediator.OnClickShrinkButton += ClickShrinkButton;
        _gangMediator.OnClickOpenShop += ClickOpenShop;
        _playerUpgradeMediator.OnClickOpenShop += ClickOpenShop;
        _gangMediator.OnShowNotification += ShrinkButtonNotificationShow;
        _shopMediator.OnShowNotification += ShrinkButtonNotificationShow;
        _playerUpgradeMediator.OnShowNotification += ShrinkButtonNotificationShow;
    }

    public bool Complete { get; private set; }

    public ReloadLevel EndLevelMessage { get; private set; }

    /// <summary>True while the battle systems run.</summary>
    public bool IsActive => _isActive;

    /// <summary>
    /// Enter runs synchronously up to its first unfinished await, so Complete is reset and the
    /// message subscription is in place before this returns. Without that reset the transition
    /// would still see the previous battle as finished.
    /// </summary>
    public void OnEnter()
    {
        _battle.Begin();
        Enter(_battle.Token).Forget();
    }

    public void Tick()
    {
        if (_isActive)
            _battleSystemsRunner.Run();
    }

    /// <summary>
    /// Ticking is switched off and the lifetime ended before the clean-up, so neither Tick nor a
    /// set-up still in progress should work on systems that are being taken down.
    /// </summary>
    public void OnExit()
    {
        _messenger.Unsub<ReloadLevel>(ReactOnLevelComplete);
        _isActive = false;
        _battle.End();
        _battleSystemsRunner.CleanUpLevelSystems();
    }

    /// <summary>
    /// Only records the result; the state machine leaves the battle when it next checks its
    /// transitions. The message is stored before Complete is set because the transition reads it as
    /// soon as Complete is true.
    /// </summary>
    public void ReactOnLevelComplete(ReloadLevel message)
    {
        EndLevelMessage = message;
        Complete = true;
    }

    /// <summary>
    /// Hiding closes all three windows whatever windowType says, while showing opens just the named
    /// one. The currency display is told only about entering the shop, and other window types do
    /// nothing.
    /// </summary>
    public void ClickShrinkButton(WindowType windowType, bool hide)
    {
        if (hide)
        {
            _shopMediator.Hide();
            _playerUpgradeMediator.Hide();
            _gangMediator.Hide();
            _currencyMediator.ExitShop();
            return;
        }

        switch (windowType)
        {
            case WindowType.Shop:
                _mediatorFactory.Show<ShopMediator>().Forget();
                _currencyMediator.EnterShop();
                break;
            case WindowType.Gang:
                _mediatorFactory.Show<GangMediator>().Forget();
                break;
            case WindowType.PlayerUpgrade:
                _mediatorFactory.Show<PlayerUpgradeMediator>().Forget();
                break;
        }
    }

    public void ClickOpenShop() => _menuTabsMediator.ClickOpenShop();

    /// <summary>
    /// The events pass the flag first and the menu tabs take the window first, so the arguments are
    /// swapped here.
    /// </summary>
    public void ShrinkButtonNotificationShow(bool show, WindowType windowType) =>
        _menuTabsMediator.UpdateNotificationShrinkButton(windowType, show);

    private async Task Enter(CancellationToken battle)
    {
        Complete = false;
        _messenger.Sub<ReloadLevel>(ReactOnLevelComplete);
        try
        {
            _levelView = SceneObject.FindFirst<LevelView>()
                ?? throw new InvalidOperationException("The main scene has no LevelView.");
            _settingMediator.SetInGameplay();
            await LoadCurrentBattleLevel();
            // The battle may have ended during the await, and a stale set-up must not go on to
            // warm up systems for it. The same check follows the warm-up.
            battle.ThrowIfCancellationRequested();
            BootTimeline.Mark("location");
            await WarmUpSystems();
            battle.ThrowIfCancellationRequested();
            if (!_started)
            {
                BootTimeline.Mark("systems");
                Log.Info(FormattableString.Invariant($"Battle ready {BootTimeline.SinceProcessStart:F0} ms after process start"));
                Log.Info(BootTimeline.TakeReport());
            }
            // Keeps the curtain up for the rest of its time, turned from seconds into
            // milliseconds: 0.8 left gives 800. The token breaks off the wait when the battle
            // ends.
            await Frame.Delay((int)(_loadingCurtain.LeftTime * 1000f), false, battle);
            _globalTimeService.StartTimers(_shopMediator);
            _loadingCurtain.Hide();
            // Set after loading and warm-up, so Tick cannot run systems that are not ready.
            _isActive = true;
            if (!_started)
            {
                _started = true;
                Log.Info(FormattableString.Invariant($"First battle frame {BootTimeline.SinceProcessStart:F0} ms after process start"));
            }
        }
        catch (OperationCanceledException) when (battle.IsCancellationRequested)
        {
            // The battle ended while it was being set up; the next entry starts afresh.
        }
        catch (Exception e)
        {
            // A cancellation that did not come from the battle's token also lands here, since the
            // filter above checks that token. If set-up fails before _isActive is set, the systems
            // stay idle.
            StartupFailure.Report(e, "Loading the level", _loadingCurtain);
        }
    }

    private async Task LoadCurrentBattleLevel() => _levelParallax = await _levelService.LoadCurrentLocation();

    /// <summary>
    /// Relies on Enter having found the level view and awaited LoadCurrentBattleLevel first; both
    /// fields are null before the first entry.
    /// </summary>
    private Task WarmUpSystems() => _battleSystemsRunner.WarmUpLevelSystems(_levelView!, _levelParallax!);
}
