/*
 * Starts the game in stages and then ticks its state machine every frame. Initialize launches
 * InitializeAsync, which shows the curtain, loads the windows, builds the battle and reload
 * states, and offers the tutorial a start. Each stage needs the fields filled by the one before,
 * so a failure in the windows or states stage is reported and ends the start-up. Update does
 * nothing until _gameInited is set at the very end.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Sound;
using Pawstand.Foundation.States;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Infrastructure.Core;

/// <summary>Runs the game once start-up hands it the game scope: the curtain, the windows, the game state machine, the tutorial.</summary>
public sealed class GameCore : Behaviour
{
    /// <summary>
    /// In seconds; BattleState waits for what is left of the curtain's time before it hides it.
    /// </summary>
    public const float FirstCurtainTime = 2.15f;

    private BattleSystemsRunner? _battleSystemsRunner;
    private ITutorialStarter? _tutorialService;
    private AnalyticsManagerKiln? _analManager;
    private StateMachine? _stateMachine;
    private LifetimeScope? _resolver;
    private ShopMediator? _shopMediator;
    private GangMediator? _gangMediator;
    private BattleMediator? _battleMediator;
    private SettingMediator? _settingMediator;
    private CurrencyMediator? _currencyMediator;
    private MenuTabsMediator? _menuTabsMediator;
    private PlayerUpgradeMediator? _playerUpgradeMediator;
    private MediatorFactory? _mediatorFactory;
    private LoadingCurtain? _curtain;
    private bool _gameInited;
    private BattleState? _battleState;
    private ReloadBattleState? _reloadState;

    public bool GameInited => _gameInited;

    public StateMachine? StateMachine => _stateMachine;

    public BattleState? BattleState => _battleState;

    public ReloadBattleState? ReloadState => _reloadState;

    public BattleSystemsRunner? Runner => _battleSystemsRunner;

    /// <summary>
    /// Returns before start-up is finished; callers can watch GameInited, which stays false if a
    /// stage fails.
    /// </summary>
    public void Initialize(LifetimeScope scope, bool disableTutorial) => InitializeAsync(scope, disableTutorial).Forget();

    protected override void Update()
    {
        if (_gameInited)
            _stateMachine!.Tick();
    }

    /// <summary>
    /// The tutorial is null when none is registered or when start-up stopped before creating it.
    /// </summary>
    protected override void OnDestroy() => _tutorialService?.Dispose();

    private async Task InitializeAsync(LifetimeScope resolver, bool disableTutorial)
    {
        _resolver = resolver;
        _analManager = resolver.Resolve<AnalyticsManagerKiln>();
        _mediatorFactory = resolver.Resolve<MediatorFactory>();
        _curtain = resolver.Resolve<LoadingCurtain>();
        // The crew's service adds its ownership bonus to the hero when it is made: made here, before the windows, it
        // is part of the hero's starting power rather than a change the power toast would show in the first battle.
        resolver.Resolve<AllyService>();
        // This one runner is handed to BattleState and reused for every battle.
        _battleSystemsRunner = new BattleSystemsRunner(resolver);
        // Shown before the windows load, so the curtain is up while they are created.
        _curtain.Show(FirstCurtainTime);
        try
        {
            BootTimeline.Mark(nameof(Initialize));
            await LoadAllMediators();
            BootTimeline.Mark("windows");
        }
        catch (Exception e)
        {
            StartupFailure.Report(e, "Loading the windows", _curtain);
            // Going on would build the states from mediator fields that are still null.
            return;
        }
        try
        {
            InitGameStateMachine();
            // Made here, not before the windows: it needs the level service, whose failures belong to this stage.
            _tutorialService = resolver.ResolveOptional<ITutorialStarter>();
            // Comes after LoadAllMediators and InitGameStateMachine, so the windows it receives
            // exist and the first state is already set.
            _tutorialService?.TryBeginTutorial(disableTutorial, _battleMediator!, _shopMediator!, _menuTabsMediator!);
        }
        catch (Exception e)
        {
            StartupFailure.Report(e, "Starting the game states", _curtain);
            return;
        }
        BootTimeline.Mark("states");
        // From the next Update on the state machine is ticked; setting this earlier could tick a
        // machine that is still null or half wired.
        _gameInited = true;
        resolver.Resolve<SoundService>().ShutSoundsOnGameLoad = false;
    }

    /// <summary>
    /// Loads the windows one at a time: the currency, battle and tab windows are shown, the others
    /// are prepared hidden. Where the result is not kept, no later step in this class needs that
    /// window.
    /// </summary>
    private async Task LoadAllMediators()
    {
        MediatorFactory f = _mediatorFactory!;
        _currencyMediator = await f.Get<CurrencyMediator>(DoOnGet.Show);
        _battleMediator = await f.Get<BattleMediator>(DoOnGet.Show);
        _menuTabsMediator = await f.Get<MenuTabsMediator>(DoOnGet.Show);
        await f.Get<TutorialMediator>(DoOnGet.Hide);
        _settingMediator = await f.Get<SettingMediator>(DoOnGet.Hide);
        _gangMediator = await f.Get<GangMediator>(DoOnGet.Hide);
        _playerUpgradeMediator = await f.Get<PlayerUpgradeMediator>(DoOnGet.Hide);
        _shopMediator = await f.Get<ShopMediator>(DoOnGet.Hide);
        await f.Get<LootBoxOpenMediator>(DoOnGet.Hide);
        await f.Get<PowerMediator>(DoOnGet.Hide);
        await f.Get<LockedMediator>(DoOnGet.Hide);
    }

    /// <summary>
    /// Wires the loop of reload, battle, reload. The game starts in the reload state, so the first
    /// battle is entered through the same transition as every later one.
    /// </summary>
    private void InitGameStateMachine()
    {
        _stateMachine = new StateMachine();
        var battle = new BattleState(_resolver!, _battleSystemsRunner!, _shopMediator!, _gangMediator!, _settingMediator!,
            _currencyMediator!, _menuTabsMediator!, _playerUpgradeMediator!);
        var reload = new ReloadBattleState(_resolver!);
        _battleState = battle;
        _reloadState = reload;
        // Besides testing for the end of the battle, this condition hands the end message to the
        // reload state, so the message is in place before that state is entered.
        _stateMachine.AddTransition(battle, reload, () =>
        {
            if (!battle.Complete)
                return false;
            reload.ReloadMessage = battle.EndLevelMessage;
            return true;
        });
        _stateMachine.AddTransition(reload, battle, () => reload.Complete);
        // Stands in for a battle result, since no battle has ended yet, and must be set before
        // SetState enters the reload state.
        reload.ReloadMessage = new ReloadLevel { State = LevelCompleteState.FirstLoad };
        _analManager!.FirstOpen();
        _stateMachine.SetState(reload);
    }
}
