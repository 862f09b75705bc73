/*
 * Converts colours between the engine's float channels and Raylib's bytes, clamping floats outside
 * 0 to 1.
 */
namespace Pawstand.Raylib.Rendering;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Pawstand.Engine.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Pawstand.Engine.Color ToEngine(Raylib_cs.Color c) => Pawstand.Engine.Color.FromBytes(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The added half makes the truncating cast round to nearest: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
