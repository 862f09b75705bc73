namespace Pawstand.Engine.Tweening;

/// <summary>Turns a transform by Euler angles about its own axes, from the rotation it has when the tween starts.</summary>
internal sealed class AxisRotateCore : TweenerCore<Vector3>
{
    private Transform _transform = null!;
    private bool _local;
    private Quaternion _baseRotation;
    private bool _hasBase;

    internal void SetupAxisRotate(Transform transform, Vector3 byEuler, float duration, bool local)
    {
        _transform = transform;
        _local = local;
        Target = transform;
        Init(byEuler, duration, TweenInterpolators.Get<Vector3>());
    }

    private Quaternion Current => _local ? _transform.localRotation : _transform.rotation;

    // The value is the turn added so far, so it reads as zero before the turn begins.
    protected override Vector3 Get() => Vector3.zero;

    protected override void Set(Vector3 value)
    {
        if (!_hasBase)
        {
            _baseRotation = Current;
            _hasBase = true;
        }

        Quaternion q = _baseRotation * Quaternion.Euler(value);
        if (_local)
            _transform.localRotation = q;
        else
            _transform.rotation = q;
    }

    protected override void Startup()
    {
        if (!_hasBase)
        {
            _baseRotation = Current;
            _hasBase = true;
        }

        base.Startup();
    }

    protected override void Reset()
    {
        base.Reset();
        _transform = null!;
        _local = false;
        _hasBase = false;
        _baseRotation = Quaternion.identity;
    }

    internal override void Recycle()
    {
        Reset();
        CorePool<AxisRotateCore>.Return(this);
    }
}
