/*
 * Starts the whole game in a harness and checks what survives a restart and how a failed start is
 * reported. The restart tests run two harnesses one after the other on the same in-memory
 * PrefsStore, disposing the first before the second starts, so the store alone carries state
 * across. The failure tests break the content through the harness's content callback, step a fixed
 * number of frames, and then read the loading curtain and the captured log.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Levels;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Infrastructure.Core;

public sealed class GameRunTests
{
    /// <summary>
    /// One store shared by both runs stands for one installation. The first run must send a single
    /// first_open event, and the flag kept in the store must silence it in the second.
    /// </summary>
    [Fact]
    public void First_open_is_sent_once_per_installation()
    {
        PrefsStore store = PrefsStore.InMemory();
        using (GameHarness first = GameHarness.StartToBattle(store: store))
            Assert.Single(first.Analytics.Events, e => e.Name == "tutorial" && (string)e.Parameters[0].Value == "first_open");

        using GameHarness second = GameHarness.StartToBattle(store: store);
        Assert.DoesNotContain(second.Analytics.Events, e => e.Name == "tutorial");
        // Read while the second harness is alive, so this is the flag as the restarted game sees
        // it.
        Assert.True(Prefs.GetInt(AnalyticsManagerKiln.FirstOpenKey) == 1);
    }

    [Fact]
    public void A_restarted_game_resumes_its_level_and_room_from_the_store()
    {
        PrefsStore store = PrefsStore.InMemory();
        using (GameHarness first = GameHarness.StartToBattle(store: store))
        {
            first.Resolve<LevelService>().SetAndLoadLocation(LocationId.Desert, 2);
            first.Step();
            first.RunUntilBattle();
        }

        using GameHarness second = GameHarness.StartToBattle(store: store);
        // Nothing sets a location in the second run, so Desert and index 2 can only have come from
        // the store.
        var levels = second.Resolve<LevelService>();
        Assert.Equal(LocationId.Desert, levels.CurrentLocationId);
        Assert.Equal(2, levels.GetCurrentLevel().Level.IndexInLocation);
        // The saved location must also decide which scene is loaded, not merely what the level
        // service reports.
        Assert.True(Scenes.IsLoaded(LocationScene.SceneName(LocationId.Desert)));
    }

    [Fact]
    public void A_configuration_the_services_cannot_run_on_is_refused_and_shown_on_the_curtain()
    {
        // A configuration without levels: once the level service refused it when the battle state was made; now the
        // start-up check refuses it before any service is built, and the curtain says why.
        string previousRoot = Resources.Root;
        // A fresh GUID in the name keeps parallel or interrupted runs from sharing a directory.
        string root = Path.Combine(Path.GetTempPath(), "pawstand-nolevels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // Starting from the real document and emptying just LevelsList makes the missing levels
        // the one difference, so the refusal can be tied to them.
        var document = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(previousRoot, "GameDTO.json")))!;
        document["LevelsList"] = new System.Text.Json.Nodes.JsonArray();
        File.WriteAllText(Path.Combine(root, "GameDTO.json"), document.ToJsonString());
        try
        {
            using LogCapture capture = Log.Capture();
            using GameHarness game = GameHarness.Start(content: () => Resources.Root = root);

            // A fixed number of frames is used because a refused start never reaches a state that
            // could be waited for.
            game.Step(300);

            LoadingCurtain curtain = game.Bootstrap.LoadingScreen;
            Assert.True(curtain.IsShown);
            // The curtain has to carry the general title, the step that failed and the reason,
            // while the log gets its own error entry.
            Assert.Contains(StartupFailure.Title, curtain.Message.text);
            Assert.Contains("LoadStaticData", curtain.Message.text);
            Assert.Contains("no levels", curtain.Message.text);
            Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Configuration: the shipped configuration document cannot be used (", StringComparison.Ordinal));
            Assert.False(game.GameInited);
        }
        finally
        {
            // Resources.Root is static, so leaving it changed would point later tests at a deleted
            // directory. The harness is already disposed here, since its using scope ends with the
            // try block.
            Resources.Root = previousRoot;
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// One UpdateProgress call moves the saved run from room 0 to room 1. Resuming there continues
    /// a level already begun, so a second level_start event would count it twice.
    /// </summary>
    [Fact]
    public void A_game_resumed_past_room_zero_enters_that_room_without_a_level_start()
    {
        PrefsStore store = PrefsStore.InMemory();
        using (GameHarness first = GameHarness.StartToBattle(store: store))
            Assert.True(first.Resolve<LevelService>().UpdateProgress());

        using GameHarness second = GameHarness.StartToBattle(store: store);

        Assert.Equal(1, second.Resolve<LevelService>().GetCurrentLevel().RoomIndex);
        Assert.DoesNotContain(second.Analytics.Events, e => e.Name == "level_start");
    }

    /// <summary>
    /// Each row pairs a text that the error must contain with an action that breaks one piece of
    /// content. Empty templates and scenes still load but lack the component looked up afterwards,
    /// so the text is that component's name; the last row throws while the scene is built, and its
    /// own message must come through.
    /// </summary>
    public static TheoryData<string, Action> BrokenContent => new()
    {
        { "UiCameraSpaceRoot", () => Resources.RegisterTemplate("GameData/GUI/UiCameraRoot", new Template("UiCameraRoot", _ => { }, ui: true)) },
        { "ShopMediator", () => Resources.RegisterTemplate("GameData/GUI/ShopMediator", new Template("ShopMediator", _ => { }, ui: true)) },
        { "SmallCurtainMediator", () => Resources.RegisterTemplate("GameData/GUI/SmallCurtainMediator", new Template("SmallCurtainMediator", _ => { }, ui: true)) },
        { "LevelView", () => Scenes.Register(2, MainScene.Name, _ => new SceneObject("Empty")) },
        { "LevelParallax", () => Scenes.Register(LocationScene.BuildIndex(LocationId.Forest), LocationScene.SceneName(LocationId.Forest), _ => new SceneObject("Empty")) },
        { "no ground", () => Scenes.Register(LocationScene.BuildIndex(LocationId.Forest), LocationScene.SceneName(LocationId.Forest), _ => throw new InvalidOperationException("no ground")) },
    };

    /// <summary>
    /// The log capture opens before the harness starts, so errors raised during start-up are
    /// recorded as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Missing_content_during_start_up_or_a_level_load_is_logged_and_shown_on_the_curtain(string missing, Action breakContent)
    {
        using LogCapture capture = Log.Capture();
        using GameHarness game = GameHarness.Start(content: breakContent);

        game.Step(300);

        LoadingCurtain curtain = game.Bootstrap.LoadingScreen;
        Assert.True(curtain.IsShown);
        Assert.Contains(StartupFailure.Title, curtain.Message.text);
        // The same text is required on the curtain and in the log, so neither report can drop the
        // cause.
        Assert.Contains(missing, curtain.Message.text);
        Assert.True(capture.Contains(missing));
        Assert.False(game.InBattle);
    }
}
