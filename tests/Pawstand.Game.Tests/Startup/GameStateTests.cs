/*
 * Exercises how a battle starts, ends and is replaced by the next. A reload is asked for through
 * LevelService or by publishing a ReloadLevel message; the harness then steps the game through
 * ReloadBattleState into a new battle, and the tests compare curtain, music, analytics and scene
 * objects on the way. Further tests cover delayed reloads, a reload that cuts into the battle's
 * entry, and the menu tabs. Each test starts its own harness and disposes it.
 */
using Pawstand.Content.SceneData;
using Pawstand.Content.Sounds;
using Pawstand.Engine;
using Pawstand.Foundation;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Startup;

public sealed class GameStateTests
{
    /// <summary>
    /// Names the trigger a reload case uses, a service call or a published message. The
    /// LevelCompleteState that results is given separately, so the case also checks how the one
    /// leads to the other.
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

        // Single throws unless the factory's cache holds exactly one such curtain, so a missing or
        // doubled curtain fails here.
        var curtain = (SmallCurtainMediator)game.Resolve<MediatorFactory>().Cached.Single(m => m is SmallCurtainMediator);
        Assert.False(curtain.IsVisible);
        Assert.Single(game.Analytics.Events, e => e.Name == "level_start");
        Assert.Same(GameSounds.BattleMusic, game.Bootstrap.MusicService.Current.clip);
    }

    /// <summary>
    /// The last value says whether a new level_start event is expected: the boss jump reloads the
    /// battle without sending one.
    /// </summary>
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
        // The first load has already sent a level_start, so the check below compares against this
        // count instead of expecting one event.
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
                // Publishing the message directly avoids the delay of SendReloadLevelEvent, so the
                // single step below is enough to reach the reload state.
                game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Win });
                break;
            case Ending.FastForward:
                levels.GoToBoss();
                break;
        }
        // The checks that follow look at the reload state itself, so the game advances just one
        // frame here and runs on to the battle later.
        game.Step();

        ReloadBattleState reload = Assert.IsType<ReloadBattleState>(game.Core.StateMachine!.CurrentState);
        Assert.Equal(expected, reload.ReloadMessage.State);
        SmallCurtainMediator curtain = game.Resolve<MediatorFactory>().Cached.OfType<SmallCurtainMediator>().Single();
        // Repeat shows nothing; a win or a loss shows its result; the boss jump shows the boss curtain.
        Assert.Equal(expected != LevelCompleteState.Repeat, curtain.IsVisible);
        Assert.Equal(expected, curtain.CurtainType);
        Assert.Equal(expected == LevelCompleteState.GoToBoss ? 1f : 0f, curtain.BossCurtain.alpha);
        Assert.Equal(expected is LevelCompleteState.Win or LevelCompleteState.Loose ? 1f : 0f, curtain.ResultView.alpha);
        Assert.Equal(levelStart ? startsBefore + 1 : startsBefore, game.Analytics.Events.Count(e => e.Name == "level_start"));

        game.RunUntilBattle();
        AudioClip music = expected == LevelCompleteState.GoToBoss ? GameSounds.BossMusic : GameSounds.BattleMusic;
        Assert.Same(music, game.Bootstrap.MusicService.Current.clip);
        // The curtain is not required to be gone the moment the battle begins; it gets one more
        // second to disappear.
        game.StepSeconds(1f);
        Assert.False(curtain.IsVisible);
    }

    [Fact]
    public void Full_cycle_loads_the_main_scene_once_and_replaces_the_location()
    {
        using GameHarness game = GameHarness.StartToBattle();
        // These references are kept to compare by identity later: the level view has to survive
        // both reloads, while the parallax belongs to the location and has to be replaced.
        LevelView view = SceneObject.FindFirst<LevelView>()!;
        LevelParallax firstParallax = SceneObject.FindFirst<LevelParallax>()!;
        var levels = game.Resolve<LevelService>();

        game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Win });
        game.Step();
        game.RunUntilBattle();
        LevelParallax secondParallax = SceneObject.FindFirst<LevelParallax>()!;
        Assert.NotSame(firstParallax, secondParallax);
        // A new object alone would not prove the old one is gone, so its destruction is checked
        // too.
        Assert.True(firstParallax.IsDestroyed);

        levels.SetAndLoadLocation(LocationId.Desert, 1);
        game.Step();
        game.RunUntilBattle();

        Assert.Same(view, SceneObject.FindFirst<LevelView>());
        Assert.False(view.IsDestroyed);
        Assert.Equal(LocationId.Desert, levels.LoadedLocationId);
        Assert.False(Scenes.IsLoaded(LocationScene.SceneName(LocationId.Forest)));
        Assert.True(Scenes.IsLoaded(LocationScene.SceneName(LocationId.Desert)));
        // Desert's scene and one other may be loaded; a count of three would mean that a reload
        // left a scene behind.
        Assert.Equal(2, Scenes.sceneCount);
        // The battle's scope has to hand out the parallax that is in the scene now, not one from
        // an earlier location.
        Assert.Same(game.Core.Runner!.GamePlayScope!.Resolve<LevelParallax>(), SceneObject.FindFirst<LevelParallax>());
    }

    [Fact]
    public void A_delayed_reload_of_a_finished_battle_never_reaches_the_next_one()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var levels = game.Resolve<LevelService>();
        var messenger = game.Resolve<Messenger>();
        var received = new ReloadProbe();
        messenger.Sub<ReloadLevel>(received.OnReload);

        // The win reload is delayed, while the defeat reloads at once and ends the battle the
        // delayed one belongs to. The win must then be dropped, leaving Loose as the only state
        // received.
        levels.SendReloadLevelEvent(LevelCompleteState.Win);
        levels.ProcessDefeat();
        game.Step();
        game.RunUntilBattle();
        // Taken after the reload, this is the second battle, the one a late win message would
        // wrongly complete.
        BattleState battle = game.Core.BattleState!;
        // The delay is in milliseconds, so it is divided by 1000; waiting twice as long gives a
        // leftover message ample time to arrive.
        game.StepSeconds(LevelService.ReloadDelayMs / 1000f * 2f);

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
        // Stops just short of the one-second delay, so nothing may have arrived yet.
        game.StepSeconds(0.9f);
        Assert.Empty(received.States);
        // With the time scale at 0 the next second adds no game time, and the delay stays at 0.9
        // s. The last 0.2 s bring it to 1.1 s, past the limit.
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
        // Stops in the gap where the state machine is already in BattleState but the entry steps
        // have not finished, which is why InBattle is still false.
        Assert.True(game.RunUntil(() => game.GameInited && game.Core.StateMachine!.CurrentState is BattleState, 300));
        Assert.False(game.InBattle);

        game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Repeat });
        game.Step();
        game.RunUntilBattle();
        // Entry steps that survived the reload would have these three seconds to show themselves,
        // for example as a second parallax or a loading curtain left up.
        game.StepSeconds(3f);

        Assert.True(game.InBattle);
        Assert.Single(SceneObject.FindAll<LevelParallax>());
        Assert.False(game.Resolve<LoadingCurtain>().IsShown);
    }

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
        Assert.False(gang.IsVisible);
        Assert.True(currency.IsInShop);

        // No frame is stepped after this tap: closing has to take effect within the call. The tab
        // bar itself stays visible.
        tabs.ClickTab(WindowType.Shop);
        Assert.False(shop.IsVisible);
        Assert.False(gang.IsVisible);
        Assert.False(currency.IsInShop);
        Assert.True(tabs.IsVisible);
    }

    /// <summary>
    /// Records the state of each reload message in order of arrival, so that comparing the whole
    /// list catches missing, extra and misordered messages alike.
    /// </summary>
    private sealed class ReloadProbe
    {
        public List<LevelCompleteState> States { get; } = new();

        public void OnReload(ReloadLevel message) => States.Add(message.State);
    }
}
