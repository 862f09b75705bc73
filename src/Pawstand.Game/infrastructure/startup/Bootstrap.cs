using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Foundation.Haptics;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Pooling;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Equipment;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Import;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Offlinereward;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Shop;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Infrastructure.Timers;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Infrastructure.Windows;
using Pawstand.Tutorial;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Infrastructure.Startup;

/// <summary>
/// The root scope of the game, on a persistent object of the start scene. It registers the root services and,
/// when it starts, creates the UI roots, loads the configuration, builds the game scope and hands it to the game core.
/// </summary>
public sealed class Bootstrap : LifetimeScope
{
    public const string UIOverlayRootPath = "UiOverlayRoot";
    public const string UICameraRootPath = "UiCameraRoot";
    public const string AdditionalPath = "GameData/GUI/";
    public const int TargetFrameRate = 144;

    private LifetimeScope? _nextScope;
    private ISceneAssets? _assetProvider;
    private UiOverlayRoot? _uiOverlayRoot;
    private UiCameraSpaceRoot? _uiCameraRoot;
    private ComixMediator? _comix;

    // Scene data: the editor data and the objects the scene builds under this one.
    public DataStorage DataStorage { get; set; } = null!;
    public GoogleSheetsReader GoogleSheetsReader { get; set; } = null!;
    public Camera MainCamera { get; set; } = null!;

    public MainCameraView MainCameraView { get; set; } = null!;

    /// <summary>The scenes' battle ground for the start-up check of where enemies arrive; none skips the check.</summary>
    public Func<ILevelSettings, BattleGroundLayout>? GroundLayout { get; set; }
    public LoadingCurtain LoadingScreen { get; set; } = null!;
    public MusicService MusicService { get; set; } = null!;
    public SoundService SoundService { get; set; } = null!;
    public VibrationHandler VibrationHandler { get; set; } = null!;
    public GameCore GameCore { get; set; } = null!;
    public Pool Pool { get; set; } = null!;
    public OfflineRewardService OfflineService { get; set; } = null!;
    public RateUsHandler RateUsHandler { get; set; } = null!;
    public bool DisableTutorial { get; set; }

    /// <summary>Why progress cannot be saved (the store did not open); the start stops on the curtain with it.</summary>
    public string? StoreProblem { get; set; }

    /// <summary>Enemy spawn points and crew slots of the main scene, checked against the configuration at start.</summary>
    public int EnemySpawnPoints { get; set; }

    public int CrewSlots { get; set; }

    /// <summary>The wall clock of the run (a fake one in tests).</summary>
    public IClock Clock { get; set; } = new SystemClock();

    public LifetimeScope? GameScope => _nextScope;

    public UiOverlayRoot? UiOverlayRoot => _uiOverlayRoot;

    public UiCameraSpaceRoot? UiCameraRoot => _uiCameraRoot;

    private readonly List<(string Step, int Frame)> _steps = new();

    /// <summary>The step the start routine has reached.</summary>
    public string Step { get; private set; } = "";

    /// <summary>Every step the start routine began, with the frame it began on.</summary>
    public IReadOnlyList<(string Step, int Frame)> Steps => _steps;

    public static void SetMobileAppSettings()
    {
        Screen.sleepTimeout = 0;
        Screen.sleepTimeout = Screen.NeverSleep;
        Application.targetFrameRate = TargetFrameRate;
    }

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(sceneObject);
        SetMobileAppSettings();
        base.Awake();
    }

    protected override void Start() => StartGame().Forget();

    protected override void Configure(ScopeBuilder builder)
    {
        builder.RegisterInstance(DataStorage);
        builder.RegisterInstance(GoogleSheetsReader);
        builder.RegisterInstance(SoundService);
        builder.RegisterInstance(MusicService);
        builder.RegisterInstance(VibrationHandler);
        builder.Register<AssetProvider>().AsSelf().AsImplementedInterfaces();
        builder.Register<Messenger>();
        builder.Register<CurrencyService>();
        builder.Register<StaticDataService>();
        builder.Register<PersistentData>().AsSelf().AsImplementedInterfaces();
        builder.Register<GlobalTimeService>().AsSelf().AsImplementedInterfaces();
        builder.Register<AnalyticsManagerKiln>().AsSelf().AsImplementedInterfaces();
        builder.Register<SettingService>().AsSelf().AsImplementedInterfaces();

        // The wall clock and the editor data's parts the services take on their own.
        builder.RegisterInstance(Clock);
        builder.RegisterInstance(DataStorage.GlobalTimeData);
        builder.RegisterInstance(DataStorage.GameSettings).AsSelf().AsImplementedInterfaces();
    }

    private void RegisterOtherDependencies(ScopeBuilder builder)
    {
        builder.Register<EnemiesService>();
        builder.Register<LevelService>().AsSelf().AsImplementedInterfaces();
        builder.Register<MediatorFactory>().AsSelf().AsImplementedInterfaces();
        builder.Register<WindowTurns>();
        builder.Register<FlyItemService>();
        builder.Register<SpellService>();
        builder.Register<AllyService>();
        builder.Register<CasinoSlotMachineService>().AsSelf().AsImplementedInterfaces();
        builder.Register<ItemService>().AsSelf().AsImplementedInterfaces();
        builder.Register<EquipmentService>().AsSelf().AsImplementedInterfaces();
        builder.Register<PlayerService>().AsSelf().AsImplementedInterfaces();
        builder.Register<LootBoxService>().AsSelf().AsImplementedInterfaces();
        builder.Register<ShopService>().AsSelf().AsImplementedInterfaces();
        builder.Register<TasksService>();
        builder.RegisterInstance(Contexts.sharedInstance);
        builder.RegisterInstance(MainCamera);
        builder.RegisterInstance(MainCameraView);
        builder.RegisterInstance(Pool);
        builder.RegisterInstance(LoadingScreen);
        builder.RegisterInstance(_uiCameraRoot!);
        builder.RegisterInstance(_uiOverlayRoot!).AsSelf().AsImplementedInterfaces();
        builder.RegisterInstance(OfflineService);
        builder.RegisterInstance(RateUsHandler);
        builder.Register<TutorialService>().AsSelf().AsImplementedInterfaces();
        builder.Register<CheatService>();
        builder.Register<BattleLifetime>();
    }

    private async Task StartGame()
    {
        if (StoreProblem != null)
        {
            Begin("OpenStore");
            StartupFailure.ReportStore(StoreProblem, LoadingScreen);
            return;
        }
        try
        {
            Begin(nameof(WaitBuildContainer));
            await WaitBuildContainer();
            Begin(nameof(CreateUIRoot));
            await CreateUIRoot();
            Begin(nameof(LoadAnalytics));
            await LoadAnalytics();
            Begin(nameof(LoadStaticData));
            await LoadStaticData();
            Begin("CreateGameScope");
            _nextScope = GameLifetimeScope.Create(this, RegisterOtherDependencies, "GameScope");
            Begin(nameof(WaitBuildNextScopeContainer));
            await WaitBuildNextScopeContainer();
            await Frame.Next(DestroyToken);
            Begin(nameof(GameCore.Initialize));
            GameCore.Initialize(_nextScope, DisableTutorial);
        }
        catch (OperationCanceledException) when (DestroyToken.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            StartupFailure.Report(e, "Starting the game (" + Step + ")", LoadingScreen);
        }
    }

    private void Begin(string step)
    {
        if (Step.Length > 0)
            BootTimeline.Mark(Step);
        Step = step;
        _steps.Add((step, Time.frameCount));
    }

    private Task WaitBuildContainer() => Frame.Until(() => IsBuilt, DestroyToken);

    private async Task CreateUIRoot()
    {
        _assetProvider = Resolve<ISceneAssets>();
        Template overlay = await _assetProvider.Load(AdditionalPath + UIOverlayRootPath);
        Template camera = await _assetProvider.Load(AdditionalPath + UICameraRootPath);
        _uiOverlayRoot = SceneObject.Instantiate(overlay).GetComponent<UiOverlayRoot>()
            ?? throw new InvalidOperationException($"Template {overlay.Name} has no UiOverlayRoot.");
        _uiCameraRoot = SceneObject.Instantiate(camera).GetComponent<UiCameraSpaceRoot>()
            ?? throw new InvalidOperationException($"Template {camera.Name} has no UiCameraSpaceRoot.");
    }

    private Task LoadAnalytics()
    {
        var analytics = Resolve<AnalyticsManagerKiln>();
        return Frame.Until(() => analytics.Initialized, DestroyToken);
    }

    private Task LoadStaticData()
    {
        var data = Resolve<StaticDataService>();
        // A document the services could not run on is refused here, as an unreadable one is. Each candidate is
        // checked once; the used one's findings make the report.
        GameDataProblems? found = null;
        data.Load(document =>
        {
            found = GameDataValidator.Check(document, DataStorage.TemplateHub, EnemySpawnPoints, CrewSlots);
            return found.Errors;
        });
        // Loading is synchronous: a document that did not load now never will, and waiting would freeze the start.
        if (!data.IsLoaded)
            throw new InvalidOperationException("The configuration document could not be loaded: " + data.LoadError);
        BootTimeline.Mark("configuration");
        GameDataValidator.Report(found!);
        if (GroundLayout != null && data.Document != null)
            foreach (string problem in GameDataValidator.CheckEnemyArrival(data.Document, GroundLayout(DataStorage.GameSettings)))
                Log.Warning("Battle ground check: " + problem);
        BootTimeline.Mark("check");
        // The settings apply themselves when made: before the windows, so the first sound already obeys them.
        Resolve<SettingService>();
        return Frame.Until(() => data.IsLoaded, DestroyToken);
    }

    private Task WaitBuildNextScopeContainer() => Frame.Until(() => _nextScope is { IsBuilt: true }, DestroyToken);

    /// <summary>The intro comic: carried for a later release, not part of the start routine.</summary>
    public async Task TryWatchComix()
    {
        var factory = _nextScope!.Resolve<MediatorFactory>();
        _comix = await factory.Get<ComixMediator>(DoOnGet.Hide);
        if (!_comix.IsWatched)
            await factory.Show<ComixMediator>();
    }

    public Task WaitComixFinishPlay() => Frame.Until(() => _comix!.IsFinishedWatch, DestroyToken);
}
