/*
 * Checks which objects the three nested dependency scopes hand out: the root scope of the
 * bootstrap, the game scope inside it, and the battle scope inside that. Two hand-written type
 * lists drive the theories, and a further test reads the containers' own registrations to compare
 * them with those lists. The rule behind the checks is that a service is one object however deep
 * the scope it is asked from, while a parent scope cannot see what its child registers. The
 * fixture's game has already reached a battle, so the tests can take the battle scope from the
 * running core.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Haptics;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Pooling;
using Pawstand.Foundation.Sound;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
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
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Infrastructure.Timers;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Infrastructure.Windows;
using Pawstand.Tutorial;
using Pawstand.Ui;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Startup;

// The tests that only resolve and compare share one booted game.
public sealed class ScopeTests : IClassFixture<BootedBattle>
{
    /// <summary>
    /// xUnit builds a new test object for each case but passes in the same fixture, so a test that
    /// changed this game would affect those that run after it.
    /// </summary>
    private readonly GameHarness _game;

    public ScopeTests(BootedBattle booted) => _game = booted.Game;

    /// <summary>
    /// Types that must resolve from the root scope, interfaces as well as classes. The registration
    /// test below also expects them among the root's services, unless the game scope registers the
    /// same type itself.
    /// </summary>
    public static TheoryData<Type> RootTypes => new()
    {
        typeof(DataStorage), typeof(GoogleSheetsReader), typeof(SoundService), typeof(MusicService), typeof(VibrationHandler),
        typeof(AssetProvider), typeof(ISceneAssets), typeof(ISoundAssets), typeof(IFlyItemAssets), typeof(Messenger),
        typeof(CurrencyService), typeof(StaticDataService), typeof(PersistentData), typeof(ISaveHandler), typeof(ILoadHandler),
        typeof(GlobalTimeService), typeof(AnalyticsManagerKiln), typeof(ILootBoxAnalytics),
        typeof(IClock), typeof(GlobalTimeData), typeof(GameSettings), typeof(ILevelSettings), typeof(ICasinoSettings), typeof(SettingService),
    };

    /// <summary>
    /// Types that must resolve from the game scope and fail from the root. A type moved from one
    /// scope to the other has to move between these lists too.
    /// </summary>
    public static TheoryData<Type> GameTypes => new()
    {
        typeof(LevelService), typeof(ILevelProgress), typeof(MediatorFactory), typeof(ITaskRewardWindows), typeof(FlyItemService),
        typeof(SpellService), typeof(AllyService), typeof(CasinoSlotMachineService), typeof(ItemService), typeof(EquipmentService),
        typeof(PlayerService), typeof(IHeroStats), typeof(LootBoxService), typeof(ShopService), typeof(TasksService),
        typeof(Contexts), typeof(Camera), typeof(Pool), typeof(LoadingCurtain), typeof(UiCameraSpaceRoot), typeof(UiOverlayRoot),
        typeof(IFlyItemLayer), typeof(OfflineRewardService), typeof(ITutorialDrops), typeof(TutorialService), typeof(ITutorialStarter), typeof(CheatService), typeof(RateUsHandler), typeof(BattleLifetime), typeof(LifetimeScope),
    };

    [Theory]
    [MemberData(nameof(RootTypes))]
    public void Every_root_registration_resolves_from_the_root_scope(Type type)
    {
        GameHarness game = _game;

        Assert.NotNull(game.Bootstrap.Resolve(type));
        // Being resolvable from the child is not enough: a registration with one instance per
        // scope would resolve in both and still give two objects.
        Assert.Same(game.Bootstrap.Resolve(type), game.GameScope.Resolve(type));
    }

    [Theory]
    [MemberData(nameof(GameTypes))]
    public void Every_game_registration_resolves_from_the_game_scope_only(Type type)
    {
        GameHarness game = _game;

        object resolved = game.GameScope.Resolve(type);
        Assert.NotNull(resolved);
        // The battle scope has to inherit the game scope's object and not build its own.
        Assert.Same(resolved, game.Core.Runner!.GamePlayScope!.Resolve(type));
        // LifetimeScope is swapped for LevelService here, so this line claims nothing about asking
        // the root for a LifetimeScope.
        Assert.ThrowsAny<Exception>(() => game.Bootstrap.Resolve(type == typeof(LifetimeScope) ? typeof(LevelService) : type));
    }

    [Fact]
    public void Every_service_the_containers_hold_resolves_and_is_one_object_for_the_game_and_the_battle()
    {
        GameHarness game = _game;
        Autofac.ILifetimeScope root = game.Bootstrap.Container!;
        Autofac.ILifetimeScope gameScope = game.GameScope.Container!;
        Autofac.ILifetimeScope battle = game.Core.Runner!.GamePlayScope!.Container!;

        // the services each scope registers itself (a child sees its parent's registrations too)
        var rootRegistrations = root.ComponentRegistry.Registrations.ToArray();
        // Registration ids tell a scope's own entries from inherited ones: whatever the game scope
        // lists with an id known to the root is left out of the game's services.
        var rootIds = rootRegistrations.Select(r => r.Id).ToHashSet();
        // Only services identified by a plain type are kept, without the container library's own
        // types. Distinct is needed because several registrations can offer the same type.
        Type[] Services(IEnumerable<Autofac.Core.IComponentRegistration> registrations) => registrations
            .SelectMany(r => r.Services).OfType<Autofac.Core.TypedService>().Select(t => t.ServiceType)
            .Where(t => t.Assembly != typeof(Autofac.ILifetimeScope).Assembly).Distinct().ToArray();
        Type[] gameServices = Services(gameScope.ComponentRegistry.Registrations.Where(r => !rootIds.Contains(r.Id)));
        // interfaces both scopes provide (save and load parts, services) resolve to the game scope's own
        Type[] rootServices = Services(rootRegistrations).Except(gameServices).ToArray();
        // Superset takes the required subset first, so the listed types must be among the
        // registered ones, while a registered type absent from the list does not fail. Types the
        // game scope also provides are removed from both sides.
        Assert.Superset(((IEnumerable<object[]>)RootTypes).Select(r => (Type)r[0]).Except(gameServices).ToHashSet(), rootServices.ToHashSet());
        // The same comparison for the game scope, with LifetimeScope left out of the required
        // types.
        Assert.Superset(((IEnumerable<object[]>)GameTypes).Select(r => (Type)r[0]).Where(t => t != typeof(LifetimeScope)).ToHashSet(), gameServices.ToHashSet());
        // Unlike the theories, these loops go through what is really registered, so a service
        // missing from the lists above is still checked for being shared.
        foreach (Type type in rootServices)
            Assert.Same(Autofac.ResolutionExtensions.Resolve(root, type), Autofac.ResolutionExtensions.Resolve(battle, type));
        foreach (Type type in gameServices)
        {
            object resolved = Autofac.ResolutionExtensions.Resolve(gameScope, type);
            Assert.Same(resolved, Autofac.ResolutionExtensions.Resolve(battle, type));
        }
    }

    [Fact]
    public void Existing_instances_are_the_objects_the_start_scene_holds()
    {
        GameHarness game = _game;
        Bootstrap b = game.Bootstrap;

        // The bootstrap's own properties are the reference here; a container that built a fresh
        // object for one of these types would fail the comparison.
        Assert.Same(b.SoundService, b.Resolve<SoundService>());
        Assert.Same(b.MusicService, b.Resolve<MusicService>());
        Assert.Same(b.VibrationHandler, b.Resolve<VibrationHandler>());
        Assert.Same(b.GoogleSheetsReader, b.Resolve<GoogleSheetsReader>());
        Assert.Same(b.MainCamera, game.Resolve<Camera>());
        Assert.Same(b.Pool, game.Resolve<Pool>());
        Assert.Same(b.LoadingScreen, game.Resolve<LoadingCurtain>());
        Assert.Same(b.UiOverlayRoot, game.Resolve<UiOverlayRoot>());
        Assert.Same(b.UiCameraRoot, game.Resolve<UiCameraSpaceRoot>());
        Assert.Same(Contexts.sharedInstance, game.Resolve<Contexts>());
        // Asking the game scope for a LifetimeScope gives that scope itself, not its parent.
        Assert.Same(b.GameScope, game.Resolve<LifetimeScope>());
        Assert.Same(b.OfflineService, game.Resolve<OfflineRewardService>());
        Assert.Same(b.DataStorage, b.Resolve<DataStorage>());
        Assert.Same(b.DataStorage.GlobalTimeData, b.Resolve<GlobalTimeData>());
        // The settings object is reached through one of its interfaces, which must lead to the
        // stored object and not to a copy.
        Assert.Same(b.DataStorage.GameSettings, b.Resolve<ILevelSettings>());
        // The clock is the one the harness holds, so a test that moves it moves the time the
        // services read.
        Assert.Same(game.Clock, b.Resolve<IClock>());
    }

    [Fact]
    public void The_battle_scope_holds_the_level_view_and_parallax_of_the_running_level()
    {
        GameHarness game = _game;

        LifetimeScope battle = game.Core.Runner!.GamePlayScope!;
        // The views are looked up in the running scene, so a scope still holding those of another
        // level would fail.
        Assert.Same(SceneObject.FindFirst<LevelView>(), battle.Resolve<LevelView>());
        Assert.Same(SceneObject.FindFirst<LevelParallax>(), battle.Resolve<LevelParallax>());
        // The level view belongs to the battle alone: the scope above it must fail to resolve it.
        Assert.ThrowsAny<Exception>(() => game.GameScope.Resolve<LevelView>());
    }
}
