/*
 * Builds a LevelParallax from tiles and anchors on a headless host and moves it by hand, one call
 * per move. The tests read LiveTiles, ordered from front to back at even spacing, and
 * DisabledTiles, which holds the inactive spares. A tile must be in one list or the other.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

public sealed class LevelParallaxTests : IDisposable
{
    private const float Spacing = 30f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The columns are tiles, anchors, live tiles at the start and live tiles later. Six anchors
    /// start with 6 live tiles and settle at 5, while three stay at 3; the last row begins without
    /// a spare tile.
    /// </summary>
    [Theory]
    [InlineData(8, 6, 6, 5)]
    [InlineData(8, 5, 5, 5)]
    [InlineData(8, 3, 3, 3)]
    [InlineData(6, 6, 6, 5)]
    public void Live_tiles_settle_at_the_anchor_count_or_five(int tiles, int anchors, int liveAtStart, int liveLater)
    {
        LevelParallax parallax = Build(tiles, anchors);
        Assert.Equal(liveAtStart, parallax.LiveTiles.Count);

        var counts = new List<int>();
        for (int i = 0; i < 2000; i++)
        {
            parallax.MoveLiveTiles();
            counts.Add(parallax.LiveTiles.Count);
        }

        Assert.Equal(liveLater, counts[^1]);
        // From the first move that reaches the final count it must not change again, so a count
        // swinging between 5 and 6 fails. The assertion above makes sure that IndexOf finds a
        // match.
        Assert.All(counts.Skip(counts.IndexOf(liveLater)), c => Assert.Equal(liveLater, c));
        Assert.Equal(tiles, parallax.LiveTiles.Count + parallax.DisabledTiles.Count);
        Assert.Empty(parallax.LiveTiles.Intersect(parallax.DisabledTiles));
        Assert.All(parallax.LiveTiles, t => Assert.True(t.sceneObject.ActiveSelf));
        Assert.All(parallax.DisabledTiles, t => Assert.False(t.sceneObject.ActiveSelf));
        // One decimal place leaves room for the rounding errors that add up over 2000 moves.
        for (int i = 1; i < parallax.LiveTiles.Count; i++)
            Assert.Equal(Spacing, parallax.LiveTiles[i].position.z - parallax.LiveTiles[i - 1].position.z, 1);
    }

    [Fact]
    public void Tiles_move_toward_the_camera_at_the_conveyor_speed_and_only_the_front_is_recycled()
    {
        LevelParallax parallax = Build(8, 4);
        Transform front = parallax.LiveTiles[0];
        float z = front.position.z;

        parallax.MoveLiveTiles();

        Assert.Equal(z - LevelParallax.ParallaxSpeed * Time.deltaTime, front.position.z, 4);
        Assert.Same(front, parallax.LiveTiles[0]);
    }

    [Fact]
    public void The_first_tiles_stand_on_their_anchors_and_the_rest_wait_inactive()
    {
        LevelParallax parallax = Build(8, 4);

        for (int i = 0; i < 4; i++)
            Assert.Equal(AnchorZ(i), parallax.LiveTiles[i].position.z, 4);
        Assert.Equal(4, parallax.DisabledTiles.Count);
    }

    /// <summary>
    /// The anchors start at -100 and lie one tile spacing apart: -100, -70, -40, -10 for the first
    /// four.
    /// </summary>
    private static float AnchorZ(int i) => -100f + i * Spacing;

    private LevelParallax Build(int tiles, int anchors)
    {
        var root = new SceneObject("Location");
        // Kept inactive until the tiles and anchors are in, so that the component doesn't start up
        // with empty lists.
        root.SetActive(false);
        LevelParallax parallax = root.AddComponent<LevelParallax>();
        for (int i = 0; i < tiles; i++)
            parallax.AllTiles.Add(new SceneObject("Tile" + i, root.transform).transform);
        for (int i = 0; i < anchors; i++)
        {
            var anchor = new SceneObject("Anchor" + i, root.transform);
            anchor.transform.position = new Vector3(0f, 0f, AnchorZ(i));
            parallax.FirstTilesAnchors.Add(anchor.transform);
        }
        root.SetActive(true);
        // One frame lets the activated component finish its start-up before a test reads its
        // lists.
        _host.Step();
        return parallax;
    }
}
