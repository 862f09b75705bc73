namespace Pawstand.Engine.UI;

/// <summary>
/// A UI graphic played by 2-D skeletal animation tracks (<see cref="AnimationState"/>). Without skeleton data it has
/// no state (<see cref="hasAnimationState"/> false). It draws its sprite posed by the animation on track 0: "create"
/// and "open" pop in, "idle…" breathes, "win" bounces, "defeat" droops, any other animation pulses; with a ring of
/// rays while a pop-in or win plays. Tracks advance in the effects phase on scaled time (unscaled when asked).
/// </summary>
public sealed class SkeletonGraphic : Graphic, ITimedEffect
{
    private SkeletonData? _data;

    public SkeletonGraphic() => raycastTarget = false;

    /// <summary>The picture drawn (a plain rectangle when null).</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Colour of the rays of a pop-in or win.</summary>
    public Color rayColor { get; set; } = new(1f, 0.9f, 0.4f, 0.8f);

    public SkeletonData? skeletonData
    {
        get => _data;
        set
        {
            _data = value;
            AnimationState = value == null ? null : new SkeletonAnimationState(value);
        }
    }

    /// <summary>The tracks; null without skeleton data.</summary>
    public SkeletonAnimationState? AnimationState { get; private set; }

    public bool hasAnimationState => AnimationState != null;

    /// <summary>The skin worn, one of the skeleton's skins (null for none).</summary>
    public string? skin { get; set; }

    /// <summary>Multiplies the playback of every track.</summary>
    public float timeScale { get; set; } = 1f;

    public bool unscaledTime { get; set; }

    /// <summary>Holds the pose (tracks do not advance).</summary>
    public bool freeze { get; set; }

    void ITimedEffect.Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (freeze || AnimationState == null || !isActiveAndEnabled)
            return;
        AnimationState.Update((unscaledTime ? unscaledDeltaTime : deltaTime) * timeScale);
    }

    protected override void OnEnable() => EffectsSystem.Add(this);

    protected override void OnDisable() => EffectsSystem.Remove(this);

    /// <summary>The pose of track 0: scale, turn in degrees, lift as a share of the height, brightness, ray strength.</summary>
    internal (float scale, float turn, float lift, float bright, float rays) Pose()
    {
        TrackEntry? e = AnimationState?.GetCurrent(0);
        if (e == null || e.TrackTime < 0f)
            return (1f, 0f, 0f, 1f, 0f);
        string n = e.Animation.name;
        float d = e.Animation.duration;
        float t = Mathf.Clamp01(e.AnimationTime / d);
        if (n == "create" || n == "open" || n == "animation")
        {
            float s = t < 0.6f ? Pawstand.Engine.Tweening.Easing.Evaluate(Pawstand.Engine.Tweening.Ease.OutBack, t / 0.6f) : 1f;
            return (s, 0f, 0f, 1f + 0.3f * (1f - t), 1f - t);
        }

        if (n.StartsWith("idle", StringComparison.Ordinal))
            return (1f + 0.03f * MathF.Sin(t * MathF.PI * 2f), 0f, 0f, 1f, 0f);
        if (n == "win")
            return (1f, 0f, 0.12f * MathF.Abs(MathF.Sin(t * MathF.PI * 3f)), 1.15f, 0.6f);
        if (n == "defeat")
            return (1f - 0.1f * t, -12f * t, -0.05f * t, 1f - 0.4f * t, 0f);
        return (1f + 0.06f * MathF.Sin(t * MathF.PI * 2f), 0f, 0f, 1f, 0f);
    }

    protected internal override void Draw(ICanvasPainter painter, float alpha)
    {
        Color c = DrawColor;
        c.a *= alpha;
        if (c.a <= 0f)
            return;
        Rect r = rectTransform.WorldRect;
        (float scale, float turn, float lift, float bright, float rays) = Pose();
        Vector2 centre = r.center + new Vector2(0f, lift * r.height);
        if (rays > 0.01f)
        {
            Color rc = rayColor;
            rc.a *= rays * alpha;
            float len = MathF.Max(r.width, r.height) * (0.55f + 0.25f * (1f - rays));
            float thick = MathF.Min(r.width, r.height) * 0.06f;
            for (int i = 0; i < 8; i++)
            {
                float angle = i * 45f + 22.5f * (1f - rays);
                painter.DrawSprite(null, new Rect(centre.x - len * 0.5f, centre.y - thick * 0.5f, len, thick), rc, default, angle);
            }
        }

        float w = r.width * scale, h = r.height * scale;
        var body = new Rect(centre.x - w * 0.5f, centre.y - h * 0.5f, w, h);
        Color lit = new(MathF.Min(1f, c.r * bright), MathF.Min(1f, c.g * bright), MathF.Min(1f, c.b * bright), c.a);
        painter.DrawSprite(sprite, body, lit, default, turn);
    }
}
