/*
 * Plays whole battles through BattleHarness and checks how the enemies arrive and whether a run
 * can be repeated. The first test waits until the enemies have landed, then steps on to see one
 * advance. The second turns each frame of two runs with one seed into text and compares the texts
 * line by line.
 */
using System.Globalization;
using System.Text;
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

public sealed class BattleRunTests
{
    [Fact]
    public void The_rooms_enemies_get_off_the_ground_in_front_of_the_hero_and_walk_in()
    {
        using BattleHarness battle = BattleHarness.Start();
        Assert.True(battle.RunUntil(() => battle.Enemies.Any()));
        // The array fixes the group seen first, so enemies that appear later can't hold up the
        // next wait.
        GameEntity[] enemies = battle.Enemies.ToArray();
        Assert.True(battle.RunUntil(() => enemies.All(e => !e.isEnabled || e.isIdleState || e.isMoveState)));

        WalkableArea area = SceneObject.FindFirst<WalkableArea>()!;
        var landed = enemies.Where(e => e.isEnabled).ToDictionary(e => e, e => e.transform.value.position);
        Assert.NotEmpty(landed);
        foreach ((GameEntity enemy, Vector3 at) in landed)
        {
            Assert.True(area.Contains(at), $"{enemy.enemyId.Value} got off at {at}");
            Assert.True(at.z >= MainScene.EnemyLandingZ - 0.5f, $"{enemy.enemyId.Value} got off only {at.z} in front of the hero");
        }

        battle.StepSeconds(1.5f);
        // One enemy that comes more than 1 unit closer is enough; those that are gone by now don't
        // fail the test.
        Assert.Contains(landed, kv => kv.Key.isEnabled && kv.Key.transform.value.position.z < kv.Value.z - 1f);
    }

    [Fact]
    public void The_same_seed_plays_the_same_battle_frame_by_frame()
    {
        Assert.Equal(Record(7), Record(7));
    }

    // Every fighter's state, health and position, frame after frame.
    private static List<string> Record(int seed)
    {
        using BattleHarness battle = BattleHarness.Start(seed: seed);
        var frames = new List<string>();
        for (int frame = 0; frame < 400; frame++)
        {
            battle.Step();
            var line = new StringBuilder();
            // Sorting by creationIndex makes the line independent of the order in which the
            // context returns its entities.
            foreach (GameEntity e in battle.Context.GetEntities().Where(e => e.hasHealth).OrderBy(e => e.creationIndex))
            {
                Vector3 p = e.transform.value.position;
                // The round-trip format lets even the smallest difference between two floats show
                // up in the text.
                line.Append(e.creationIndex).Append(':').Append(e.health.value.ToString("R", CultureInfo.InvariantCulture))
                    .Append('@').Append(p.x.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(p.z.ToString("R", CultureInfo.InvariantCulture))
                    .Append(e.isDeathState ? "D" : e.isMoveState ? "M" : e.hasStartAttackState ? "A" : e.isIdleState ? "I" : "-").Append(' ');
            }
            frames.Add(line.ToString());
        }
        // Without an attack in the 400 frames, two records could match although no fighting was
        // compared.
        Assert.Contains(frames, f => f.Contains('A', StringComparison.Ordinal));
        return frames;
    }
}
