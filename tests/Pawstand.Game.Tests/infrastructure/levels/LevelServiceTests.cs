/*
 * Takes a LevelService through its progress rules: next room, boss jump, repeat, win, defeat and
 * the wrap after the last level, with the saves, events and reloads that go with them. A test
 * usually sets the scene with Place, which saves the current progress, edits it and loads it back.
 * It then calls one step and reads the result from LevelFixture, after PassReloadDelay where the
 * reload is delayed. Tests of stored progress open a second fixture over the same store.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

public sealed class LevelServiceTests
{
    // rooms of the level, first try, cleared room -> goes on, room after, reload published (-1 none), first try after
    [Theory]
    [InlineData(4, true, 0, true, 1, -1, true)]
    [InlineData(4, true, 1, true, 2, -1, true)]
    [InlineData(4, true, 2, false, 3, (int)LevelCompleteState.GoToBoss, false)]
    [InlineData(4, false, 0, true, 1, -1, false)]
    [InlineData(4, false, 2, false, 0, (int)LevelCompleteState.Repeat, false)]
    [InlineData(2, true, 0, false, 1, (int)LevelCompleteState.GoToBoss, false)]
    [InlineData(2, false, 0, false, 0, (int)LevelCompleteState.Repeat, false)]
    [InlineData(1, true, 0, false, 0, (int)LevelCompleteState.Win, true)]
    public void Progress_after_a_cleared_room(int rooms, bool firstTry, int cleared, bool goesOn, int roomAfter, int reload, bool firstTryAfter)
    {
        // The second level gives a win somewhere to go, so the level index rises to 1 instead of
        // wrapping to 0.
        using var f = new LevelFixture(rooms, 3);
        Place(f, firstTry, cleared);

        // The last room is the boss room, index 3 of four. Clearing room 2 on a first try leads
        // there, publishes GoToBoss and uses up the first try; on a later try it goes back to room
        // 0 with Repeat. Both return false, while room 0 returns true and just moves on. A level
        // of one room is all boss room, so clearing it wins.
        bool result = f.Service.UpdateProgress();
        f.PassReloadDelay();

        Assert.Equal(goesOn, result);
        Assert.Equal(roomAfter, f.Service.GetCurrentLevel().RoomIndex);
        Assert.Equal(reload < 0 ? Array.Empty<LevelCompleteState>() : new[] { (LevelCompleteState)reload }, f.Reloads);
        int levelAfter = reload == (int)LevelCompleteState.Win ? 1 : 0;
        Assert.Equal(levelAfter, f.Service.CurrentLevelIndex);
        // This is the flag of level 0 even when a win has moved on to level 1. In the one-room
        // case it stays true, because no boss jump has used it up.
        Assert.Equal(firstTryAfter, f.Saved.LevelsFirstTry[0]);
        Assert.Equal(f.Saved.CurrentRoomIndex, f.Service.GetCurrentLevel().RoomIndex);
    }

    [Fact]
    public void Clearing_the_boss_room_wins_the_level_and_publishes_the_win_one_second_later()
    {
        using var f = new LevelFixture(3, 3);
        Place(f, firstTry: false, room: 2);

        Assert.False(f.Service.UpdateProgress());
        // No frame has passed yet, so the win must still be waiting for its delay.
        Assert.Empty(f.Reloads);
        f.PassReloadDelay();

        Assert.Equal(new[] { LevelCompleteState.Win }, f.Reloads);
        Assert.Equal(1, f.Service.CurrentLevelIndex);
        Assert.Equal(0, f.Service.GetCurrentLevel().RoomIndex);
        Assert.Equal(1, f.ReachLevelMessages);
        // The saved count has gone from 1 to 2, while the finish event below still reports 1, the
        // number of the level just ended.
        Assert.Equal(2, f.Saved.LvlCountTotal);
        AnalyticsEvent finish = f.Events.Single(e => e.Name == "level_finish");
        Assert.Equal("Forest_1", Param(finish, "level_name"));
        Assert.Equal(1, Param(finish, "level_number"));
        Assert.Equal("Win", Param(finish, "result"));
        Assert.Equal(120, Param(finish, "attack_power"));
        Assert.Equal(3, Param(finish, "player_level"));
        Assert.Equal("level_win", f.Events[^1].Name);
    }

    [Fact]
    public void Winning_the_last_level_wraps_to_the_first_with_a_new_loop_and_fresh_first_tries()
    {
        using var f = new LevelFixture(2, 2);
        // Forest 2 is the second and last level of this list, so a win there has no level to go on
        // to.
        f.Service.SetAndLoadLocation(LocationId.Forest, 2);
        Place(f, firstTry: false, room: 1);
        // Both flags are cleared here, so the two true values at the end can only come from the
        // wrap.
        f.Service.Load(WithFirstTries(f, false, false));
        Place(f, firstTry: false, room: 1);

        f.Service.UpdateProgress();

        Assert.Equal(0, f.Service.CurrentLevelIndex);
        Assert.Equal(2, f.Service.GetCurrentLevel().LoopCount);
        Assert.Equal(new[] { true, true }, f.Saved.LevelsFirstTry);
        Assert.Equal(1, f.ReachLevelMessages);
    }

    [Fact]
    public void Defeat_restarts_the_level_at_room_zero_at_once_and_keeps_its_first_try()
    {
        using var f = new LevelFixture(4);
        Place(f, firstTry: false, room: 3);

        f.Service.ProcessDefeat();

        // Read without stepping the host: a defeat publishes its reload within the call, while a
        // win waits.
        Assert.Equal(new[] { LevelCompleteState.Loose }, f.Reloads);
        Assert.Equal(0, f.Service.GetCurrentLevel().RoomIndex);
        Assert.False(f.Saved.LevelsFirstTry[0]);
        Assert.Equal(new[] { "level_finish", "level_loose" }, f.Events.Select(e => e.Name));
        // Of the two events only the first asks for the buffer to be sent.
        Assert.True(f.Events[0].SendEventsBuffer);
        Assert.False(f.Events[1].SendEventsBuffer);
        Assert.Equal("Loose", Param(f.Events[0], "result"));
    }

    /// <summary>
    /// Room 3 is the boss room of the four, so there is nothing left to jump to. On a first try the
    /// jump isn't offered in room 0 either.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(false, 0, true)]
    [InlineData(false, 2, true)]
    [InlineData(false, 3, false)]
    public void Fast_forward_is_offered_on_later_tries_outside_the_boss_room(bool firstTry, int room, bool offered)
    {
        using var f = new LevelFixture(4);
        Place(f, firstTry, room);

        Assert.Equal(offered, f.Service.CanFastForwardToBoss());
    }

    [Fact]
    public void Fast_forward_jumps_to_the_boss_room_at_once_without_analytics()
    {
        using var f = new LevelFixture(4);
        Place(f, firstTry: false, room: 1);

        f.Service.GoToBoss();

        Assert.Equal(new[] { LevelCompleteState.GoToBoss }, f.Reloads);
        Assert.Equal(3, f.Saved.CurrentRoomIndex);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void Level_start_is_sent_at_room_zero_only_and_counts_the_starts()
    {
        using var f = new LevelFixture(3);

        f.Service.TrySendNextLevelEvent();
        // Past room 0 the second call must neither send an event nor count a start.
        Place(f, firstTry: true, room: 1);
        f.Service.TrySendNextLevelEvent();

        AnalyticsEvent start = Assert.Single(f.Events);
        Assert.Equal("level_start", start.Name);
        Assert.Equal(new object[] { 1, "Forest_1", 1, 1 }, start.Parameters.Select(p => p.Value));
        Assert.Equal(new[] { "level_number", "level_name", "level_count", "level_loop" }, start.Parameters.Select(p => p.Key));
        // The event reported start 1 and the counter then went up to 2; a second counted start
        // would have made it 3.
        Assert.Equal(2, f.Saved.LvlStartCountTotal);
    }

    [Fact]
    public void A_fresh_game_starts_at_the_first_level_and_writes_its_progress_at_once()
    {
        using var f = new LevelFixture(3, 4);

        // The level is taken from the service itself, so this really checks room 0 and loop 1.
        Assert.Equal(new LevelInfo(f.Service.GetCurrentLevel().Level, 0, 1), f.Service.GetCurrentLevel());
        string stored = Prefs.GetString(PersistentData.SaveKey);
        Assert.Contains("\"LevelProgressSave\"", stored);
        // Line endings are evened out so that the indented text matches on every platform; the
        // list holds one flag per level.
        Assert.Contains("\"LevelsFirstTry\": [\n      true,\n      true\n    ]", stored.Replace("\r\n", "\n"));
    }

    [Fact]
    public void Progress_is_resumed_from_the_store()
    {
        PrefsStore store = PrefsStore.InMemory();
        // The block disposes the first fixture before the second one replaces the static
        // preferences and resource root. Nothing is saved by hand, so the room must have been
        // stored by UpdateProgress.
        using (var first = new LevelFixture(store, 3, 3))
        {
            first.Service.UpdateProgress();
        }

        using var second = new LevelFixture(store, 3, 3);
        Assert.Equal(1, second.Service.GetCurrentLevel().RoomIndex);
    }

    /// <summary>
    /// Forest 2 is index 1 in the whole list. No level has index 9, so that row stays on level 0
    /// and publishes nothing.
    /// </summary>
    [Theory]
    [InlineData(LocationId.Forest, 2, 1, LevelCompleteState.Repeat)]
    [InlineData(LocationId.Desert, 9, 0, null)]
    public void Cheat_jump_selects_the_named_level(LocationId location, int index, int levelAfter, LevelCompleteState? reload)
    {
        using var f = new LevelFixture(2, 2, 2);

        f.Service.SetAndLoadLocation(location, index);

        Assert.Equal(levelAfter, f.Service.CurrentLevelIndex);
        Assert.Equal(reload is { } r ? new[] { r } : Array.Empty<LevelCompleteState>(), f.Reloads);
    }

    [Fact]
    public void Level_description_names_the_location_number_and_index()
    {
        using var f = new LevelFixture(2, 2, 2);

        // The argument counts through the whole list. The fixture puts two levels into location 1,
        // so 1 is the second level there and 2 is the first of location 2.
        Assert.Equal("Level 1-2", f.Service.GetLevelDescription(1));
        Assert.Equal("Level 2-1", f.Service.GetLevelDescription(2));
    }

    [Fact]
    public void Unloading_with_no_location_loaded_returns_at_once_without_touching_the_scenes()
    {
        using var f = new LevelFixture(2);

        Task unload = f.Service.UnloadCurrentBattleLevel();

        // The scene stub throws on unloading, so a task that succeeds shows that it was not asked.
        Assert.True(unload.IsCompletedSuccessfully);
        Assert.Equal(LocationId.None, f.Service.LoadedLocationId);
    }

    [Fact]
    public void A_delayed_reload_is_dropped_when_its_battle_ends_first()
    {
        using var f = new LevelFixture(1);

        f.Service.SendReloadLevelEvent(LevelCompleteState.Win);
        f.Battle.End();
        // A new battle is running when the delay ends, so the reload must be dropped for belonging
        // to the old one and not for want of a battle.
        f.Battle.Begin();
        f.PassReloadDelay();

        Assert.Empty(f.Reloads);
    }

    /// <summary>
    /// Defeat goes through ProcessDefeat; Repeat and Win both go through UpdateProgress, where the
    /// starting room decides between them.
    /// </summary>
    public enum Ending
    {
        Repeat,
        Defeat,
        Win,
    }

    // level 0 of three rooms with counters 5 levels won, 7 starts, loop 2: the level end carries them as they were
    [Theory]
    [InlineData(Ending.Repeat, 1, "Repeat", "level_repeat")]
    [InlineData(Ending.Defeat, 2, "Loose", "level_loose")]
    [InlineData(Ending.Win, 2, "Win", "level_win")]
    public void Level_end_payload_carries_the_counters_of_the_ended_level(Ending ending, int room, string result, string resultEvent)
    {
        using var f = new LevelFixture(3, 3);
        // On a later try, room 1 of three is the last before the boss room and gives Repeat, while
        // room 2 is the boss room and gives Win.
        Place(f, firstTry: false, room, won: 5, starts: 7, loops: 2);

        if (ending == Ending.Defeat)
            f.Service.ProcessDefeat();
        else
            f.Service.UpdateProgress();

        Assert.Equal(new[] { "level_finish", resultEvent }, f.Events.Select(e => e.Name));
        Assert.Equal(new[] { "level_number", "level_name", "level_count", "level_loop", "attack_power", "player_level", "result" },
            f.Events[0].Parameters.Select(p => p.Key));
        // The win reports 5 as well, because the payload holds the count from before the win was
        // added.
        Assert.Equal(new object[] { 5, "Forest_1", 7, 2, 120, 3, result }, f.Events[0].Parameters.Select(p => p.Value));
        Assert.True(f.Events[0].SendEventsBuffer);
        Assert.Empty(f.Events[1].Parameters);
        Assert.False(f.Events[1].SendEventsBuffer);
    }

    [Fact]
    public void Counters_go_on_across_the_wrap_and_the_next_start_reports_the_new_loop()
    {
        using var f = new LevelFixture(2, 2);
        // Clears the flags of both levels; Place then starts from the service's current progress
        // and so keeps them.
        f.Service.Load(WithFirstTries(f, false, false));
        Place(f, firstTry: false, room: 1, level: 1, won: 4, starts: 6, loops: 1);

        f.Service.UpdateProgress();
        f.Service.TrySendNextLevelEvent();

        AnalyticsEvent finish = f.Events.Single(e => e.Name == "level_finish");
        Assert.Equal(new object[] { 4, "Forest_2", 6, 1 }, finish.Parameters.Take(4).Select(p => p.Value));
        AnalyticsEvent start = f.Events.Single(e => e.Name == "level_start");
        // The win has raised the level number from 4 to 5 and the loop from 1 to 2. The start
        // count is still 6 in the event and becomes 7 only in the save checked below.
        Assert.Equal(new object[] { 5, "Forest_1", 6, 2 }, start.Parameters.Select(p => p.Value));
        Assert.Equal((0, 0, 2, 5, 7), (f.Saved.CurrentLevelIndex, f.Saved.CurrentRoomIndex, f.Saved.GameLoopsCount, f.Saved.LvlCountTotal, f.Saved.LvlStartCountTotal));
    }

    /// <summary>
    /// NextRoom, FirstTryBossJump, LaterTryRepeat and Win all call UpdateProgress and differ only
    /// in the room and first-try flag of their row.
    /// </summary>
    public enum Step
    {
        NextRoom,
        FirstTryBossJump,
        LaterTryRepeat,
        Win,
        Defeat,
        FastForward,
        LevelStart,
    }

    // every progress step writes the stored document at once: a new service over the same store resumes where it was
    [Theory]
    [InlineData(Step.NextRoom, true, 0)]
    [InlineData(Step.FirstTryBossJump, true, 2)]
    [InlineData(Step.LaterTryRepeat, false, 2)]
    [InlineData(Step.Win, false, 3)]
    [InlineData(Step.Defeat, true, 2)]
    [InlineData(Step.FastForward, false, 1)]
    [InlineData(Step.LevelStart, true, 0)]
    public void Each_progress_step_is_stored_at_once(Step step, bool firstTry, int room)
    {
        PrefsStore store = PrefsStore.InMemory();
        string before;
        string after;
        using (var first = new LevelFixture(store, 4, 4))
        {
            Place(first, firstTry, room, won: 3, starts: 5, loops: 2);
            before = Describe(first.Saved);
            switch (step)
            {
                case Step.Defeat:
                    first.Service.ProcessDefeat();
                    break;
                case Step.FastForward:
                    first.Service.GoToBoss();
                    break;
                case Step.LevelStart:
                    first.Service.TrySendNextLevelEvent();
                    break;
                default:
                    first.Service.UpdateProgress();
                    break;
            }
            // Taken from memory before the fixture goes; the second fixture must then find the
            // same values in the store.
            after = Describe(first.Saved);
        }

        using var second = new LevelFixture(store, 4, 4);
        // A step that changed nothing would make the comparison below prove nothing.
        Assert.NotEqual(before, after);
        Assert.Equal(after, Describe(second.Saved));
    }

    /// <summary>
    /// As text, the list of flags is compared by content, and a failure shows which value differs.
    /// </summary>
    private static string Describe(LevelProgressSave s) =>
        $"level {s.CurrentLevelIndex} room {s.CurrentRoomIndex} loop {s.GameLoopsCount} won {s.LvlCountTotal} starts {s.LvlStartCountTotal} first {string.Join(",", s.LevelsFirstTry)}";

    /// <summary>
    /// Starts from the service's own save, so the flags of other levels stay as they are. The level
    /// must be a valid index into the flag list, and nothing takes effect until the final Load.
    /// </summary>
    private static void Place(LevelFixture f, bool firstTry, int room, int won, int starts, int loops, int level = 0)
    {
        var save = new GameSave();
        f.Service.Save(save);
        LevelProgressSave part = save.LevelProgressSave!;
        part.CurrentLevelIndex = level;
        part.CurrentRoomIndex = room;
        part.LevelsFirstTry[level] = firstTry;
        part.LvlCountTotal = won;
        part.LvlStartCountTotal = starts;
        part.GameLoopsCount = loops;
        f.Service.Load(save);
    }

    /// <summary>
    /// Works on the level the service is on now and leaves the counters alone, so a level chosen
    /// before this call is kept.
    /// </summary>
    private static void Place(LevelFixture f, bool firstTry, int room)
    {
        var save = new GameSave();
        f.Service.Save(save);
        save.LevelProgressSave!.CurrentRoomIndex = room;
        save.LevelProgressSave.LevelsFirstTry[f.Service.CurrentLevelIndex] = firstTry;
        f.Service.Load(save);
    }

    /// <summary>
    /// Replaces the whole list, so it needs one flag per level. The caller has to load the result,
    /// as the service itself is not changed here.
    /// </summary>
    private static GameSave WithFirstTries(LevelFixture f, params bool[] flags)
    {
        var save = new GameSave();
        f.Service.Save(save);
        save.LevelProgressSave!.LevelsFirstTry = flags.ToList();
        return save;
    }

    /// <summary>
    /// Single throws when the key is missing or appears twice, so a malformed payload fails the
    /// test here.
    /// </summary>
    private static object Param(AnalyticsEvent e, string key) => e.Parameters.Single(p => p.Key == key).Value;
}
