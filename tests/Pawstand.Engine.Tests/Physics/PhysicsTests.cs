/*
 * Checks BoxCollider bounds and the Physics queries against small sets of boxes built by Tile.
 * Downward rays must report the top face under a point and skip triggers, disabled colliders and
 * layers outside the mask. The flat overlap queries must compare x and z only and ignore height.
 * Expected numbers follow from each box's centre plus or minus half its size.
 */
namespace Pawstand.Engine.Tests.Collisions;

public sealed class PhysicsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static BoxCollider Tile(Vector3 centre, Vector3 size, string name = "tile")
    {
        var obj = new SceneObject(name);
        obj.transform.position = centre;
        BoxCollider c = obj.AddComponent<BoxCollider>();
        c.size = size;
        return c;
    }

    /// <summary>
    /// Tile a covers x from -5 to 5 with its top at 0, and tile b covers 5 to 9 with its top at 0.2
    /// + 0.2 = 0.4, so a ray from y = 5 at x = 6 travels 4.6. A start exactly on the top face hits
    /// at distance 0; a start below it hits nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 10f, "a", 5f)]
    [InlineData(6f, 5f, 0f, 10f, "b", 4.6f)]
    [InlineData(4.9f, 5f, 0f, 10f, "a", 5f)]
    [InlineData(0f, 5f, 0f, 2f, null, 0f)]
    [InlineData(20f, 5f, 0f, 10f, null, 0f)]
    [InlineData(0f, 0f, 0f, 10f, "a", 0f)]
    [InlineData(0f, -3f, 0f, 10f, null, 0f)]
    public void RaycastDown_meets_the_top_of_the_tile_under_the_point(float x, float y, float z, float distance, string? expected, float hitDistance)
    {
        Tile(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f), "a");
        Tile(new Vector3(7f, 0.2f, 0f), new Vector3(4f, 0.4f, 10f), "b");
        // Spans y from 1.5 to 2.5 on the ray at x = 0, so counting triggers would turn the
        // expected distance of 5 into 2.5.
        BoxCollider trigger = Tile(new Vector3(0f, 2f, 0f), new Vector3(1f, 1f, 1f), "trigger");
        trigger.isTrigger = true;

        bool hit = Physics.RaycastDown(new Vector3(x, y, z), distance, out RaycastHit h);
        Assert.Equal(expected != null, hit);
        if (expected != null)
        {
            Assert.Equal(expected, h.collider.name);
            Assert.Equal(hitDistance, h.distance, 3);
        }
    }

    [Fact]
    public void A_disabled_collider_and_a_masked_layer_are_not_hit()
    {
        BoxCollider c = Tile(Vector3.zero, new Vector3(2f, 1f, 2f));
        c.layer = 3;
        // The mask holds one bit per layer, so 1 << 2 leaves out layer 3.
        Assert.Null(Physics.RaycastDown(new Vector3(0f, 3f, 0f), 10f, 1 << 2));
        Assert.Same(c, Physics.RaycastDown(new Vector3(0f, 3f, 0f), 10f, 1 << 3));
        c.enabled = false;
        Assert.Null(Physics.RaycastDown(new Vector3(0f, 3f, 0f), 10f));
    }

    [Fact]
    public void Bounds_follow_the_objects_scale_and_turn()
    {
        BoxCollider c = Tile(new Vector3(1f, 0f, 0f), new Vector3(4f, 1f, 2f));
        c.center = new Vector3(0f, 0.5f, 0f);
        c.transform.localScale = new Vector3(2f, 1f, 1f);
        c.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        Bounds b = c.bounds;
        Assert.Equal(1f, b.center.x, 4);
        Assert.Equal(0.5f, b.center.y, 4);
        // The scale stretches the size to 8 by 1 by 2, and the quarter turn about y swaps x and z,
        // giving half sizes of 1 on x and 4 on z.
        Assert.Equal(1f, b.extents.x, 3);
        Assert.Equal(4f, b.extents.z, 3);
    }

    [Fact]
    public void Flat_overlaps_find_the_colliders_an_area_hit_reaches()
    {
        BoxCollider near = Tile(new Vector3(0f, 0f, 2f), Vector3.one, "near");
        BoxCollider high = Tile(new Vector3(0f, 30f, 2.5f), Vector3.one, "high");
        Tile(new Vector3(0f, 0f, 6f), Vector3.one, "far");
        var found = new List<BoxCollider>();
        // The area covers z from -0.5 to 2.5. It touches near (1.5 to 2.5) and high (2 to 3,
        // though 30 up), but not far, which begins at 5.5.
        Assert.Equal(2, Physics.OverlapBoxFlat(new Bounds(new Vector3(0f, 0f, 1f), new Vector3(2f, 0f, 3f)), found));
        Assert.Equal(new[] { near, high }, found);
        found.Clear();
        // The circle is measured to the nearest face, not the centre: near starts at 1.5 and high
        // at 2, so a radius of 2.1 reaches both and 1.6 only the first.
        Assert.Equal(2, Physics.OverlapCircleFlat(new Vector3(0f, 0f, 0f), 2.1f, found));
        found.Clear();
        Assert.Equal(1, Physics.OverlapCircleFlat(new Vector3(0f, 0f, 0f), 1.6f, found));
        Assert.Same(near, found[0]);
    }
}
