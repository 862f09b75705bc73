/*
 * Gives each location the seven colours its scene is painted with. LocationScene.Build calls For
 * once per scene, hands the sky colour to the LocationSky and passes the whole palette down to the
 * tile and prop builders. PropTrunk colours more than props: the stones along the path's edge use
 * it too.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content.SceneData;

/// <summary>The colours of one location: sky, two ground shades that alternate by tile, the path and its props.</summary>
public sealed record LocationPalette(Color Sky, Color Ground, Color GroundAlt, Color Path, Color PropMain, Color PropAccent, Color PropTrunk)
{
    /// <summary>
    /// A location needs its own arm here. GameScenes.Register registers a scene for each LocationId
    /// but None without looking at the palette, so a value with no arm registers normally and
    /// throws only when LocationScene.Build runs for it.
    /// </summary>
    public static LocationPalette For(LocationId location) => location switch
    {
        LocationId.Forest => new(new Color(0.55f, 0.76f, 0.93f), new Color(0.40f, 0.66f, 0.32f), new Color(0.35f, 0.60f, 0.28f),
            new Color(0.78f, 0.68f, 0.48f), new Color(0.20f, 0.50f, 0.24f), new Color(0.93f, 0.36f, 0.42f), new Color(0.45f, 0.30f, 0.18f)),
        LocationId.Desert => new(new Color(0.98f, 0.80f, 0.55f), new Color(0.90f, 0.75f, 0.45f), new Color(0.85f, 0.69f, 0.40f),
            new Color(0.72f, 0.55f, 0.34f), new Color(0.36f, 0.60f, 0.34f), new Color(0.80f, 0.48f, 0.30f), new Color(0.60f, 0.45f, 0.30f)),
        LocationId.CityVenice => new(new Color(0.70f, 0.78f, 0.95f), new Color(0.62f, 0.58f, 0.55f), new Color(0.56f, 0.52f, 0.50f),
            new Color(0.25f, 0.55f, 0.70f), new Color(0.85f, 0.55f, 0.40f), new Color(0.95f, 0.85f, 0.60f), new Color(0.50f, 0.35f, 0.30f)),
        LocationId.StemPunk => new(new Color(0.55f, 0.50f, 0.45f), new Color(0.45f, 0.40f, 0.36f), new Color(0.40f, 0.36f, 0.33f),
            new Color(0.30f, 0.28f, 0.27f), new Color(0.72f, 0.52f, 0.25f), new Color(0.80f, 0.35f, 0.20f), new Color(0.35f, 0.33f, 0.32f)),
        LocationId.PirateIsland => new(new Color(0.50f, 0.82f, 0.95f), new Color(0.93f, 0.85f, 0.60f), new Color(0.88f, 0.79f, 0.55f),
            new Color(0.80f, 0.70f, 0.48f), new Color(0.25f, 0.62f, 0.30f), new Color(0.20f, 0.62f, 0.75f), new Color(0.55f, 0.38f, 0.22f)),
        _ => throw new ArgumentOutOfRangeException(nameof(location), location, "No palette for this location."),
    };
}
