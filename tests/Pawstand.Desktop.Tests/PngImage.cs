/*
 * Loads a picture into managed memory so that screenshot tests can read pixels, count a colour or
 * detect a blank frame. Load copies every pixel and frees Raylib's image at once, so an instance
 * holds no native resource and needs no disposal. Count and Near compare colours through the
 * indexer, which converts stored bytes to the engine's colour type.
 */
using Pawstand.Engine;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Desktop.Tests;

/// <summary>A PNG read with Raylib's image loader (no window needed); pixels addressed from the top-left.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Stored row by row from the top: in an image 4 pixels wide, (1, 2) is at index 2 * 4 + 1 = 9.
    /// </summary>
    private readonly Raylib_cs.Color[] _pixels;

    private PngImage(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngImage Load(string path)
    {
        Assert.True(File.Exists(path), "no image at " + path);
        Raylib_cs.Image image = Rl.LoadImage(path);
        // Raylib reports a failed load as an empty image instead of throwing, so the size is the
        // test for success.
        Assert.True(image.Width > 0 && image.Height > 0, "unreadable image " + path);
        try
        {
            var pixels = new Raylib_cs.Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Rl.GetImageColor(image, x, y);
            }

            return new PngImage(image.Width, image.Height, pixels);
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free; the
            // copied array stays valid afterwards.
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Callers must keep x below Width: an x equal to Width lands on the first pixel of the next
    /// row instead of failing.
    /// </summary>
    public Color this[int x, int y]
    {
        get
        {
            Raylib_cs.Color c = _pixels[y * Width + x];
            return Color.FromBytes(c.R, c.G, c.B, c.A);
        }
    }

    /// <summary>
    /// Packs red, green and blue into one integer for comparison; alpha is left out, so pixels
    /// differing only in it count once.
    /// </summary>
    public int DistinctColours() => _pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>Pixels in the window rectangle [x0, x1) x [y0, y1) within the tolerance of a colour.</summary>
    public int Count(Color colour, float tolerance, int x0, int y0, int x1, int y1)
    {
        // The rectangle is clipped to the image, and an empty or reversed one gives 0.
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (Near(this[x, y], colour, tolerance))
                    n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Each channel is compared separately and alpha is ignored: with tolerance 0.06, 0.50 matches
    /// 0.55 but not 0.57.
    /// </summary>
    public static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.r - b.r) <= tolerance && MathF.Abs(a.g - b.g) <= tolerance && MathF.Abs(a.b - b.b) <= tolerance;
}
