/*
 * Shakes a vector by moving through a prepared chain of offsets around the start value. Startup
 * reads that value and BuildKicks draws all the random offsets, each turned back against the one
 * before by NextDirection. Render only blends between neighbouring offsets, so the same progress
 * gives the same result until the chain is rebuilt. The chain begins and ends with a zero offset,
 * which brings the value back.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>
/// Shakes a vector value (a position, or Euler angles) around its start: a chain of random kicks played back to back,
/// ending exactly on the start value.
/// </summary>
internal sealed class ShakeCore : TweenerCore<Vector3>
{
    private readonly List<Vector3> _offsets = new();
    private Vector3 _strength;
    private int _vibrato;
    private float _randomness;
    private bool _snapping;
    private bool _fadeOut;
    private ShakeRandomnessMode _mode;

    protected override Ease DefaultEase => Ease.Linear;

    internal void SetupShake(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, ShakeRandomnessMode mode)
    {
        _strength = strength;
        _vibrato = vibrato;
        _randomness = Mathf.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        _mode = mode;
        // The zero end value is only a filler; Startup replaces it with the start value.
        Setup(target, getter, setter, Vector3.zero, duration, TweenInterpolators.Get<Vector3>());
    }

    protected override void Startup()
    {
        StartValue = Get();
        EndValue = StartValue;
        BuildKicks();
    }

    protected override void Render(float easedProgress, int loopIndex)
    {
        int kicks = _offsets.Count - 1;
        float f = Mathf.Clamp01(easedProgress) * kicks;
        // At progress 1 the index would pass the last pair, so it is held at kicks - 1 with a
        // fraction of 1. With 5 kicks, progress 0.5 gives f = 2.5: halfway from offset 2 to offset
        // 3.
        int i = Math.Min((int)f, kicks - 1);
        Vector3 v = StartValue + Vector3.LerpUnclamped(_offsets[i], _offsets[i + 1], f - i);
        if (_snapping)
            v = new Vector3(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));
        Set(v);
    }

    private void BuildKicks()
    {
        _offsets.Clear();
        // A vibrato of 10 over 0.5 seconds gives 5 kicks, meaning 4 random offsets between the two
        // zeros. The minimum of 2 leaves at least one real offset even for tiny durations.
        int kicks = Math.Max(2, (int)(_vibrato * Duration));
        _offsets.Add(Vector3.zero);
        Vector3 direction = RestrictToStrength(Rng.Cosmetic.onUnitSphere);
        for (int i = 1; i < kicks; i++)
        {
            if (i > 1)
                direction = NextDirection(direction);
            // With 5 kicks the fade runs 0.8, 0.6, 0.4, 0.2, leading into the closing zero.
            float decay = _fadeOut ? (float)(kicks - i) / kicks : 1f;
            float length = _mode == ShakeRandomnessMode.Full ? 0.5f + 0.5f * Rng.Cosmetic.value : 1f;
            _offsets.Add(Vector3.Scale(direction * (length * decay), _strength));
        }

        _offsets.Add(Vector3.zero);
    }

    /// <summary>Turns back against the last kick, bent by up to the randomness angle (a quarter of it when harmonic).</summary>
    private Vector3 NextDirection(Vector3 previous)
    {
        Vector3 back = -previous;
        float maxAngle = _mode == ShakeRandomnessMode.Harmonic ? _randomness * 0.25f : _randomness;
        // An axis at right angles to the kick makes the turn bend it by the full angle. If the
        // random vector is nearly parallel to the kick, the product is almost zero, so a fixed
        // axis is used, chosen so as not to be parallel itself.
        Vector3 axis = Vector3.Cross(back, Rng.Cosmetic.onUnitSphere);
        if (axis.sqrMagnitude < 1e-8f)
            axis = Vector3.Cross(back, MathF.Abs(back.y) < 0.9f ? Vector3.up : Vector3.right);
        float angle = (Rng.Cosmetic.value * 2f - 1f) * maxAngle;
        return RestrictToStrength(Quaternion.AngleAxis(angle, axis) * back);
    }

    /// <summary>Keeps only the axes the strength moves, so a one-axis shake swings fully along that axis.</summary>
    private Vector3 RestrictToStrength(Vector3 direction)
    {
        if (_strength.x == 0f)
            direction.x = 0f;
        if (_strength.y == 0f)
            direction.y = 0f;
        if (_strength.z == 0f)
            direction.z = 0f;
        // With strength on y only, (0.3, -0.5, 0.8) becomes (0, -0.5, 0) and is stretched to (0,
        // -1, 0).
        if (direction.sqrMagnitude > 1e-8f)
            return direction.normalized;
        // Too little is left to normalise, so a random side of the first axis with strength is
        // taken; with no strength at all the result is zero.
        float sign = Rng.Cosmetic.value < 0.5f ? -1f : 1f;
        if (_strength.x != 0f)
            return new Vector3(sign, 0f, 0f);
        if (_strength.y != 0f)
            return new Vector3(0f, sign, 0f);
        return _strength.z != 0f ? new Vector3(0f, 0f, sign) : Vector3.zero;
    }

    protected override void Reset()
    {
        base.Reset();
        _offsets.Clear();
        _strength = Vector3.zero;
        _vibrato = 0;
        _randomness = 0f;
        _snapping = false;
        _fadeOut = false;
        _mode = ShakeRandomnessMode.Full;
    }

    internal override void Recycle()
    {
        Reset();
        CorePool<ShakeCore>.Return(this);
    }
}
