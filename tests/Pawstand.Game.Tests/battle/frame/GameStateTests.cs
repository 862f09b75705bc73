/*
 * Runs the game through GameHarness and checks what surrounds a fight: first load, reload after a
 * result, the steps of battle entry and the menu pages opened over it. A reload starts with a
 * ReloadLevel message or a LevelService call; the next Step brings the state machine to
 * ReloadBattleState and RunUntilBattle goes on to the new fight, so the curtain is inspected
 * between the two. Windows come from the MediatorFactory cache, which the core fills while
 * loading. Scenes and time are static, so tests start a harness of their own and dispose it.
 */
using Pawstand.Content.SceneData;
using Pawstand.Content.Sounds;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Battle.Frame;

public sealed class GameStateTests
{
    /// <summary>
    /// Names the way a battle is left. Attribute data can hold only constants, so the theory passes
    /// one of these and the switch in the test makes the matching call.
    /// </summary>
    public enum Ending
    {
        Repeat,
        Defeat,
        Win,
        FastForward,
    }

    [Fact]
    public void First_load_shows_no_level_end_curtain_and_sends_the_level_start_at_room_zero()
    {
        using GameHarness game = GameHarness.StartToBattle();

        // The curtain is already in the cache although it was not shown, so only IsVisible tells
        // whether the player saw it. Single also fails if the window was created twice.
        var curtain = (SmallCurtainMediator)game.Resolve<MediatorFactory>().Cached.Single(m => m is SmallCurtainMediator);
        Assert.False(curtain.IsVisible);
        Assert.Single(game.Analytics.Events, e => e.Name == "level_start");
        Assert.Same(GameSounds.BattleMusic, game.Bootstrap.MusicService.Current.clip);
    }

    [Theory]
    [InlineData(Ending.Repeat, LevelCompleteState.Repeat, true)]
    [InlineData(Ending.Defeat, LevelCompleteState.Loose, true)]
    [InlineData(Ending.Win, LevelCompleteState.Win, true)]
    [InlineData(Ending.FastForward, LevelCompleteState.GoToBoss, false)]
    public void Reload_shows_the_curtain_of_the_result_plays_its_music_and_starts_the_level_at_room_zero(
        Ending ending, LevelCompleteState expected, bool levelStart)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var levels = game.Resolve<LevelService>();
        // Starting the game has already sent a level_start, so the test compares with this count
        // instead of expecting a fixed number. Only the boss jump must leave it unchanged.
        int startsBefore = game.Analytics.Events.Count(e => e.Name == "level_start");

        switch (ending)
        {
            case Ending.Repeat:
                levels.SetAndLoadLocation(LocationId.Forest, 1);
                break;
            case Ending.Defeat:
                levels.ProcessDefeat();
                break;
            case Ending.Win:
                // Published directly because SendReloadLevelEvent would hold the message back for
                // a second of game time, and the single Step below would not reach the reload.
                game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Win });
                break;
            case Ending.FastForward:
                levels.GoToBoss();
                break;
        }
        game.Step();

        ReloadBattleState reload = Assert.IsType<ReloadBattleState>(game.Core.StateMachine!.CurrentState);
        Assert.Equal(expected, reload.ReloadMessage.State);
        SmallCurtainMediator curtain = game.Resolve<MediatorFactory>().Cached.OfType<SmallCurtainMediator>().Single();
        // Repeat shows nothing; a win or a loss shows its result; the boss jump shows the boss curtain.
        Assert.Equal(expected != LevelCompleteState.Repeat, curtain.IsVisible);
        // The type is set for a repeat too, even though the curtain then stays hidden.
        Assert.Equal(expected, curtain.CurtainType);
        // The two alphas tell which picture is up: boss 1 and result 0 for the boss jump, 0 and 1
        // for a win or a loss, 0 and 0 for a repeat.
        Assert.Equal(expected == LevelCompleteState.GoToBoss ? 1f : 0f, curtain.BossFighterCurtain.CanvasGroup.alpha);
        Assert.Equal(expected is LevelCompleteState.Win or LevelCompleteState.Loose ? 1f : 0f, curtain.WinLoseView.CanvasGroupWinLose.alpha);
        Assert.Equal(levelStart ? startsBefore + 1 : startsBefore, game.Analytics.Events.Count(e => e.Name == "level_start"));

        game.RunUntilBattle();
        // Win, loss and repeat all return to the ordinary battle music; only the boss jump changes
        // the clip.
        AudioClip music = expected == LevelCompleteState.GoToBoss ? GameSounds.BossMusic : GameSounds.BattleMusic;
        Assert.Same(music, game.Bootstrap.MusicService.Current.clip);
        // the boss picture fades as the fight begins; a result plays its animation to the end, then hides
        game.StepSeconds(CurtainAnimation.Length + 0.1f);
        Assert.False(curtain.IsVisible);
    }

    // the windows the core preloads, in its order, with their kind and whether they are up at the first battle
    public static TheoryData<int, Type, MediatorType, bool> Preloaded => new()
    {
        { 0, typeof(CurrencyMediator), MediatorType.PopUpRoot, true },
        { 1, typeof(BattleMediator), MediatorType.PopUpRoot, true },
        { 2, typeof(MenuTabsMediator), MediatorType.PopUpRoot, true },
        { 3, typeof(TutorialMediator), MediatorType.PopUpRoot, false },
        { 4, typeof(SettingMediator), MediatorType.PopUpRoot, false },
        { 5, typeof(GangMediator), MediatorType.Default, false },
        { 6, typeof(PlayerUpgradeMediator), MediatorType.Default, false },
        { 7, typeof(ShopMediator), MediatorType.Default, false },
        { 8, typeof(LootBoxOpenMediator), MediatorType.PopUp, false },
        { 9, typeof(PowerMediator), MediatorType.PopUpRoot, false },
        { 10, typeof(LockedMediator), MediatorType.PopUpRoot, false },
        { 11, typeof(SmallCurtainMediator), MediatorType.PopUpRoot, false },
    };

    /// <summary>
    /// The number in a row is the window's position in the cache, so a window inserted in the
    /// middle of the preload order shifts the rows after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Preloaded))]
    public void The_core_preloads_its_windows_in_order_shown_or_hidden(int order, Type window, MediatorType kind, bool shown)
    {
        using GameHarness game = GameHarness.StartToBattle();
        // Lets the loading curtain finish hiding before visibility is read.
        game.StepSeconds(LoadingCurtain.HideDuration + 0.05f);

        IMediator[] cached = game.Resolve<MediatorFactory>().Cached.ToArray();
        // No row looks past index 11, so this length check is what catches an extra window.
        Assert.Equal(12, cached.Length);
        IMediator mediator = cached[order];
        Assert.IsType(window, mediator);
        Assert.Equal(kind, mediator.MediatorType);
        Assert.Equal(shown, ((WindowMediator)mediator).IsVisible);
        // Preloading, even of the windows that are shown, must leave no entry in the history.
        Assert.Empty(game.Resolve<MediatorFactory>().History);
    }

    [Fact]
    public void Battle_entry_puts_the_settings_in_gameplay_and_runs_the_timers_on_the_shop_window()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var factory = game.Resolve<MediatorFactory>();
        int ticks = 0;
        // The end time lies an hour ahead, so the subscription cannot run out during the few
        // seconds stepped here.
        game.Resolve<Pawstand.Infrastructure.Timers.GlobalTimeService>().Subscribe("probe", (_, _) => ticks++, game.Clock.UtcNow.AddHours(1));

        game.StepSeconds(2.5f);
        // Ticks come once a second, so 2.5 seconds hold two or three, depending on where in a
        // second the count begins.
        Assert.InRange(ticks, 2, 3);
        // Shows that the timers run as a routine of the shop window: once its routines are
        // stopped, the ticks stop too. Code that stops them therefore halts the timers of the
        // whole game.
        factory.Cached.OfType<ShopMediator>().Single().StopAllRoutines();
        ticks = 0;
        game.StepSeconds(2.5f);

        Assert.Equal(0, ticks);
        Assert.True(factory.Cached.OfType<SettingMediator>().Single().InGameplay);
    }

    [Fact]
    public void Full_cycle_loads_the_main_scene_once_and_replaces_the_location()
    {
        using GameHarness game = GameHarness.StartToBattle();
        // The view has to survive both reloads while the parallax is replaced by each location
        // load, so references are kept to compare identity later.
        LevelView view = SceneObject.FindFirst<LevelView>()!;
        LevelParallax firstParallax = SceneObject.FindFirst<LevelParallax>()!;
        var levels = game.Resolve<LevelService>();

        game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Win });
        game.Step();
        game.RunUntilBattle();
        LevelParallax secondParallax = SceneObject.FindFirst<LevelParallax>()!;
        // A new object alone would not do: the old one must also be destroyed, or two locations
        // would lie over each other.
        Assert.NotSame(firstParallax, secondParallax);
        Assert.True(firstParallax.IsDestroyed);

        levels.SetAndLoadLocation(LocationId.Desert, 1);
        game.Step();
        game.RunUntilBattle();

        Assert.Same(view, SceneObject.FindFirst<LevelView>());
        Assert.False(view.IsDestroyed);
        Assert.Equal(LocationId.Desert, levels.LoadedLocationId);
        Assert.False(Scenes.IsLoaded(LocationScene.SceneName(LocationId.Forest)));
        Assert.True(Scenes.IsLoaded(LocationScene.SceneName(LocationId.Desert)));
        // The main scene and the current location, and nothing left over from the two reloads.
        Assert.Equal(2, Scenes.sceneCount);
        // The gameplay scope must hand out the parallax of the location now loaded, not one kept
        // from an earlier battle.
        Assert.Same(game.Core.Runner!.GamePlayScope!.Resolve<LevelParallax>(), SceneObject.FindFirst<LevelParallax>());
    }

    [Fact]
    public void Win_cycle_builds_the_main_scene_once_and_each_location_load_after_the_previous_is_gone()
    {
        var builds = new List<string>();
        var scenesAtLocationBuild = new List<int>();
        // None is left out because it stands for no location and gets no scene in the registration
        // below.
        int LoadedLocations() => Enum.GetValues<LocationId>().Count(l => l != LocationId.None && Scenes.IsLoaded(LocationScene.SceneName(l)));
        using GameHarness game = GameHarness.Start(content: () =>
        {
            // The builders are wrapped so that a build is logged before it runs; the list then
            // shows both the order and any second build of the main scene.
            Scenes.Register(2, MainScene.Name, _ =>
            {
                builds.Add(MainScene.Name);
                MainScene.Build();
            });
            foreach (LocationId l in Enum.GetValues<LocationId>().Where(l => l != LocationId.None))
            {
                Scenes.Register(LocationScene.BuildIndex(l), LocationScene.SceneName(l), _ =>
                {
                    // Read inside the builder, while the new scene already counts. A location left
                    // open would make this 3 on the second load.
                    scenesAtLocationBuild.Add(Scenes.sceneCount);
                    builds.Add(LocationScene.SceneName(l));
                    LocationScene.Build(l);
                });
            }
        });
        game.RunUntilBattle();
        var levels = game.Resolve<LevelService>();
        // Read before the reload, since a win can change the current location; the last expected
        // entry below is read afterwards for the same reason.
        string first = LocationScene.SceneName(levels.CurrentLocationId);
        game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Win });
        game.Step();
        Assert.IsType<ReloadBattleState>(game.Core.StateMachine!.CurrentState);
        game.RunUntilBattle();

        Assert.Equal(new[] { MainScene.Name, first, LocationScene.SceneName(levels.CurrentLocationId) }, builds);
        // the scene being built already counts: the main scene and it, no other location left open
        Assert.Equal(new[] { 2, 2 }, scenesAtLocationBuild);
        Assert.Equal(2, Scenes.sceneCount);
        Assert.Equal(1, LoadedLocations());
        Assert.True(Scenes.IsLoaded(MainScene.Name));
    }

    [Fact]
    public void A_later_battle_entry_finds_the_fill_done_and_waits_the_idle_tenth_of_a_second()
    {
        using GameHarness game = GameHarness.StartToBattle();
        // The first entry's loading curtain has to be gone, so that what is measured below belongs
        // to the second entry.
        game.StepSeconds(LoadingCurtain.HideDuration + 0.05f);
        LoadingCurtain curtain = game.Resolve<LoadingCurtain>();

        game.Resolve<LevelService>().SetAndLoadLocation(LocationId.Forest, 1);
        // Stops in the gap where the state machine has reached BattleState but the fight has not
        // begun, which is where the wait starts.
        Assert.True(game.RunUntil(() => game.Core.StateMachine!.CurrentState is BattleState && !game.InBattle, 120));
        int entry = Time.frameCount;
        Assert.Equal(LoadingCurtain.IdleLeftTime, curtain.LeftTime);
        game.RunUntilBattle();
        // Frames passed times the fixed frame length give the wait in seconds of game time.
        float waited = (Time.frameCount - entry) * GameHarness.DefaultFrameDelta;

        // The wait can end only on a whole frame and after the remaining entry steps, so up to 0.1
        // seconds more is allowed.
        Assert.InRange(waited, LoadingCurtain.IdleLeftTime, LoadingCurtain.IdleLeftTime + 0.1f);
        Assert.False(curtain.IsShown);
    }

    [Fact]
    public void A_delayed_reload_of_a_finished_battle_never_reaches_the_next_one()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var levels = game.Resolve<LevelService>();
        var messenger = game.Resolve<Messenger>();
        var received = new ReloadProbe();
        // Subscribed only once the first battle is running, so the list holds just the reloads
        // this test causes.
        messenger.Sub<ReloadLevel>(received.OnReload);

        // Starts the delayed win; the defeat on the next line then ends the battle before that
        // delay is over.
        levels.SendReloadLevelEvent(LevelCompleteState.Win);
        levels.ProcessDefeat();
        game.Step();
        game.RunUntilBattle();
        BattleState battle = game.Core.BattleState!;
        // Milliseconds turned into seconds and doubled, long enough for the abandoned win to
        // arrive if it were still pending.
        game.StepSeconds(LevelService.ReloadDelayMs / 1000f * 2f);

        // Only the defeat may arrive. A win here would mean that the old battle's delay had
        // reached the new one and could end it.
        Assert.Equal(new[] { LevelCompleteState.Loose }, received.States);
        Assert.True(game.InBattle);
        Assert.False(battle.Complete);
    }

    [Fact]
    public void A_delayed_reload_reaches_its_own_battle_after_one_second_of_game_time()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var received = new ReloadProbe();
        game.Resolve<Messenger>().Sub<ReloadLevel>(received.OnReload);

        game.Resolve<LevelService>().SendReloadLevelEvent(LevelCompleteState.Win);
        // In game time this reaches 0.9 seconds, the paused second adds nothing, and the last 0.2
        // makes 1.1, just past the delay. Counted in real time the message would already arrive
        // during the pause.
        game.StepSeconds(0.9f);
        Assert.Empty(received.States);
        Time.timeScale = 0f;
        game.StepSeconds(1f);
        Assert.Empty(received.States);
        Time.timeScale = 1f;
        game.StepSeconds(0.2f);

        Assert.Equal(new[] { LevelCompleteState.Win }, received.States);
    }

    [Fact]
    public void A_reload_during_the_battle_entry_cancels_the_entry_steps()
    {
        using GameHarness game = GameHarness.Start();
        // Waits for the moment between entering BattleState and the start of the fight; the next
        // assertion makes sure the reload really falls into it.
        Assert.True(game.RunUntil(() => game.GameInited && game.Core.StateMachine!.CurrentState is BattleState, 300));
        Assert.False(game.InBattle);

        game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Repeat });
        game.Step();
        game.RunUntilBattle();
        // Gives leftover steps of the cancelled entry time to do harm, which would show as a
        // second parallax, a loading curtain still up or a battle that is not running.
        game.StepSeconds(3f);

        Assert.True(game.InBattle);
        Assert.Single(SceneObject.FindAll<LevelParallax>());
        Assert.False(game.Resolve<LoadingCurtain>().IsShown);
    }

    // tab pressed -> page shown (null: none), currency bar in shop mode
    [Theory]
    [InlineData(WindowType.Shop, typeof(ShopMediator), true)]
    [InlineData(WindowType.Gang, typeof(GangMediator), false)]
    [InlineData(WindowType.PlayerUpgrade, typeof(PlayerUpgradeMediator), false)]
    [InlineData(WindowType.PvP, null, false)]
    [InlineData(WindowType.Clan, null, false)]
    [InlineData(WindowType.Dungeon, null, false)]
    [InlineData(WindowType.None, null, false)]
    public void A_tab_opens_its_page_and_tabs_without_a_page_are_ignored(WindowType tab, Type? page, bool inShop)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var factory = game.Resolve<MediatorFactory>();
        // The pages a tab can open. The check below compares the whole visible set, so it also
        // fails when a second page stays open.
        WindowMediator[] pages = { factory.Cached.OfType<ShopMediator>().Single(), factory.Cached.OfType<GangMediator>().Single(), factory.Cached.OfType<PlayerUpgradeMediator>().Single() };

        game.Core.BattleState!.ClickShrinkButton(tab, hide: false);
        game.Step();

        // For a tab without a page the expected set is empty: the press must open nothing rather
        // than fail.
        Assert.Equal(page is null ? Array.Empty<Type>() : new[] { page }, pages.Where(p => p.IsVisible).Select(p => p.GetType()));
        Assert.Equal(inShop, factory.Cached.OfType<CurrencyMediator>().Single().IsInShop);
        Assert.True(factory.Cached.OfType<MenuTabsMediator>().Single().IsVisible);
    }

    // page raising the badge report, tab it names, shown
    [Theory]
    [InlineData(typeof(GangMediator), WindowType.Gang, true)]
    [InlineData(typeof(ShopMediator), WindowType.Shop, true)]
    [InlineData(typeof(PlayerUpgradeMediator), WindowType.PlayerUpgrade, false)]
    [InlineData(typeof(GangMediator), WindowType.PlayerUpgrade, true)]
    public void Page_notifications_reach_the_badge_of_their_tab(Type page, WindowType tab, bool show)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var factory = game.Resolve<MediatorFactory>();
        MenuTabsMediator tabs = factory.Cached.OfType<MenuTabsMediator>().Single();
        // The badge is first set to the opposite value, so the test cannot pass on the state it
        // happened to start with.
        tabs.UpdateNotificationShrinkButton(tab, !show);

        // The tab comes from the report, not from the page that sends it: in the last row the gang
        // page lights the badge of the upgrade tab.
        Raise(factory.Cached.Single(m => m.GetType() == page), "RaiseNotification", show, tab);

        Assert.Equal(show, tabs.HasNotification(tab));
    }

    // page whose open-shop button is pressed -> the shop opens as by its tab
    [Theory]
    [InlineData(typeof(GangMediator), true)]
    [InlineData(typeof(PlayerUpgradeMediator), true)]
    [InlineData(typeof(ShopMediator), false)]
    public void Open_shop_buttons_of_the_pages_take_the_shop_tab_path(Type page, bool opens)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var factory = game.Resolve<MediatorFactory>();

        // Raised from the shop itself the request does nothing, so in that row the selected tab
        // stays None.
        Raise(factory.Cached.Single(m => m.GetType() == page), "RaiseOpenShop");
        game.Step();

        Assert.Equal(opens, factory.Cached.OfType<ShopMediator>().Single().IsVisible);
        Assert.Equal(opens, factory.Cached.OfType<CurrencyMediator>().Single().IsInShop);
        // The selected tab shows that the request went through the tab bar and did not merely make
        // the shop visible.
        Assert.Equal(opens ? WindowType.Shop : WindowType.None, factory.Cached.OfType<MenuTabsMediator>().Single().Selected);
    }

    /// <summary>
    /// Calls a non-public method of TabPageMediator, the base the pages share, by name. The
    /// arguments must match its parameters in number and order; a renamed method fails only at run
    /// time, and an exception thrown inside it comes back wrapped in a TargetInvocationException.
    /// </summary>
    private static void Raise(object page, string method, params object[] args) =>
        typeof(TabPageMediator).GetMethod(method, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(page, args);

    [Fact]
    public void Tab_taps_open_the_pages_and_a_second_tap_closes_them_all()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var factory = game.Resolve<MediatorFactory>();
        MenuTabsMediator tabs = factory.Cached.OfType<MenuTabsMediator>().Single();
        ShopMediator shop = factory.Cached.OfType<ShopMediator>().Single();
        GangMediator gang = factory.Cached.OfType<GangMediator>().Single();
        CurrencyMediator currency = factory.Cached.OfType<CurrencyMediator>().Single();

        tabs.ClickTab(WindowType.Gang);
        game.Step();
        Assert.True(gang.IsVisible);
        tabs.ClickTab(WindowType.Shop);
        game.Step();
        Assert.True(shop.IsVisible);
        // Moving to another tab closes the page that was open, so two pages are never up together.
        Assert.False(gang.IsVisible);
        Assert.True(currency.IsInShop);

        // A tap on the tab already selected closes the pages and takes the currency bar out of
        // shop mode, all within the call, so no Step is needed before the checks. The tab bar
        // itself stays.
        tabs.ClickTab(WindowType.Shop);
        Assert.False(shop.IsVisible);
        Assert.False(gang.IsVisible);
        Assert.False(currency.IsInShop);
        Assert.True(tabs.IsVisible);
    }

    /// <summary>
    /// Records the state of each reload message in order of arrival, so a test can check which ones
    /// came through as well as how many.
    /// </summary>
    private sealed class ReloadProbe
    {
        public List<LevelCompleteState> States { get; } = new();

        public void OnReload(ReloadLevel message) => States.Add(message.State);
    }
}
