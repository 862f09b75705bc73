using System.Diagnostics;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Levels;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Endurance;

/// <summary>
/// The long run: the bot plays from a new save, through the tutorial (PAWSTAND_ENDURANCE_TUTORIAL=0 skips it), with
/// auto-spin once it unlocks, for the given game minutes at a fixed delta, headless.
/// Reports the managed heap after a full collection every ten levels and fails on any logged error (the frame loop
/// logs every exception it catches) or on a heap that grows after the first level.
/// </summary>
[Trait("Category", "Slow")]
public sealed class EnduranceTests
{
    public const float FrameDelta = 1f / 30f;

    // Heap growth allowed after the first level. Two hour-long runs (78 and 73 levels, with and without the tutorial)
    // stayed within 1.3 MB of the first level's 28.4 MB; 8 MB is six times that noise, and a leak of 100 KB a level
    // (one level's fighters and views kept alive) passes it within the hour.
    public const long HeapGrowthBytes = 8L * 1024 * 1024;

    private readonly ITestOutputHelper _output;

    public EnduranceTests(ITestOutputHelper output) => _output = output;

    [EnduranceFact]
    public void The_bot_plays_the_given_game_time_with_auto_spin_without_errors_and_a_flat_heap()
    {
        float gameSeconds = EnduranceFactAttribute.GameMinutes()!.Value * 60f;
        bool tutorial = Environment.GetEnvironmentVariable("PAWSTAND_ENDURANCE_TUTORIAL") != "0";
        using LogCapture log = Log.Capture();
        var wall = Stopwatch.StartNew();
        using GameHarness game = GameHarness.Start(disableTutorial: !tutorial, frameDelta: FrameDelta);
        game.RunUntilBattle();
        var bot = new GameBot(game) { UseAutoSpin = true };
        var levels = game.Resolve<LevelService>();

        float played = 0f;
        int levelsPlayed = 0;
        int lastLevel = levels.CurrentLevelIndex;
        long? firstLevelHeap = null;
        long maxHeap = 0;
        var lines = new List<string>();
        while (played < gameSeconds)
        {
            bot.PlayUntil(() =>
            {
                played += GameBot.ThinkEvery;
                return played >= gameSeconds || levels.CurrentLevelIndex != lastLevel;
            }, gameSeconds);
            if (levels.CurrentLevelIndex == lastLevel)
                break;
            lastLevel = levels.CurrentLevelIndex;
            levelsPlayed++;
            if (levelsPlayed == 1 || levelsPlayed % 10 == 0)
            {
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                firstLevelHeap ??= heap;
                maxHeap = Math.Max(maxHeap, heap);
                string line = $"levels {levelsPlayed} (index {lastLevel}), game {played / 60f:0.0} min, wall {wall.Elapsed.TotalSeconds:0} s, "
                    + $"heap {heap / 1024.0 / 1024.0:0.0} MB, auto-spin {game.Resolve<CasinoSlotMachineService>().CheckAutoSpin()}, "
                    + $"tutorial {(bot.Tutorial.TutorialDone ? "done" : bot.Tutorial.CurrentStep?.StepKeyName ?? "none")}";
                lines.Add(line);
                _output.WriteLine(line);
            }
            Assert.Empty(Errors(log));
        }

        long endHeap = GC.GetTotalMemory(forceFullCollection: true);
        string summary = $"played {played / 60f:0.0} game min ({levelsPlayed} levels, {bot.Taps} taps) in {wall.Elapsed.TotalSeconds:0} s wall; "
            + $"heap after first level {firstLevelHeap / 1024.0 / 1024.0:0.0} MB, max {maxHeap / 1024.0 / 1024.0:0.0} MB, end {endHeap / 1024.0 / 1024.0:0.0} MB";
        _output.WriteLine(summary);
        File.WriteAllLines(Path.Combine(Path.GetTempPath(), "pawstand-endurance.txt"), lines.Append(summary));

        Assert.Empty(Errors(log));
        // Every crew bonus names a battle bonus stat: spawning any ally must not miss the hero's map.
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Bonus stat doesn't exist", StringComparison.Ordinal));
        Assert.True(levelsPlayed >= 2, $"The bot finished only {levelsPlayed} levels: {bot.Describe()}");
        Assert.NotNull(firstLevelHeap);
        long bound = firstLevelHeap.Value + HeapGrowthBytes;
        Assert.True(Math.Max(maxHeap, endHeap) <= bound, $"Heap grew after the first level: {string.Join("; ", lines)}; end {endHeap}");
    }

    private static List<string> Errors(LogCapture log) =>
        log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
}
