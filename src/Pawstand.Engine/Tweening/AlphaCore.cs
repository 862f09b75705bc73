/*
 * Animates a single float by reading a whole colour and writing it back with only the alpha
 * changed. One Setup takes plain accessors; the other takes a target and accessors that receive
 * it, so callers can pass lambdas that capture nothing.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>Tweens the alpha of a colour read and written through accessors, leaving its other channels alone.</summary>
internal sealed class AlphaCore : TweenerCore<float>
{
    private Func<Color>? _getColor;
    private Action<Color>? _setColor;
    private Func<object, Color>? _getTargetColor;
    private Action<object, Color>? _setTargetColor;

    internal void Setup(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        _getColor = getter;
        _setColor = setter;
        Init(endAlpha, duration, TweenInterpolators.Get<float>());
    }

    internal void Setup(object target, Func<object, Color> getter, Action<object, Color> setter, float endAlpha, float duration)
    {
        Target = target;
        _getTargetColor = getter;
        _setTargetColor = setter;
        Init(endAlpha, duration, TweenInterpolators.Get<float>());
    }

    private Color Read() => _getTargetColor != null ? _getTargetColor(Target!) : _getColor!();

    protected override float Get() => Read().a;

    protected override void Set(float value)
    {
        // The colour is read again at each write, so changes made elsewhere to red, green or blue
        // during the tween are kept.
        Color c = Read();
        c.a = value;
        if (_setTargetColor != null)
            _setTargetColor(Target!, c);
        else
            _setColor!(c);
    }

    /// <summary>
    /// Both pairs must be cleared: a leftover target accessor would take precedence over the plain
    /// ones when the pooled object is used again.
    /// </summary>
    protected override void Reset()
    {
        base.Reset();
        _getColor = null;
        _setColor = null;
        _getTargetColor = null;
        _setTargetColor = null;
    }

    internal override void Recycle()
    {
        Reset();
        CorePool<AlphaCore>.Return(this);
    }
}
