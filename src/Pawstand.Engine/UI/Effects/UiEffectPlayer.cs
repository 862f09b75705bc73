namespace Pawstand.Engine.UI;

/// <summary>
/// Base of the UI effect players drawn over their rectangle: played for <see cref="duration"/> seconds, then (when
/// looping) again after <see cref="loopDelay"/>; stopped or switched off (<see cref="Behaviour.enabled"/>) they draw
/// nothing. They advance in the effects phase on unscaled time unless told otherwise.
/// </summary>
public abstract class UiEffectPlayer : Graphic, ITimedEffect
{
    private float _clock;
    private bool _playing;

    protected UiEffectPlayer() => raycastTarget = false;

    public float duration { get; set; } = 0.8f;

    public bool loop { get; set; } = true;

    /// <summary>Seconds between plays of a looping effect.</summary>
    public float loopDelay { get; set; } = 1.2f;

    /// <summary>Starts playing whenever the object is enabled.</summary>
    public bool playOnEnable { get; set; } = true;

    public bool useUnscaledTime { get; set; } = true;

    public bool isPlaying => _playing;

    /// <summary>0 to 1 through the current play; negative while waiting between plays.</summary>
    public float progress
    {
        get
        {
            if (!_playing)
                return -1f;
            float d = MathF.Max(1e-4f, duration);
            if (!loop)
                return MathF.Min(1f, _clock / d);
            float cycle = d + MathF.Max(0f, loopDelay);
            float c = _clock % cycle;
            return c <= d ? c / d : -1f;
        }
    }

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        _playing = true;
        _clock = 0f;
    }

    public void Stop()
    {
        _playing = false;
        _clock = 0f;
    }

    protected override void OnEnable()
    {
        EffectsSystem.Add(this);
        if (playOnEnable)
            Play();
    }

    protected override void OnDisable() => EffectsSystem.Remove(this);

    void ITimedEffect.Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (!_playing || !isActiveAndEnabled)
            return;
        _clock += useUnscaledTime ? unscaledDeltaTime : deltaTime;
        if (!loop && _clock >= duration)
            _playing = false;
    }

    protected internal sealed override void Draw(ICanvasPainter painter, float alpha)
    {
        float p = progress;
        if (p < 0f)
            return;
        Color c = DrawColor;
        c.a *= alpha;
        if (c.a > 0f)
            DrawEffect(painter, rectTransform.WorldRect, p, c);
    }

    /// <summary>Draws the effect at a progress of 0 to 1.</summary>
    protected abstract void DrawEffect(ICanvasPainter painter, Rect rect, float progress, Color color);
}
