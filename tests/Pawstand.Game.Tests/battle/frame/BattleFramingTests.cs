/*
 * Plays a harness game in a room and checks, frame by frame, that fighting enemies stay inside the
 * strip of canvas the HUD leaves free. Rooms supplies an ordinary room and a boss room per
 * location; the test loads one, measures the two edges of the strip once, then compares the
 * enemies' projected health bars and feet with them. Canvas y grows upwards, so the panels set the
 * upper limit and the spell bar the lower.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Levels;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Battle.Frame;

/// <summary>The fight stays in the band of the screen between the HUD's top panels and its spell bar.</summary>
public sealed class BattleFramingTests
{
    public static TheoryData<LocationId, int, bool> Rooms()
    {
        var rooms = new TheoryData<LocationId, int, bool>();
        foreach (LocationId location in Enum.GetValues<LocationId>().Where(l => l != LocationId.None))
        {
            // The level goes with the flag: level 1 is played as loaded, level 10 makes the test
            // jump on to the boss.
            rooms.Add(location, 1, false);
            rooms.Add(location, 10, true);
        }
        return rooms;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_fighting_enemy_stands_between_the_top_panels_and_the_spell_bar(LocationId location, int level, bool bossRoom)
    {
        using GameHarness game = GameHarness.StartToBattle();
        game.Resolve<CheatService>().LoadLocation(location, level);
        game.StepSeconds(1f);
        game.RunUntilBattle();
        if (bossRoom)
        {
            game.Resolve<LevelService>().GoToBoss();
            game.StepSeconds(1f);
            game.RunUntilBattle();
        }

        BattleMediator hud = game.Window<BattleMediator>();
        // The panel that hangs lowest decides, hence the smallest yMin of the three.
        float panels = MathF.Min(Rect(hud.WaveProgressDisplay).yMin, MathF.Min(Rect(hud.TasksDisplay).yMin, Rect(hud.PlayerProgressDisplay).yMin));
        float spellBar = Rect(hud.SpellDisplay).yMax;
        Assert.True(FighterScreen.WorldToCanvas(Vector3.zero).y >= spellBar, "the hero stands under the spell bar");

        int seen = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            game.Step();
            foreach (EnemyView enemy in SceneObject.FindAll<EnemyView>())
            {
                // Riding in on the ground the enemies come from beyond the screen; they fight once their agent is on.
                if (enemy.ProgressBar == null || enemy.GetComponent<NavAgent>() is not { enabled: true })
                    continue;
                // Counts enemy-frames, not enemies: two enemies fighting for 10 frames add 20.
                // Without it the loop would pass even if no enemy ever met the condition above.
                seen++;
                float head = FighterScreen.WorldToCanvas(enemy.ProgressBar.transform.position).y;
                float feet = FighterScreen.WorldToCanvas(enemy.transform.position).y;
                Assert.True(head <= panels, $"{enemy.name}'s health bar at {head:0} is under the top panels (from {panels:0})");
                Assert.True(feet >= spellBar, $"{enemy.name}'s feet at {feet:0} are under the spell bar (up to {spellBar:0})");
            }
        }

        Assert.True(seen > 0, "no enemy fought");
    }

    private static Rect Rect(Component c) => ((RectTransform)c.transform).WorldRect;
}
