/*
 * Projects a standing box for the hero and for each crew slot onto the canvas and compares the
 * boxes there, while the ground check stays in world space. ScreenBox makes a rectangle from two
 * world corners, and OnCanvas brings both into canvas units, the same units as the spell icons'
 * rectangles. Each box that passes is kept, so a slot is compared with the slots before it.
 */
using Pawstand.Battle.Hero;
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Levels;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

/// <summary>Where the crew stands: on the walkable ground and in sight of the battle camera.</summary>
public sealed class CrewSlotTests
{
    // An ally's half width (its agent's radius) and height; the hero's half width.
    private const float AllyRadius = 0.45f;
    private const float AllyHeight = 1.6f;
    private const float HeroHalfWidth = 0.7f;

    [Fact]
    public void Every_crew_slot_shows_beside_the_hero_above_the_spell_bar_and_on_the_walkable_ground()
    {
        using GameHarness game = GameHarness.StartToBattle();
        LevelView level = SceneObject.FindFirst<LevelView>()!;
        WalkableArea area = SceneObject.FindFirst<WalkableArea>()!;
        PlayerView hero = SceneObject.FindFirst<PlayerView>()!;
        Camera camera = Camera.main!;
        Vector3 h = hero.transform.position;
        Rect heroBox = ScreenBox(camera, h - new Vector3(HeroHalfWidth, 0f, 0f), h + new Vector3(HeroHalfWidth, hero.HealthProgressBar!.transform.localPosition.y, 0f));
        float spellBarTop = game.Window<BattleMediator>().SpellDisplay.SpellIconViews.Max(v => ((RectTransform)v.transform).WorldRect.yMax);

        // Without this count an empty list of spawn points would skip the loop and pass.
        Assert.Equal(MainScene.CrewSlotCount, level.SessionWeaponSpawnPoints.Count);
        var boxes = new List<Rect>();
        for (int i = 0; i < level.SessionWeaponSpawnPoints.Count; i++)
        {
            Vector3 at = level.SessionWeaponSpawnPoints[i].transform.position;
            // Both sides of the ally are tested, 0.45 to the left and right, because a centre on
            // the ground can still have an edge off it.
            foreach (float dx in new[] { -AllyRadius, AllyRadius })
                Assert.True(area.Contains(at + new Vector3(dx, 0f, 0f)), $"slot {i} at {at} leaves the walkable area");
            Rect box = ScreenBox(camera, at - new Vector3(AllyRadius, 0f, 0f), at + new Vector3(AllyRadius, AllyHeight, 0f));
            Assert.False(box.Overlaps(heroBox), $"slot {i} at {at} ({box}) overlaps the hero ({heroBox})");
            // Only the centre has to clear the bar, so the lower part of an ally may be covered.
            Assert.True(box.center.y > spellBarTop, $"slot {i} at {at} ({box}) stands mostly under the spell bar (top {spellBarTop})");
            Assert.True(box.xMin >= 0f && box.xMax <= Canvas.Width, $"slot {i} at {at} ({box}) leaves the screen");
            // Less than a quarter of this slot's box may be shared with another: for a box of 40
            // by 100 that is under 1000 of its 4000.
            foreach (Rect other in boxes)
                Assert.True(Overlap(box, other) < 0.25f * box.width * box.height, $"slot {i} at {at} ({box}) hides behind another ({other})");
            boxes.Add(box);
        }
    }

    // The canvas rectangle between two world corners of a standing box.
    private static Rect ScreenBox(Camera camera, Vector3 lowLeft, Vector3 highRight)
    {
        Vector2 a = OnCanvas(camera, lowLeft), b = OnCanvas(camera, highRight);
        // Sorting the corners on each axis keeps width and height from turning negative, whichever
        // way the projection orders them.
        return Rect.MinMax(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    private static Vector2 OnCanvas(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        // A point halfway across the screen lands halfway across the canvas, whatever the two
        // sizes are.
        return new Vector2(s.x / Screen.width * Canvas.Width, s.y / Screen.height * Canvas.Height);
    }

    private static float Overlap(Rect a, Rect b)
    {
        Rect both = a.Intersect(b);
        return both.width * both.height;
    }
}
