namespace Pawstand.Engine;

/// <summary>
/// A ribbon left behind its object: while <see cref="emitting"/>, a point is laid whenever the object has moved
/// <see cref="minVertexDistance"/> from the last one; each point fades out <see cref="time"/> seconds after it was laid.
/// Width and colour run from the head (start) to the tail (end). Trails age in the animation phase on scaled time.
/// </summary>
public sealed class Trail : Behaviour
{
    internal static readonly DrawableList<Trail> Enabled = new();

    private Vector3[] _points = new Vector3[32];
    private float[] _born = new float[32];
    private int _head;
    private int _count;
    private float _clock;

    public bool emitting { get; set; } = true;

    /// <summary>Seconds a point lasts.</summary>
    public float time { get; set; } = 0.5f;

    public float minVertexDistance { get; set; } = 0.1f;

    public float startWidth { get; set; } = 0.2f;

    public float endWidth { get; set; }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>Laid points still alive (the object's own position, drawn as the head, is not counted).</summary>
    public int positionCount => _count;

    /// <summary>A laid point, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _points[Slot(index)];
    }

    /// <summary>Age of a laid point as a share of <see cref="time"/> (0 new, 1 about to go).</summary>
    internal float AgeOf(int index) => time > 0f ? Mathf.Clamp01((_clock - _born[Slot(index)]) / time) : 1f;

    /// <summary>Removes every laid point.</summary>
    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    protected override void OnEnable()
    {
        Enabled.Add(this);
        EffectsSystem.Add(this);
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        EffectsSystem.Remove(this);
    }

    internal void Tick(float dt)
    {
        if (dt <= 0f)
            return;
        _clock += dt;
        while (_count > 0 && _clock - _born[_head] >= time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }

        if (!emitting)
            return;
        Vector3 p = transform.position;
        if (_count > 0 && (p - _points[Slot(_count - 1)]).sqrMagnitude < minVertexDistance * minVertexDistance)
            return;
        if (_count == _points.Length)
            Grow();
        int s = Slot(_count);
        _points[s] = p;
        _born[s] = _clock;
        _count++;
    }

    private int Slot(int index) => (_head + index) % _points.Length;

    private void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var born = new float[_points.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            points[i] = _points[Slot(i)];
            born[i] = _born[Slot(i)];
        }

        _points = points;
        _born = born;
        _head = 0;
    }
}
