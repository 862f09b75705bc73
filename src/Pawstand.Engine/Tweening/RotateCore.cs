/*
 * Turns a transform, in world or local space, by blending either quaternions or Euler angles. It
 * replaces the accessor delegates of its base with Get and Set overrides that go through Current
 * and Apply. Startup fixes both end rotations, and Render picks the blend by mode.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>Rotates a transform to Euler angles: the shortest way (Fast) or through the angles themselves (FastBeyond360).</summary>
internal sealed class RotateCore : TweenerCore<Vector3>
{
    private Transform _transform = null!;
    private bool _local;
    private RotateMode _mode;
    private Quaternion _startRotation;
    private Quaternion _endRotation;

    internal void SetupRotate(Transform transform, Vector3 endEuler, float duration, RotateMode mode, bool local)
    {
        _transform = transform;
        _local = local;
        _mode = mode;
        Target = transform;
        Init(endEuler, duration, TweenInterpolators.Get<Vector3>());
    }

    private Quaternion Current => _local ? _transform.localRotation : _transform.rotation;

    protected override Vector3 Get() => Current.eulerAngles;

    protected override void Set(Vector3 value) => Apply(Quaternion.Euler(value));

    private void Apply(Quaternion q)
    {
        if (_local)
            _transform.localRotation = q;
        else
            _transform.rotation = q;
    }

    protected override void Startup()
    {
        // Kept as a quaternion so that, without a From value, the start is the exact rotation and
        // not one rebuilt from Euler angles.
        Quaternion current = Current;
        base.Startup();
        _startRotation = HasFrom ? Quaternion.Euler(StartValue) : current;
        _endRotation = Quaternion.Euler(EndValue);
    }

    protected override void Render(float easedProgress, int loopIndex)
    {
        // Incremental loops extrapolate past the end: halfway through loop index 2, t is 2.5, so a
        // 90 degree turn stands at 225. Both blends must therefore be unclamped.
        float t = LoopType == LoopType.Incremental ? loopIndex + easedProgress : easedProgress;
        if (_mode == RotateMode.Fast)
            Apply(Quaternion.SlerpUnclamped(_startRotation, _endRotation, t));
        else
            Set(Vector3.LerpUnclamped(StartValue, EndValue, t));
    }

    protected override void Reset()
    {
        base.Reset();
        _transform = null!;
        _local = false;
        _mode = RotateMode.Fast;
    }

    internal override void Recycle()
    {
        Reset();
        CorePool<RotateCore>.Return(this);
    }
}
