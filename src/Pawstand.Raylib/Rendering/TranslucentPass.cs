/*
 * Draws the see-through things of a frame through Raylib's immediate batch. Draw stores the
 * camera's position and axes, lets Collect queue the visible glows, emitters, trails and lines by
 * depth, then draws the shadows and walks the sorted queue. Queue items hold indices into the
 * Enabled lists, so those lists must not change between Collect and the end of Draw. Each draw
 * method calls Use to set blend and texture, then sends vertices through Quad or Segment. Render
 * state changed at the start is put back at the end.
 */
using Pawstand.Engine;
using Raylib_cs;
using BlendMode = Pawstand.Engine.BlendMode;
using Color = Pawstand.Engine.Color;
using Rl = Raylib_cs.Raylib;
using Transform = Pawstand.Engine.Transform;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// The translucent part of the 3-D pass: first the shadows on the ground, then glows, ground discs and rings, particles (camera-facing quads, stretched
/// along their motion when asked), trails and lines (camera-facing strips), sorted back to front by the engine's
/// queue, depth-tested but never writing depth, each with its alpha or additive blend. Everything goes through one
/// immediate batch, so a frame makes a few draw calls and allocates nothing.
/// </summary>
internal sealed class TranslucentPass : IDisposable
{
    private const int TextureSize = 64;

    private readonly TranslucentQueue _queue = new();
    private readonly ShadowBlobs _shadows = new();
    private readonly Texture2D _soft;
    private readonly Texture2D _shadow;
    private readonly Texture2D _disc;
    private readonly Texture2D _ring;
    /// <summary>
    /// Taken from the camera at the start of Draw; sorting and the camera-facing shapes depend on
    /// them.
    /// </summary>
    private Vector3 _eye, _right, _up, _forward;
    /// <summary>
    /// This and the texture below remember what Use last set, so repeated settings cost nothing.
    /// </summary>
    private BlendMode _blend;
    private uint _texture;
    /// <summary>
    /// The default texture, which lets trails and lines show their plain vertex colours.
    /// </summary>
    private uint _white;

    public TranslucentPass()
    {
        // Each function maps distance from the centre to alpha: 0 is the middle, 1 the edge of the
        // texture, and the corners go beyond 1 and must come out empty.
        _soft = MakeTexture(static d => MathF.Pow(MathF.Max(0f, 1f - d), 1.6f));
        // Solid up to 15/16 of the radius, then a short ramp to 0 that smooths the rim.
        _disc = MakeTexture(static d => Mathf.Clamp01((1f - d) * 16f));
        // The disc's outer ramp times an inner one that rises from 0.78 to about 0.84, leaving a
        // band.
        _ring = MakeTexture(static d => Mathf.Clamp01((1f - d) * 16f) * Mathf.Clamp01((d - 0.78f) * 16f));
        // Full dark out to 0.45 of the radius, then a smooth fade to 0 at the edge.
        _shadow = MakeTexture(static d => 1f - Mathf.SmoothStep(0f, 1f, Mathf.Clamp01((d - 0.45f) / 0.55f)));
    }

    public int LastItemCount { get; private set; }

    public int LastShadowCount { get; private set; }

    /// <summary>Draws inside the 3-D mode the scene pass set up (its camera matrices are current).</summary>
    public void Draw(Camera camera)
    {
        Transform ct = camera.transform;
        _eye = ct.position;
        _right = ct.right;
        _up = ct.up;
        _forward = ct.forward;
        // Needs the eye and forward direction set above, which give the sort depth.
        Collect();
        _shadows.Collect(Lighting.ToLight);
        // Set before the early return, so an empty frame reports zeros.
        LastItemCount = _queue.Count;
        LastShadowCount = _shadows.Count;
        if (_queue.Count == 0 && _shadows.Count == 0)
            return;

        // Flushes what was batched before, so that it is still drawn with depth writes and culling
        // on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Discs and strips can be seen from either side, and the mirroring in Vertex reverses
        // their winding.
        Rlgl.DisableBackfaceCulling();
        _white = Rlgl.GetTextureIdDefault();
        // Values no item uses, so the first call to Use sets both blend and texture.
        _blend = (BlendMode)(-1);
        _texture = uint.MaxValue;
        DrawShadows();
        for (int i = 0; i < _queue.Count; i++)
        {
            ref readonly TranslucentItem item = ref _queue[i];
            switch (item.Kind)
            {
                case TranslucentKind.Particles:
                    DrawParticles(ParticleEmitter.Enabled[item.Index]);
                    break;
                case TranslucentKind.Trail:
                    DrawTrail(Trail.Enabled[item.Index]);
                    break;
                case TranslucentKind.Line:
                    DrawLine(Line.Enabled[item.Index]);
                    break;
                case TranslucentKind.Glow:
                    DrawGlow(GlowShape.Enabled[item.Index]);
                    break;
            }
        }

        // The batch draws with the state current at the flush, so the last quads must go out
        // before culling and depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Each object is queued whole under one position, so an emitter's particles are not sorted
    /// against other objects or among themselves here.
    /// </summary>
    private void Collect()
    {
        _queue.Clear();
        for (int i = 0; i < GlowShape.Enabled.Count; i++)
        {
            GlowShape g = GlowShape.Enabled[i];
            if (g.isActiveAndEnabled && g.color.a > 0f)
                _queue.Add(TranslucentKind.Glow, i, g.transform.position, _eye, _forward);
        }

        for (int i = 0; i < ParticleEmitter.Enabled.Count; i++)
        {
            ParticleEmitter e = ParticleEmitter.Enabled[i];
            if (e.isActiveAndEnabled && e.particleCount > 0)
                _queue.Add(TranslucentKind.Particles, i, e.transform.position, _eye, _forward);
        }

        for (int i = 0; i < Trail.Enabled.Count; i++)
        {
            Trail t = Trail.Enabled[i];
            // One recorded point is enough, because the trail also reaches to its transform's
            // present position.
            if (t.isActiveAndEnabled && t.positionCount > 0)
                _queue.Add(TranslucentKind.Trail, i, t.transform.position, _eye, _forward);
        }

        for (int i = 0; i < Line.Enabled.Count; i++)
        {
            Line l = Line.Enabled[i];
            // Sorted by its middle point: with 5 points, the one at index 2. A single point has no
            // segment to draw.
            if (l.isActiveAndEnabled && l.positionCount > 1)
                _queue.Add(TranslucentKind.Line, i, l.WorldPoint(l.positionCount / 2), _eye, _forward);
        }

        _queue.Sort();
    }

    private void Use(BlendMode blend, uint texture)
    {
        if (blend != _blend)
        {
            // Changing the blend draws the batch so far, which also drops its texture.
            Rlgl.SetBlendMode(blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            _blend = blend;
            _texture = uint.MaxValue;
        }

        // Neighbouring items with the same texture and blend can share a draw call. Callers do
        // this before Begin.
        if (texture != _texture)
        {
            Rlgl.SetTexture(texture);
            _texture = texture;
        }
    }

    private void DrawParticles(ParticleEmitter e)
    {
        Use(e.blendMode, _soft.Id);
        ReadOnlySpan<Particle> particles = e.Particles;
        float stretch = e.velocityStretch;
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (ref readonly Particle p in particles)
        {
            e.Evaluate(p, out Vector3 at, out float size, out Color color);
            // Faded or shrunken particles add no vertices.
            if (size <= 0f || color.a <= 0f)
                continue;
            float half = size * 0.5f;
            Vector3 right, up;
            if (stretch > 0f)
            {
                Vector3 v = e.WorldVelocity(p);
                // Just the motion across the screen stretches a particle. One flying straight at
                // the camera has almost none and falls through to the plain quad.
                Vector3 along = Vector3.ProjectOnPlane(v, _forward);
                float len = along.magnitude;
                if (len > 1e-4f)
                {
                    // Half the length is half the size plus half the stretch: size 0.2, speed 10
                    // and stretch 0.05 give 0.1 + 0.25 = 0.35, so 0.7 in all. The width stays at
                    // the size, and the particle's own rotation is ignored.
                    up = along / len * (half + len * stretch * 0.5f);
                    right = Vector3.Cross(_forward, along / len) * half;
                    Quad(at, right, up, color);
                    continue;
                }
            }

            if (p.Rotation != 0f)
            {
                float r = p.Rotation * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
                // Turns the camera's axes in the view plane; at 90 degrees, right becomes the
                // camera's up and up becomes its left.
                right = (_right * c + _up * s) * half;
                up = (_up * c - _right * s) * half;
            }
            else
            {
                right = _right * half;
                up = _up * half;
            }

            Quad(at, right, up, color);
        }

        Rlgl.End();
    }

    // Dark discs flat on the ground, under everything else translucent: crisp for hard shadows, soft-edged for soft ones.
    private void DrawShadows()
    {
        if (_shadows.Count == 0)
            return;
        Use(BlendMode.Alpha, _shadows.Mode == LightShadows.Hard ? _disc.Id : _shadow.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < _shadows.Count; i++)
        {
            ref readonly ShadowBlob b = ref _shadows[i];
            // The axes lie along world X and Z, so the quad is level at the blob's own height.
            Quad(b.Center, new Vector3(b.Radius, 0f, 0f), new Vector3(0f, 0f, b.Radius), new Color(0f, 0f, 0f, b.Alpha));
        }

        Rlgl.End();
    }

    private void DrawGlow(GlowShape g)
    {
        Transform t = g.transform;
        Vector3 s = t.lossyScale;
        // Follows the larger horizontal scale and ignores height: radius 1 at scale (2, 5, 3)
        // gives 3. Absolute values keep a mirrored object's radius positive.
        float r = g.radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z));
        Vector3 at = t.position;
        Use(g.blendMode, g.kind switch
        {
            GlowShapeKind.Disc => _disc.Id,
            GlowShapeKind.Ring => _ring.Id,
            _ => _soft.Id,
        });
        Rlgl.Begin((int)DrawMode.Quads);
        // A glow turns to the camera, while discs and rings lie in the object's own right-forward
        // plane and tilt with it.
        if (g.kind == GlowShapeKind.Glow)
            Quad(at, _right * r, _up * r, g.color);
        else
            Quad(at, t.right * r, t.forward * r, g.color);
        Rlgl.End();
    }

    private void DrawTrail(Trail t)
    {
        Use(t.blendMode, _white);
        int n = t.positionCount;
        Vector3 head = t.transform.position;
        Rlgl.Begin((int)DrawMode.Quads);
        // From the head (newest, start width and colour) back to the oldest point.
        Vector3 prev = head;
        // The age of the previous point, used as the blend from start to end; 0 at the head gives
        // the start width and colour.
        float prevK = 0f;
        for (int i = n - 1; i >= 0; i--)
        {
            Vector3 p = t.GetPosition(i);
            float k = t.AgeOf(i);
            // Nearly coincident points give no usable direction, as when the newest point still
            // lies at the head.
            if ((p - prev).sqrMagnitude > 1e-8f)
            {
                Segment(prev, p,
                    Mathf.Lerp(t.startWidth, t.endWidth, prevK), Mathf.Lerp(t.startWidth, t.endWidth, k),
                    Color.Lerp(t.startColor, t.endColor, prevK), Color.Lerp(t.startColor, t.endColor, k));
            }

            prev = p;
            prevK = k;
        }

        Rlgl.End();
    }

    private void DrawLine(Line l)
    {
        Use(l.blendMode, _white);
        int n = l.positionCount;
        // A loop has one more segment, from the last point back to the first.
        int segments = l.loop ? n : n - 1;
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            // Width and colour run from start at point 0 to end at the last point. On a loop's
            // closing segment j is 0, and forcing 1 keeps the end values: with 4 points, i = 3
            // gives ka = kb = 1.
            float ka = n > 1 ? i / (float)(n - 1) : 0f, kb = n > 1 ? MathF.Min(1f, j == 0 ? 1f : j / (float)(n - 1)) : 0f;
            Segment(l.WorldPoint(i), l.WorldPoint(j),
                Mathf.Lerp(l.startWidth, l.endWidth, ka), Mathf.Lerp(l.startWidth, l.endWidth, kb),
                Color.Lerp(l.startColor, l.endColor, ka), Color.Lerp(l.startColor, l.endColor, kb));
        }

        Rlgl.End();
    }

    // A camera-facing band from a to b.
    private void Segment(Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb)
    {
        Vector3 dir = b - a;
        // At right angles to both the segment and the ray from the eye, so the band shows its full
        // width to the viewer.
        Vector3 side = Vector3.Cross(dir, a - _eye);
        float len = side.magnitude;
        // The segment has no length or points straight at the eye, so no side direction exists.
        if (len < 1e-6f)
            return;
        side /= len;
        // Makes room for all four corners first, so a full batch is not flushed in the middle of a
        // quad.
        Rlgl.CheckRenderBatchLimit(4);
        Vector3 sa = side * (wa * 0.5f), sb = side * (wb * 0.5f);
        Vertex(a - sa, 0f, 0f, ca);
        Vertex(b - sb, 0f, 1f, cb);
        Vertex(b + sb, 1f, 1f, cb);
        Vertex(a + sa, 1f, 0f, ca);
    }

    private static void Quad(Vector3 c, Vector3 right, Vector3 up, Color color)
    {
        // The two axes are half extents, so the quad spans twice each of them. As in Segment, room
        // is checked before the first corner.
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(c - right - up, 0f, 1f, color);
        Vertex(c + right - up, 1f, 1f, color);
        Vertex(c + right + up, 1f, 0f, color);
        Vertex(c - right + up, 0f, 0f, color);
    }

    // The game's world is mirrored in X for Raylib's right-handed space.
    private static void Vertex(Vector3 p, float u, float v, Color c)
    {
        // Colour and texture coordinate apply to the vertex that follows, so the position goes
        // last.
        Rlgl.Color4f(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(-p.x, p.y, p.z);
    }

    private static unsafe Texture2D MakeTexture(Func<float, float> alphaAtDistance)
    {
        // White even where transparent, so the vertex colour alone tints it and filtering brings
        // in no dark edge.
        Image image = Rl.GenImageColor(TextureSize, TextureSize, new Raylib_cs.Color(255, 255, 255, 0));
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                // Pixel centres mapped to -1..1: column 0 gives about -0.984 and column 63 about
                // 0.984, so the shape is centred.
                float dx = (x + 0.5f) / TextureSize * 2f - 1f, dy = (y + 0.5f) / TextureSize * 2f - 1f;
                float a = Mathf.Clamp01(alphaAtDistance(MathF.Sqrt(dx * dx + dy * dy)));
                Rl.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f)));
            }
        }

        // Uploading needs a live graphics context, so the pass is created after the window opens.
        Texture2D texture = Rl.LoadTextureFromImage(image);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        // The pixels now live in the texture, so the image in main memory can go.
        Rl.UnloadImage(image);
        return texture;
    }

    /// <summary>
    /// Must run while the graphics context still exists. The default white texture belongs to
    /// Raylib and is not unloaded here.
    /// </summary>
    public void Dispose()
    {
        Rl.UnloadTexture(_soft);
        Rl.UnloadTexture(_disc);
        Rl.UnloadTexture(_ring);
        Rl.UnloadTexture(_shadow);
    }
}
