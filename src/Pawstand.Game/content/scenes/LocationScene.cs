/*
 * Builds a location's scene in code, for any location that has a palette. Build makes the root
 * with its sky, the walkable area, the tiles and their anchors, then hands tiles and anchors to a
 * LevelParallax. BuildTile lays one tile's ground, path, stripes and stones and scatters details
 * and props over it from a PropRandom, which BuildProp goes on drawing from.
 * MainScene.GroundLayout takes the battle's bounds from WalkableCenter and WalkableSize, so
 * changing those moves the fight as well as this scene.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Content.SceneData;

/// <summary>
/// A location's scene: the ground conveyor (tiles in the location's palette, each with a path and props that make
/// the scroll read), the walkable area and the sky.
/// </summary>
public static class LocationScene
{
    /// <summary>
    /// Two more tiles than AnchorZ has entries, so not every tile has a first anchor.
    /// </summary>
    public const int TileCount = 8;
    /// <summary>
    /// Must equal the step between AnchorZ entries for tiles to meet without a gap: the tile at -72
    /// covers -96 to -48, and the one at -24 starts at -48.
    /// </summary>
    public const float TileLength = 48f;
    public const float TileWidth = 70f;
    public const float PathWidth = 3.4f;
    /// <summary>
    /// TileLength is a whole multiple of this, 48 / 8 = 6 stripes a tile, which keeps the spacing
    /// even across the joint between two tiles.
    /// </summary>
    public const float StripeSpacing = 8f;

    /// <summary>Where fighters walk: the path and a little either side, from behind the crew to past the enemies' arrival.</summary>
    public static readonly Vector3 WalkableCenter = new(0f, 0f, 8f);
    /// <summary>
    /// The Vector2's y is the length along z. Around WalkableCenter the area is 7.4 by 40: x from
    /// -3.7 to 3.7 and z from -12 to 28.
    /// </summary>
    public static readonly Vector2 WalkableSize = new(PathWidth + 4f, 40f);

    /// <summary>Centres of the first live tiles along z: from behind the camera to far ahead.</summary>
    public static readonly float[] AnchorZ = { -72f, -24f, 24f, 72f, 120f, 168f };

    /// <summary>Build index of a location's scene: the location's number plus 2.</summary>
    public static int BuildIndex(LocationId location) => (int)location + 2;

    /// <summary>
    /// The name carries the build index and the enum member's name, so a location numbered 1 gets
    /// "3_" and its name. Numbers must start at 1, because 0 would give index 2, which the main
    /// scene holds.
    /// </summary>
    public static string SceneName(LocationId location) =>
        BuildIndex(location) + "_" + location;

    public static void Build(LocationId location)
    {
        // Looked up before anything is created, so a location without a palette throws and leaves
        // no half-built scene.
        LocationPalette palette = LocationPalette.For(location);
        var root = new SceneObject("Location_" + location);
        root.AddComponent<LocationSky>().Sky = palette.Sky;

        var walkable = new SceneObject("WalkableArea", root.transform);
        walkable.transform.position = WalkableCenter;
        walkable.AddComponent<WalkableArea>().Size = WalkableSize;
        walkable.AddComponent<NavArea>().size = WalkableSize;

        var tiles = new SceneObject("Tiles", root.transform);
        var anchors = new SceneObject("TileAnchors", root.transform);
        var parallaxObject = new SceneObject("LevelParallax", root.transform);
        // Kept inactive until both its lists are filled, so the parallax is not switched on with
        // no tiles or anchors.
        parallaxObject.SetActive(false);
        LevelParallax parallax = parallaxObject.AddComponent<LevelParallax>();
        for (int i = 0; i < TileCount; i++)
            parallax.AllTiles.Add(BuildTile(location, palette, i, tiles.transform));
        foreach (float z in AnchorZ)
        {
            var anchor = new SceneObject("Anchor", anchors.transform);
            anchor.transform.position = new Vector3(0f, 0f, z);
            parallax.FirstTilesAnchors.Add(anchor.transform);
        }
        parallaxObject.SetActive(true);
    }

    private static Transform BuildTile(LocationId location, LocationPalette palette, int index, Transform parent)
    {
        // Everything below is a child in the tile's own coordinates, z from -24 to 24, so it moves
        // with the tile.
        var tile = new SceneObject("Tile_" + index, parent);
        // The ground that fighters and marks stand on: its top is at y = 0, so a ray cast down from a fighter meets it.
        BoxCollider ground = tile.AddComponent<BoxCollider>();
        ground.size = new Vector3(TileWidth, 1f, TileLength);
        ground.center = new Vector3(0f, -0.5f, 0f);
        // The flat layers differ slightly in height so that they do not flicker into each other:
        // ground at 0, stripes at 0.01, path at 0.02 and therefore on top of the stripes.
        Box(tile, "Ground", PrimitiveShape.Plane, Vector3.zero, new Vector3(TileWidth, 1f, TileLength), index % 2 == 0 ? palette.Ground : palette.GroundAlt);
        Box(tile, "Path", PrimitiveShape.Plane, new Vector3(0f, 0.02f, 0f), new Vector3(PathWidth, 1f, TileLength), palette.Path);
        // Cross stripes and edge stones pass under the camera at the conveyor's speed, so the run reads as motion.
        for (float z = -TileLength * 0.5f + StripeSpacing * 0.5f; z < TileLength * 0.5f; z += StripeSpacing)
        {
            // A stripe takes the shade the tile's ground does not have. Six fall at z = -20, -12,
            // -4, 4, 12 and 20, each half the spacing long.
            Box(tile, "Stripe", PrimitiveShape.Plane, new Vector3(0f, 0.01f, z), new Vector3(TileWidth, 1f, StripeSpacing * 0.5f), index % 2 == 0 ? palette.GroundAlt : palette.Ground);
            // Once per side, at x = -1.85 and 1.85. A stone is 0.3 wide, so its inner face lies at
            // 1.7, right on the path's edge.
            for (int side = -1; side <= 1; side += 2)
                Box(tile, "Edge", PrimitiveShape.Box, new Vector3(side * (PathWidth * 0.5f + 0.15f), 0.08f, z), new Vector3(0.3f, 0.16f, 0.9f), palette.PropTrunk);
        }
        // The seed depends only on tile and location, so a tile looks the same on every run. The
        // order of draws is part of the look: one more Next() shifts everything placed after it in
        // this tile.
        var rand = new PropRandom((uint)(index * 7919 + (int)location * 104729 + 17));
        // Small details close to the path, where the portrait camera looks.
        for (int d = 0; d < 16; d++)
        {
            float side = d % 2 == 0 ? -1f : 1f;
            // x lands 2.2 to 4.4 from the centre line. Each detail has its own 3-unit slot along
            // z, so they spread evenly: d = 5 lands between -9 and -6.
            var at = new Vector3(side * (PathWidth * 0.5f + 0.5f + rand.Next() * 2.2f), 0f, -TileLength * 0.5f + (d + rand.Next()) * (TileLength / 16f));
            Color tint = rand.Next() < 0.35f ? palette.PropAccent : palette.PropMain;
            Box(tile, "Detail", PrimitiveShape.Sphere, at + new Vector3(0f, 0.08f, 0f), new Vector3(0.45f, 0.22f, 0.45f) * (0.6f + rand.Next()), tint);
        }
        for (int p = 0; p < 14; p++)
        {
            float side = p % 2 == 0 ? -1f : 1f;
            // Multiplying two draws favours small values, which crowds props near the path and
            // thins them outwards. Centres lie 4.3 to 18.3 from the middle, outside the walkable
            // half width of 3.7.
            float x = side * (PathWidth * 0.5f + 2.6f + rand.Next() * rand.Next() * 14f);
            float z = -TileLength * 0.5f + (p + rand.Next()) * (TileLength / 14f);
            BuildProp(location, palette, tile.transform, new Vector3(x, 0f, z), rand);
        }
        return tile.transform;
    }

    private static void BuildProp(LocationId location, LocationPalette c, Transform parent, Vector3 at, PropRandom rand)
    {
        var prop = new SceneObject("Prop", parent);
        prop.transform.localPosition = at;
        // Scale from 0.8 to 1.4. It is drawn before the switch for every location, even for
        // CityVenice, whose houses do not use it.
        float s = 0.8f + rand.Next() * 0.6f;
        switch (location)
        {
            case LocationId.Forest:
                if (rand.Next() < 0.7f)
                {
                    // The offset 0.7 * s is half the trunk's height 1.4 * s, so its foot stays on
                    // the ground at any scale.
                    Box(prop, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.7f * s, 0f), new Vector3(0.4f, 1.4f, 0.4f) * s, c.PropTrunk);
                    Box(prop, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 2.0f * s, 0f), new Vector3(1.8f, 1.9f, 1.8f) * s, c.PropMain);
                }
                else
                {
                    Box(prop, "Bush", PrimitiveShape.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.7f, 1.0f) * s, c.PropMain);
                    Box(prop, "Flower", PrimitiveShape.Sphere, new Vector3(0.3f, 0.75f, 0.1f), new Vector3(0.25f, 0.25f, 0.25f), c.PropAccent);
                }
                break;
            case LocationId.Desert:
                if (rand.Next() < 0.6f)
                {
                    Box(prop, "Cactus", PrimitiveShape.Capsule, new Vector3(0f, 1.1f * s, 0f), new Vector3(0.5f, 1.1f, 0.5f) * s, c.PropMain);
                    Box(prop, "Arm", PrimitiveShape.Capsule, new Vector3(0.45f * s, 1.3f * s, 0f), new Vector3(0.3f, 0.4f, 0.3f) * s, c.PropMain);
                }
                else
                {
                    Box(prop, "Rock", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.7f, 1.1f) * s, c.PropAccent);
                }
                break;
            case LocationId.CityVenice:
                // Height from 2.5 to 5.5. The roof's centre is half its thickness above the walls:
                // with h = 3 the house is centred at 1.5 and the roof at 3.15.
                float h = 2.5f + rand.Next() * 3f;
                Box(prop, "House", PrimitiveShape.Box, new Vector3(0f, h * 0.5f, 0f), new Vector3(2.6f, h, 2.6f), rand.Next() < 0.5f ? c.PropMain : c.PropAccent);
                Box(prop, "Roof", PrimitiveShape.Box, new Vector3(0f, h + 0.15f, 0f), new Vector3(2.8f, 0.3f, 2.8f), c.PropTrunk);
                break;
            case LocationId.StemPunk:
                if (rand.Next() < 0.5f)
                {
                    Box(prop, "Tower", PrimitiveShape.Cylinder, new Vector3(0f, 1.5f * s, 0f), new Vector3(1.2f, 3f, 1.2f) * s, c.PropTrunk);
                    Box(prop, "Gear", PrimitiveShape.Cylinder, new Vector3(0f, 3.1f * s, 0f), new Vector3(1.9f, 0.25f, 1.9f) * s, c.PropMain);
                }
                else
                {
                    Box(prop, "Crate", PrimitiveShape.Box, new Vector3(0f, 0.5f * s, 0f), new Vector3(1f, 1f, 1f) * s, c.PropMain);
                    Box(prop, "Pipe", PrimitiveShape.Capsule, new Vector3(0f, 1.2f * s, 0f), new Vector3(0.3f, 0.3f, 0.3f) * s, c.PropAccent);
                }
                break;
            // Of the locations with a palette, only PirateIsland comes here. A new one would get
            // palms and pools until it has its own case.
            default:
                if (rand.Next() < 0.6f)
                {
                    Box(prop, "Palm", PrimitiveShape.Cylinder, new Vector3(0f, 1.4f * s, 0f), new Vector3(0.3f, 2.8f, 0.3f) * s, c.PropTrunk);
                    Box(prop, "Leaves", PrimitiveShape.Sphere, new Vector3(0f, 2.9f * s, 0f), new Vector3(2.2f, 0.5f, 2.2f) * s, c.PropMain);
                }
                else
                {
                    // Raised to 0.03 so that it shows above the ground and its stripes.
                    Box(prop, "Pool", PrimitiveShape.Plane, new Vector3(0f, 0.03f, 0f), new Vector3(3f, 1f, 2.4f) * s, c.PropAccent);
                }
                break;
        }
    }

    /// <summary>
    /// Makes whichever shape it is given, not only boxes. The size goes to the mesh and not to the
    /// transform's scale, and no collider is added, so the tile's ground stays its only collider.
    /// </summary>
    private static void Box(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.localPosition = localPosition;
        MeshPrimitive m = o.AddComponent<MeshPrimitive>();
        m.shape = shape;
        m.size = size;
        m.color = color;
    }
}
