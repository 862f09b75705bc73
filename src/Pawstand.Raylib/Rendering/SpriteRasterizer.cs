/*
 * Turns a sprite's list of shapes into pixels by measuring, at each pixel centre, the signed
 * distance to a shape's edge. Rasterize owns a float accumulation buffer; Paint blends one shape
 * at a time into it, so later shapes cover earlier ones, and Distance picks the formula for the
 * shape's kind. When the shapes are done, the premultiplied sums are divided by alpha and rounded
 * to bytes. BleedColour must run last, because it reads the finished bytes to tell empty pixels
 * from painted ones.
 */
using Pawstand.Engine;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// Paints a vector sprite into straight-alpha RGBA pixels, top row first, anti-aliased by signed distances.
/// Pure managed code so it runs without a window.
/// </summary>
internal static class SpriteRasterizer
{
    /// <summary>Rasterises into <paramref name="rgba"/> (width * height * 4 bytes), the sprite stretched over the image.</summary>
    public static void Rasterize(Sprite sprite, int width, int height, Span<byte> rgba)
    {
        // A longer buffer is accepted; the bytes past the image are left untouched.
        if (rgba.Length < width * height * 4)
            throw new ArgumentException("pixel buffer too small", nameof(rgba));

        // Premultiplied accumulation.
        var acc = new float[width * height * 4];
        float sx = width / sprite.Size.x;
        float sy = height / sprite.Size.y;
        // The smaller scale drives the edge softness, so under an uneven stretch the edge grows
        // wider than a pixel rather than jagged. With sx 4 and sy 2, a vertical edge fades over
        // two pixels.
        float pxPerUnit = MathF.Min(sx, sy);

        foreach (SpriteShape shape in sprite.Shapes)
            Paint(shape, acc, width, height, sx, sy, pxPerUnit);

        for (int i = 0; i < width * height; i++)
        {
            float a = acc[i * 4 + 3];
            // Nothing was painted here, and dividing by zero alpha would give NaN. The buffer may
            // hold old data, so the zeros are written out; BleedColour looks for them.
            if (a <= 0f)
            {
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = rgba[i * 4 + 3] = 0;
                continue;
            }

            // Undoes the premultiplication: full red at alpha 0.5 is stored as 0.5, and 0.5 / 0.5
            // gives back 255.
            rgba[i * 4] = ToByte(acc[i * 4] / a);
            rgba[i * 4 + 1] = ToByte(acc[i * 4 + 1] / a);
            rgba[i * 4 + 2] = ToByte(acc[i * 4 + 2] / a);
            rgba[i * 4 + 3] = ToByte(a);
        }

        BleedColour(rgba, width, height);
    }

    /// <summary>
    /// Source-over blending of one shape, restricted to its bounds plus a pixel of margin for the
    /// soft edge. A shape wholly off the image leaves an empty range, so the loops do nothing.
    /// </summary>
    private static void Paint(SpriteShape shape, float[] acc, int width, int height, float sx, float sy, float pxPerUnit)
    {
        Rect b = shape.Bounds;
        // Pixel rows run top-down; sprite y runs up.
        int x0 = Math.Max(0, (int)MathF.Floor(b.xMin * sx) - 1);
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(b.xMax * sx) + 1);
        // The flip swaps the ends: the top row comes from yMax and the bottom row from yMin.
        int y0 = Math.Max(0, (int)MathF.Floor(height - b.yMax * sy) - 1);
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(height - b.yMin * sy) + 1);

        for (int py = y0; py <= y1; py++)
        {
            // Samples the pixel's centre. With height 4 and sy 1, row 0 lies at y 3.5 and row 3 at
            // y 0.5.
            float uy = (height - (py + 0.5f)) / sy;
            for (int px = x0; px <= x1; px++)
            {
                var p = new Vector2((px + 0.5f) / sx, uy);
                float d = Distance(shape, p);
                // The edge is a ramp one pixel wide: half a pixel inside gives 1, the edge itself
                // 0.5, half a pixel outside 0. At 2 pixels per unit, a distance of 0.1 gives 0.3.
                float coverage = Mathf.Clamp01(0.5f - d * pxPerUnit);
                if (coverage <= 0f)
                    continue;
                Color c = shape.Paint.At(p);
                float a = c.a * coverage;
                if (a <= 0f)
                    continue;
                int i = (py * width + px) * 4;
                // Red at alpha 0.5 over opaque blue leaves 0.5 red, 0.5 blue and alpha 1.
                float keep = 1f - a;
                acc[i] = c.r * a + acc[i] * keep;
                acc[i + 1] = c.g * a + acc[i + 1] * keep;
                acc[i + 2] = c.b * a + acc[i + 2] * keep;
                acc[i + 3] = a + acc[i + 3] * keep;
            }
        }
    }

    /// <summary>Signed distance in sprite units: negative inside.</summary>
    internal static float Distance(SpriteShape shape, Vector2 p)
    {
        // Ellipses and rounded rectangles are measured from their centre, polygons and strokes in
        // the sprite's own coordinates. An unknown kind is infinitely far for practical purposes,
        // so it paints nothing.
        float d = shape.Kind switch
        {
            SpriteShapeKind.Ellipse => EllipseDistance(p - shape.Center, shape.Extents),
            SpriteShapeKind.RoundedRect => RoundedRectDistance(p - shape.Center, shape.Extents, shape.CornerRadius),
            SpriteShapeKind.Polygon => PolygonDistance(p, shape.Points),
            SpriteShapeKind.Stroke => PolylineDistance(p, shape.Points, shape.Closed) - shape.Width * 0.5f,
            _ => float.MaxValue,
        };
        // A width on a filled kind turns it into an outline centred on its edge: with width 2, a
        // point 0.5 inside gets 0.5 - 1 = -0.5 and is painted, while one 3 inside gets 2 and is
        // not.
        if (shape.Kind != SpriteShapeKind.Stroke && shape.Width > 0f)
            d = MathF.Abs(d) - shape.Width * 0.5f;
        return d;
    }

    private static float EllipseDistance(Vector2 p, Vector2 r)
    {
        if (r.x <= 0f || r.y <= 0f)
            return float.MaxValue;
        // Equal radii make a circle, where the distance is exact.
        if (MathF.Abs(r.x - r.y) < 1e-4f)
            return p.magnitude - r.x;
        // Gradient-scaled approximation, exact on the boundary.
        float k0 = new Vector2(p.x / r.x, p.y / r.y).magnitude;
        float k1 = new Vector2(p.x / (r.x * r.x), p.y / (r.y * r.y)).magnitude;
        // At the centre the gradient vanishes and the division below would fail; the nearest edge
        // is the smaller radius away.
        if (k1 < 1e-8f)
            return -MathF.Min(r.x, r.y);
        return k0 * (k0 - 1f) / k1;
    }

    /// <summary>
    /// Shrinks the box by the radius, measures to that inner box, then takes the radius off. For
    /// half size (4, 2) and radius 1, the point (5, 0) gives q = (2, -1), so 2 + 0 - 1 = 1 outside.
    /// </summary>
    private static float RoundedRectDistance(Vector2 p, Vector2 half, float radius)
    {
        float qx = MathF.Abs(p.x) - (half.x - radius);
        float qy = MathF.Abs(p.y) - (half.y - radius);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).magnitude;
        float inside = MathF.Min(MathF.Max(qx, qy), 0f);
        return outside + inside - radius;
    }

    private static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float best = float.MaxValue;
        bool inside = false;
        // Starting j at the last point includes the closing edge, so the points need not repeat
        // the first.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            Vector2 a = pts[j], b = pts[i];
            best = MathF.Min(best, SegmentDistanceSq(p, a, b));
            // Even-odd test: each edge crossed to the right of p flips the state. The first
            // condition also rules out horizontal edges, so the division never meets zero, and its
            // strict comparisons count a shared vertex once.
            if ((b.y > p.y) != (a.y > p.y) && p.x < (a.x - b.x) * (p.y - b.y) / (a.y - b.y) + b.x)
                inside = !inside;
        }

        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    private static float PolylineDistance(Vector2 p, Vector2[] pts, bool closed)
    {
        float best = float.MaxValue;
        for (int i = 1; i < pts.Length; i++)
            best = MathF.Min(best, SegmentDistanceSq(p, pts[i - 1], pts[i]));
        // Two points already have their one segment, so closing matters from three on. A single
        // point yields no segment and paints nothing.
        if (closed && pts.Length > 2)
            best = MathF.Min(best, SegmentDistanceSq(p, pts[^1], pts[0]));
        return MathF.Sqrt(best);
    }

    private static float SegmentDistanceSq(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a, ap = p - a;
        float len2 = Vector2.Dot(ab, ab);
        // Clamping t to the segment gives strokes round ends and joins. A segment of almost no
        // length is treated as the point a.
        float t = len2 < 1e-12f ? 0f : Mathf.Clamp01(Vector2.Dot(ap, ab) / len2);
        Vector2 d = ap - ab * t;
        return Vector2.Dot(d, d);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // Transparent pixels take their neighbours' colour so bilinear filtering shows no dark fringe.
    private static void BleedColour(Span<byte> rgba, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // A pixel whose alpha rounded down to 0 may still hold its own colour, which is
                // kept.
                if (rgba[i + 3] != 0 || (rgba[i] | rgba[i + 1] | rgba[i + 2]) != 0)
                    continue;
                int r = 0, g = 0, bl = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height)
                        continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width || (dx == 0 && dy == 0))
                            continue;
                        int j = (ny * width + nx) * 4;
                        // Just pixels with alpha count as sources, so colour filled in earlier in
                        // this same scan does not creep on and the fringe stays one pixel wide.
                        if (rgba[j + 3] == 0)
                            continue;
                        r += rgba[j];
                        g += rgba[j + 1];
                        bl += rgba[j + 2];
                        n++;
                    }
                }

                if (n > 0)
                {
                    // Alpha stays 0, so the pixel is still invisible when drawn unfiltered.
                    rgba[i] = (byte)(r / n);
                    rgba[i + 1] = (byte)(g / n);
                    rgba[i + 2] = (byte)(bl / n);
                }
            }
        }
    }
}
