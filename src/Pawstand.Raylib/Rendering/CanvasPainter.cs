/*
 * Draws rectangles, sprites and text given in canvas units, with y up, by mapping them through the
 * current viewport to window pixels. Begin must run first, because it sets that viewport and the
 * bottom entry of the clip stack; End switches the scissor off again. DrawSprite chooses between
 * nine-slice, plain, straight partial and radial drawing, and DrawCutout is built from the same
 * pieces. Textures and source rectangles come from the atlas, and text is handed to the
 * TextRenderer.
 */
using Pawstand.Engine;
using Raylib_cs;
using Color = Pawstand.Engine.Color;
using NVector2 = System.Numerics.Vector2;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib.Rendering;

/// <summary>Draws canvas-space sprites and texts into the letterboxed canvas of the window.</summary>
internal sealed class CanvasPainter : ICanvasPainter
{
    private readonly SpriteAtlas _atlas;
    private readonly TextRenderer _text;
    /// <summary>
    /// Window-pixel rectangles, each already intersected with the one beneath, so the last entry
    /// alone is the clip in force.
    /// </summary>
    private readonly List<Rectangle> _clips = new();
    private CanvasViewport _viewport;

    public CanvasPainter(SpriteAtlas atlas, TextRenderer text)
    {
        _atlas = atlas;
        _text = text;
    }

    public float Scale => _viewport.Scale;
    public CanvasViewport Viewport => _viewport;

    public void Begin(CanvasViewport viewport)
    {
        // The viewport is set before PushClip, which maps through it. Clearing the stack keeps a
        // clip left unpopped last time from narrowing this one.
        _viewport = viewport;
        _clips.Clear();
        PushClip(CanvasSpace.Bounds);
    }

    public void End()
    {
        _clips.Clear();
        Rl.EndScissorMode();
    }

    public void DrawSprite(Sprite? sprite, Rect rect, Color color, ImageFill fill = default, float rotation = 0f)
    {
        // Only sizes of exactly zero are dropped here; a negative size passes but never takes the
        // sliced path below.
        if (color.a <= 0f || rect.width == 0f || rect.height == 0f)
            return;
        Texture2D texture;
        Rectangle source;
        if (sprite == null)
        {
            // Without a sprite, the atlas's white region multiplied by the tint gives a solid
            // rectangle.
            texture = _atlas.WhiteTexture;
            source = _atlas.White;
        }
        else
        {
            _atlas.Get(sprite, out texture, out source);
        }

        Raylib_cs.Color tint = ColorConvert.ToRaylib(color);
        bool sliced = sprite != null && !sprite.Border.IsZero && rect.width > 0f && rect.height > 0f;
        // A partial radial fill of a bordered sprite falls through and is drawn stretched, not
        // sliced. Rotation applies only to full fills.
        if (sliced && (fill.IsFull || fill.Method != ImageFillMethod.Radial360))
        {
            if (fill.IsFull)
            {
                DrawSliced(texture, source, sprite!, rect, rect, tint, rotation);
            }
            else if (fill.Amount > 0f)
            {
                // The whole rect still sets the layout and the part only clips it, so corners stay
                // in place while the fill grows.
                Rect part = fill.Method == ImageFillMethod.Horizontal ? HorizontalPart(rect, fill) : VerticalPart(rect, fill);
                DrawSliced(texture, source, sprite!, rect, part, tint, 0f);
            }

            return;
        }

        if (fill.IsFull)
        {
            Rectangle dst = _viewport.ToWindow(rect);
            if (rotation == 0f)
            {
                Rl.DrawTexturePro(texture, source, dst, NVector2.Zero, 0f, tint);
                return;
            }

            // DrawTexturePro puts the origin point at dst's position, so moving dst by the same
            // amount keeps the image in place and turns it about its centre. A 40 by 20 rectangle
            // at (100, 50) gets origin (20, 10) and position (120, 60).
            var origin = new NVector2(dst.Width * 0.5f, dst.Height * 0.5f);
            dst.X += origin.X;
            dst.Y += origin.Y;
            // Canvas angles turn counter-clockwise with y up; the window's y runs down.
            Rl.DrawTexturePro(texture, source, dst, origin, -rotation, tint);
            return;
        }

        if (fill.Amount <= 0f)
            return;
        switch (fill.Method)
        {
            case ImageFillMethod.Horizontal:
                DrawHorizontal(texture, source, rect, tint, fill);
                break;
            case ImageFillMethod.Vertical:
                DrawVertical(texture, source, rect, tint, fill);
                break;
            case ImageFillMethod.Radial360:
                DrawRadial(texture, source, rect, tint, fill);
                break;
        }
    }

    // Nine pieces of the sprite's texture: corners at their native size (scaled down alike when the rect is smaller
    // than the borders), edges stretched along their side, the centre both ways. Only the parts inside clip are drawn.
    private void DrawSliced(Texture2D texture, Rectangle source, Sprite sprite, Rect rect, Rect clip, Raylib_cs.Color tint, float rotation)
    {
        // The fitted border b places the cuts on the canvas, while the unscaled t places them in
        // the texture, so a shrunken corner still shows its whole image.
        SpriteBorder b = sprite.Border.FitTo(rect.width, rect.height);
        SpriteBorder t = sprite.Border;
        // Texels per sprite unit: a sprite 64 wide with a source 128 wide gives 2, so a border of
        // 10 covers 20 texels.
        float tx = source.Width / sprite.Size.x, ty = source.Height / sprite.Size.y;
        Span<float> xs = [rect.xMin, rect.xMin + b.Left, rect.xMax - b.Right, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + b.Bottom, rect.yMax - b.Top, rect.yMax];
        Span<float> us = [source.X, source.X + t.Left * tx, source.X + source.Width - t.Right * tx, source.X + source.Width];
        // Texture rows run top-down: the sprite's bottom is the source's last row.
        float sourceBottom = source.Y + source.Height;
        // Runs opposite to ys, so row 0 is the bottom row in both. A source at Y 0, 64 high, with
        // borders of 8 at a scale of 1 gives 64, 56, 8, 0.
        Span<float> vs = [sourceBottom, sourceBottom - t.Bottom * ty, source.Y + t.Top * ty, source.Y];
        Rectangle window = _viewport.ToWindow(rect);
        var pivot = new NVector2(window.X + window.Width * 0.5f, window.Y + window.Height * 0.5f);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float x0 = xs[col], x1 = xs[col + 1], y0 = ys[row], y1 = ys[row + 1];
                float cx0 = MathF.Max(x0, clip.xMin), cx1 = MathF.Min(x1, clip.xMax);
                float cy0 = MathF.Max(y0, clip.yMin), cy1 = MathF.Min(y1, clip.yMax);
                // Drops pieces that lie outside the clip and those made empty by a zero border.
                if (cx1 - cx0 <= 1e-4f || cy1 - cy0 <= 1e-4f)
                    continue;
                // The texture range is cut by the same share as the canvas range, so a clipped
                // piece is cropped, not squeezed. If x runs 10 to 50 over texels 8 to 56, a clip
                // at 30 cuts at texel 32.
                float u0 = Lerp(us[col], us[col + 1], x0, x1, cx0), u1 = Lerp(us[col], us[col + 1], x0, x1, cx1);
                float vTop = Lerp(vs[row], vs[row + 1], y0, y1, cy1), vBottom = Lerp(vs[row], vs[row + 1], y0, y1, cy0);
                var src = new Rectangle(u0, vTop, u1 - u0, vBottom - vTop);
                Rectangle dst = _viewport.ToWindow(Rect.MinMax(cx0, cy0, cx1, cy1));
                if (rotation == 0f)
                {
                    Rl.DrawTexturePro(texture, src, dst, NVector2.Zero, 0f, tint);
                    continue;
                }

                // Every piece turns about the whole rect's centre.
                var origin = new NVector2(pivot.X - dst.X, pivot.Y - dst.Y);
                dst.X = pivot.X;
                dst.Y = pivot.Y;
                Rl.DrawTexturePro(texture, src, dst, origin, -rotation, tint);
            }
        }
    }

    /// <summary>
    /// Maps at from the range a to b onto from to to; an empty range returns from instead of
    /// dividing by zero.
    /// </summary>
    private static float Lerp(float from, float to, float a, float b, float at) => b - a <= 0f ? from : from + (to - from) * ((at - a) / (b - a));

    /// <summary>
    /// Origin 1 anchors the fill at the right, anything else at the left. A rect at x 100, 200
    /// wide, filled 0.25 from the right gives x 250 and width 50.
    /// </summary>
    private static Rect HorizontalPart(Rect rect, ImageFill fill)
    {
        float w = rect.width * fill.Amount;
        return new Rect(fill.Origin == 1 ? rect.xMax - w : rect.x, rect.y, w, rect.height);
    }

    /// <summary>
    /// With y up, origin 1 keeps the top edge fixed and other values keep the bottom.
    /// </summary>
    private static Rect VerticalPart(Rect rect, ImageFill fill)
    {
        float h = rect.height * fill.Amount;
        return new Rect(rect.x, fill.Origin == 1 ? rect.yMax - h : rect.y, rect.width, h);
    }

    private void DrawHorizontal(Texture2D texture, Rectangle source, Rect rect, Raylib_cs.Color tint, ImageFill fill)
    {
        float a = fill.Amount;
        bool fromRight = fill.Origin == 1;
        Rect part = HorizontalPart(rect, fill);
        // The source is cropped by the same fraction as the rect, so the fill uncovers the image
        // without stretching it.
        var src = new Rectangle(fromRight ? source.X + source.Width * (1f - a) : source.X, source.Y, source.Width * a, source.Height);
        Rl.DrawTexturePro(texture, src, _viewport.ToWindow(part), NVector2.Zero, 0f, tint);
    }

    private void DrawVertical(Texture2D texture, Rectangle source, Rect rect, Raylib_cs.Color tint, ImageFill fill)
    {
        float a = fill.Amount;
        bool fromTop = fill.Origin == 1;
        // Filled 0.25 from the bottom, a source 64 rows high starts 48 rows down and uses the last
        // 16.
        Rect part = VerticalPart(rect, fill);
        // Texture rows run top-down.
        var src = new Rectangle(source.X, fromTop ? source.Y : source.Y + source.Height * (1f - a), source.Width, source.Height * a);
        Rl.DrawTexturePro(texture, src, _viewport.ToWindow(part), NVector2.Zero, 0f, tint);
    }

    private void DrawRadial(Texture2D texture, Rectangle source, Rect rect, Raylib_cs.Color tint, ImageFill fill)
    {
        // Angles are in degrees, counter-clockwise with y up, so origins 0 to 3 start at the
        // bottom, right, top and left edge midpoints.
        float start = (fill.Origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        // The sweep is covered by triangles from the centre, split at each corner it passes so
        // their outer sides follow the rectangle's edges. On a square, a clockwise quarter from
        // the top runs from 90 to 0 and gives two triangles, 90 to 45 and 45 to 0.
        float sweep = fill.Amount * 360f * (fill.Clockwise ? -1f : 1f);
        float end = start + sweep;
        Vector2 c = rect.center;
        float hx = rect.width * 0.5f, hy = rect.height * 0.5f;
        float cornerAngle = MathF.Atan2(hy, hx) * Mathf.Rad2Deg;

        // Quads (each triangle with its last corner twice) like every other textured draw: beginning another mode
        // resets the batch's texture to the default white one.
        Rlgl.CheckRenderBatchLimit(6 * 4);
        // Starting from an edge midpoint, a sweep of up to one turn passes at most four corners,
        // which makes five triangles or 20 vertices, within the 24 reserved. The reservation comes
        // before Begin because it may flush the batch.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 prev = Boundary(c, hx, hy, start);
        float step = fill.Clockwise ? -1f : 1f;
        float angle = start;
        while (true)
        {
            float next = NextCorner(angle, step, cornerAngle);
            bool last = fill.Clockwise ? next <= end : next >= end;
            if (last)
                next = end;
            Vector2 p = Boundary(c, hx, hy, next);
            Triangle(texture, source, rect, c, prev, p);
            prev = p;
            angle = next;
            if (last)
                break;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The next corner direction of the rectangle strictly past an angle, turning by step's sign.
    private static float NextCorner(float angle, float step, float cornerAngle)
    {
        // Angles passed in stay between -450 and 540, a start of -90 to 180 plus or minus one
        // turn. Turns -2 to 2 reach beyond both ends; for a square they cover -675 to 1035.
        float best = step > 0f ? float.MaxValue : float.MinValue;
        ReadOnlySpan<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        for (int turn = -2; turn <= 2; turn++)
        {
            foreach (float k in corners)
            {
                float a = k + turn * 360f;
                // The small margin stops a corner from being returned as its own successor, which
                // would keep DrawRadial's loop from advancing.
                if (step > 0f ? a > angle + 1e-3f && a < best : a < angle - 1e-3f && a > best)
                    best = a;
            }
        }

        return best;
    }

    /// <summary>
    /// Follows a ray from the centre and stops at whichever edge it meets first. With half sizes 50
    /// and 30, angle 0 has no vertical part, so ty is MaxValue and the ray stops at 50, the middle
    /// of the right edge.
    /// </summary>
    private static Vector2 Boundary(Vector2 c, float hx, float hy, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.x + dx * t, c.y + dy * t);
    }

    private void Triangle(Texture2D texture, Rectangle source, Rect rect, Vector2 a, Vector2 b, Vector2 c)
    {
        NVector2 wa = _viewport.ToWindow(a), wb = _viewport.ToWindow(b), wc = _viewport.ToWindow(c);
        // Counter-clockwise as seen on the window.
        float cross = (wb.X - wa.X) * (wc.Y - wa.Y) - (wb.Y - wa.Y) * (wc.X - wa.X);
        // Clockwise and counter-clockwise fills arrive with opposite windings, and rlgl culls back
        // faces by default. Canvas and window points are swapped together so each vertex keeps its
        // own texture position.
        if (cross > 0f)
            (wb, wc, b, c) = (wc, wb, c, b);
        Vertex(texture, source, rect, a, wa);
        Vertex(texture, source, rect, b, wb);
        Vertex(texture, source, rect, c, wc);
        Vertex(texture, source, rect, c, wc);
    }

    private static void Vertex(Texture2D texture, Rectangle source, Rect rect, Vector2 canvas, NVector2 window)
    {
        float u = (canvas.x - rect.x) / rect.width;
        // Flipped because canvas y grows upwards while texture rows run down. The division by the
        // texture's size below turns texels into the 0 to 1 range rlgl expects.
        float v = 1f - (canvas.y - rect.y) / rect.height;
        Rlgl.TexCoord2f((source.X + source.Width * u) / texture.Width, (source.Y + source.Height * v) / texture.Height);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        if (text.IsEmpty || color.a <= 0f)
            return;
        _text.Draw(text, _viewport.ToWindow(topLeft), size * _viewport.Scale, ColorConvert.ToRaylib(color), bold);
    }

    /// <summary>
    /// Measured at the canvas size, without the Scale that DrawText applies, so callers get a width
    /// in canvas units.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => _text.MeasureWidth(text, size, bold);

    public float LineHeight(float size) => _text.LineHeight(size);

    public float Ascent(float size) => _text.Ascent(size);

    public void DrawCutout(Rect area, Color color, Sprite? hole, Rect holeRect)
    {
        if (color.a <= 0f || area.width <= 0f || area.height <= 0f)
            return;
        // Only the overlap is left open; a hole wholly outside the area leaves it solid.
        Rect h = area.Intersect(holeRect);
        if (h.width <= 0f || h.height <= 0f)
        {
            DrawSprite(null, area, color);
            return;
        }

        // The hole's image is drawn over all of holeRect, which may reach past the area, so the
        // clip trims it.
        PushClip(area);
        // Four strips surround the opening: below and above at full width, then left and right at
        // the opening's height. They don't overlap, so a translucent colour isn't blended twice. A
        // strip of zero size, where the hole touches an edge, is skipped by DrawSprite.
        DrawSprite(null, Rect.MinMax(area.xMin, area.yMin, area.xMax, h.yMin), color);
        DrawSprite(null, Rect.MinMax(area.xMin, h.yMax, area.xMax, area.yMax), color);
        DrawSprite(null, Rect.MinMax(area.xMin, h.yMin, h.xMin, h.yMax), color);
        DrawSprite(null, Rect.MinMax(h.xMax, h.yMin, area.xMax, h.yMax), color);
        if (hole != null)
        {
            // Without a hole sprite the opening stays a plain rectangle; with one, the inverse
            // image is drawn into it in the same tint. It uses holeRect, not h, so a partly hidden
            // hole keeps its shape.
            _atlas.GetInverse(hole, out Texture2D texture, out Rectangle source);
            Raylib_cs.Color tint = ColorConvert.ToRaylib(color);
            // A sliced hole keeps its corners, like the sliced element it cuts around.
            if (!hole.Border.IsZero && holeRect.width > 0f && holeRect.height > 0f)
                DrawSliced(texture, source, hole, holeRect, holeRect, tint, 0f);
            else
                Rl.DrawTexturePro(texture, source, _viewport.ToWindow(holeRect), NVector2.Zero, 0f, tint);
        }

        PopClip();
    }

    public void PushClip(Rect rect)
    {
        Rectangle r = _viewport.ToWindow(rect);
        // A nested clip can only narrow the one around it. Each push needs a matching PopClip.
        if (_clips.Count > 0)
            r = Intersect(_clips[^1], r);
        _clips.Add(r);
        Apply(r);
    }

    public void PopClip()
    {
        // The canvas bounds pushed by Begin stay.
        if (_clips.Count <= 1)
            return;
        _clips.RemoveAt(_clips.Count - 1);
        // Raylib's scissor doesn't nest, so the enclosing rectangle has to be set again.
        Apply(_clips[^1]);
    }

    private static void Apply(Rectangle r)
    {
        // Rounds outwards so partly covered edge pixels are kept: x 10.4 with width 5.2 becomes 10
        // to 16.
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that don't meet give a zero size, so nothing is drawn inside that clip.
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
