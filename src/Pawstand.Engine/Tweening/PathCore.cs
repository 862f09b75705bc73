/*
 * Moves a position along a curve through waypoints so that equal steps of progress cover roughly
 * equal distances. SetupPath stores the waypoints; Startup puts the current value in front of them
 * as the first point and has BuildTable measure the curve. On each Render, progress becomes a
 * distance, PointAtDistance looks it up in the table, and Curve turns the result into a position.
 * Instances are pooled, and SetupPath only appends, so Reset must empty the lists before reuse.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>Moves a position along a path through waypoints at constant speed (arc-length table).</summary>
internal sealed class PathCore : TweenerCore<Vector3>
{
    /// <summary>
    /// The waypoints as given; relative ones can only become positions in Startup, once the start
    /// value is known.
    /// </summary>
    private readonly List<Vector3> _waypoints = new();
    private readonly List<Vector3> _points = new();
    /// <summary>
    /// Running length at each sample, starting with 0, so it never decreases and can be binary
    /// searched.
    /// </summary>
    private readonly List<float> _lengths = new();
    private PathType _type;
    private int _samplesPerSegment;

    internal void SetupPath(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration, PathType type, int resolution)
    {
        if (waypoints.Length == 0)
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        foreach (Vector3 p in waypoints)
            _waypoints.Add(p);
        _type = type;
        // One sample measures a straight leg exactly. For curves, a resolution of zero or less
        // becomes 1, as the value is used as a divisor.
        _samplesPerSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        Setup(target, getter, setter, waypoints[^1], duration, TweenInterpolators.Get<Vector3>());
    }

    /// <summary>Total length of the path once it has started; for tests and tools.</summary>
    internal float Length => _lengths.Count > 0 ? _lengths[^1] : 0f;

    protected override void Startup()
    {
        StartValue = Get();
        _points.Clear();
        _points.Add(StartValue);
        foreach (Vector3 p in _waypoints)
            _points.Add(IsRelative ? StartValue + p : p);
        EndValue = _points[^1];
        BuildTable();
    }

    protected override void Render(float easedProgress, int loopIndex)
    {
        // Clamping holds an overshooting ease at the ends of the path.
        Vector3 p = PointAtDistance(Mathf.Clamp01(easedProgress) * Length);
        // Each finished loop shifts the path by its net displacement: from x = 0 to x = 4, loop
        // index 2 is drawn 8 further along x.
        if (LoopType == LoopType.Incremental && loopIndex > 0)
            p += (EndValue - StartValue) * loopIndex;
        Set(p);
    }

    private void BuildTable()
    {
        _lengths.Clear();
        int samples = (_points.Count - 1) * _samplesPerSegment;
        Vector3 previous = _points[0];
        float total = 0f;
        _lengths.Add(0f);
        for (int i = 1; i <= samples; i++)
        {
            Vector3 p = Curve((float)i / _samplesPerSegment);
            total += Vector3.Distance(previous, p);
            _lengths.Add(total);
            previous = p;
        }
    }

    private Vector3 PointAtDistance(float distance)
    {
        float total = Length;
        if (total <= 0f)
            return _points[0];
        if (distance >= total)
            return _points[^1];

        // Narrows to neighbouring samples with _lengths[lo] <= distance < _lengths[hi]. With
        // linear lengths 0, 3, 4 and distance 3.5, lo ends at 1 and the fraction is 0.5, so Curve
        // gets 1.5: halfway along the second leg.
        int lo = 0;
        int hi = _lengths.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }

        float span = _lengths[hi] - _lengths[lo];
        float fraction = span > 0f ? (distance - _lengths[lo]) / span : 0f;
        return Curve((lo + fraction) / _samplesPerSegment);
    }

    /// <summary>The curve at parameter u, where u = k is the k-th point.</summary>
    private Vector3 Curve(float u)
    {
        int last = _points.Count - 1;
        // At the very end u equals last, which has no leg of its own, so the final leg is used
        // with t = 1.
        int segment = Math.Min((int)u, last - 1);
        float t = u - segment;
        Vector3 p1 = _points[segment];
        Vector3 p2 = _points[segment + 1];
        if (_type == PathType.Linear)
            return Vector3.LerpUnclamped(p1, p2, t);

        // The ends get mirrored neighbours so the curve leaves and reaches them along the first and last legs.
        Vector3 p0 = segment > 0 ? _points[segment - 1] : p1 + (p1 - p2);
        Vector3 p3 = segment + 2 <= last ? _points[segment + 2] : p2 + (p2 - p1);
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    protected override void Reset()
    {
        base.Reset();
        _waypoints.Clear();
        _points.Clear();
        _lengths.Clear();
        _type = PathType.CatmullRom;
        _samplesPerSegment = 1;
    }

    internal override void Recycle()
    {
        Reset();
        CorePool<PathCore>.Return(this);
    }
}
