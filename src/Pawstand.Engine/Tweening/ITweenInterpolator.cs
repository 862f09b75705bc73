namespace Pawstand.Engine.Tweening;

/// <summary>Blends values of one type for tweens. Register one with <see cref="TweenInterpolators.Register{T}"/>.</summary>
public interface ITweenInterpolator<T>
{
    /// <summary>Unclamped blend: t may leave [0, 1] (overshooting eases, incremental loops).</summary>
    T Lerp(T from, T to, float t);

    /// <summary>The value <paramref name="offset"/> applied on top of <paramref name="value"/> (relative end values).</summary>
    T Add(T value, T offset);
}
