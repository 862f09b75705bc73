/*
 * Plays complete battles and judges them by their outcome: the ReloadLevel messages that end a
 * level, the boss rooms met on the way, the fall of the hero and crew, and the repeatability of a
 * seeded run. Results listens on the Messenger and must be subscribed before the frames run, or an
 * early level end would be missed. The runs are bounded by frame counts, so a battle that gets
 * stuck fails with a message instead of hanging.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Game.Tests.Battle.Frame;

/// <summary>Whole battles through the real systems, views and services: rooms, boss rooms, wins, losses.</summary>
[Trait("Category", "Slow")]
public sealed class WholeBattleTests
{
    private const float FrameDelta = 1f / 30f;

    /// <summary>
    /// Keeps the outcome of each level end in order of arrival, so a test can count wins and look
    /// at the first result.
    /// </summary>
    private sealed class Results
    {
        public List<LevelCompleteState> States { get; } = new();

        public void OnReload(ReloadLevel message) => States.Add(message.State);
    }

    [Fact]
    public void A_new_hero_wins_the_first_levels_of_the_forest_room_by_room()
    {
        using GameHarness game = GameHarness.StartToBattle(seed: 3);
        var results = new Results();
        game.Resolve<Messenger>().Sub<ReloadLevel>(results.OnReload);
        LevelService levels = game.Resolve<LevelService>();
        var levelsWithBoss = new HashSet<int>();

        // The condition also does the recording: whenever it is evaluated with a living boss on
        // the field, it notes the zero-based index of the current level. It stops at the second
        // win or at the first loss, so a lost run does not use up its 21,600 frames.
        bool done = game.RunUntil(() =>
        {
            if (Contexts.sharedInstance.game.GetEntities().Any(e => e.isEnemy && e.isBoss && !e.isDeathState))
                levelsWithBoss.Add(levels.CurrentLevelIndex);
            return results.States.Count(s => s == LevelCompleteState.Win) >= 2 || results.States.Contains(LevelCompleteState.Loose);
        }, maxFrames: 60 * 60 * 6);

        Assert.True(done, $"still on level {levels.CurrentLevelIndex + 1} after six minutes ({string.Join(", ", results.States)})");
        Assert.DoesNotContain(LevelCompleteState.Loose, results.States);
        Assert.Equal(2, results.States.Count(s => s == LevelCompleteState.Win));
        Assert.True(levels.CurrentLevelIndex >= 1, $"level {levels.CurrentLevelIndex + 1} after two wins");
        Assert.Equal(LocationId.Forest, levels.CurrentLocationId);
        // A HashSet promises no order, hence the sorting. Both of the first two levels must have
        // shown a living boss.
        Assert.Equal(new[] { 0, 1 }, levelsWithBoss.Order());
    }

    [Fact]
    public void A_hopeless_level_is_lost_and_the_crew_falls_with_the_hero()
    {
        using BattleHarness battle = BattleHarness.Start();
        // Enemies read their stats from the configuration live: from now on every hit is fifty times as hard.
        foreach (EnemyDTO enemy in battle.Game.Resolve<StaticDataService>().Document!.EnemyList)
            enemy.Damage *= 50f;
        var results = new Results();
        battle.Game.Resolve<Messenger>().Sub<ReloadLevel>(results.OnReload);

        Assert.True(battle.RunUntil(() => battle.Hero is { isDeathState: true }, 60 * 40),
            $"the hero never fell: {battle.Hero?.health.value} health, enemies {string.Join(",", battle.Enemies.Select(e => e.enemyId.Value + " " + e.transform.value.position))}");
        // The start point for timing the level end below. The expected gap is 2.25 + 1 = 3.25 s,
        // inside the allowed 2.25 to 3.75 s.
        int fell = Time.frameCount;
        // A crew member may still be carrying its state request at this moment, because requests
        // are applied by the switch system on its next run.
        Assert.All(battle.Context.GetEntities().Where(e => e.isSessionWeapon), e => Assert.True(e.isDeathState || e.hasSwitchState));

        Assert.True(battle.RunUntil(() => results.States.Count > 0, 60 * 10), "no level end after the hero fell");
        Assert.Equal(LevelCompleteState.Loose, results.States[0]);
        // The lose delay is 2.25 s of game time, and the reload comes a second after it.
        Assert.InRange((Time.frameCount - fell) * battle.FrameDelta, 2.25f, 2.25f + 1.5f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_battle_frame_by_frame()
    {
        Assert.Equal(Record(7), Record(7));
    }

    private static List<string> Record(int seed)
    {
        using BattleHarness battle = BattleHarness.Start(seed: seed);
        var frames = new List<string>();
        // 1,200 frames with every fifteenth recorded give 80 snapshots, enough to show roughly
        // where two runs part.
        for (int i = 0; i < 60 * 20; i++)
        {
            battle.Step();
            if (i % 15 != 0)
                continue;
            // Sorting by creation index keeps the text independent of the order in which the
            // context hands out its entities. Projectiles and others without health are written
            // with 0.
            frames.Add(string.Join(";", battle.Context.GetEntities()
                .Where(e => e.hasTransform && (e.isEnemy || e.isSessionWeapon || e.hasProjectile))
                .OrderBy(e => e.creationIndex)
                .Select(e => $"{e.creationIndex}:{e.transform.value.position}:{(e.hasHealth ? e.health.value : 0f):F3}")));
        }
        return frames;
    }
}
