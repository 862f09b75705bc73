/*
 * Sets the local positions, and on request the local rotations, of a list of transforms so that
 * they stand at equal angles in the local XY plane. Nothing runs by itself: a caller passes a list
 * to ArrangeChildren, which keeps it, so the overload without arguments can repeat the layout
 * after the radius, the centre or a child's active state has changed.
 */
using Pawstand.Engine;

namespace Pawstand.Foundation.Effects;

/// <summary>Places the active children evenly on a circle around a centre that shares their parent.</summary>
public sealed class CircularLayout : Behaviour
{
    private Transform? _center;
    private bool _enableRotation;
    private float _radius;
    private float _angleRangePerChild;
    private float _startAngleShiftPerChild;
    private List<Transform> _children = new();

    public Transform? Center { get => _center; set => _center = value; }
    public bool EnableRotation { get => _enableRotation; set => _enableRotation = value; }
    public float Radius { get => _radius; set => _radius = value; }
    public float AngleRangePerChild { get => _angleRangePerChild; set => _angleRangePerChild = value; }
    public float StartAngleShiftPerChild { get => _startAngleShiftPerChild; set => _startAngleShiftPerChild = value; }
    public List<Transform> Children { get => _children; set => _children = value; }

    public void ArrangeChildren() => ArrangeChildren(_children);

    public void ArrangeChildren(List<Transform> children)
    {
        _children = children;
        var active = new List<Transform>(children.Count);
        foreach (Transform child in children)
        {
            // Inactive children take no slot, so the active ones close the gap; the skipped ones
            // keep their old position.
            if (child != null && child.sceneObject.ActiveInHierarchy)
                active.Add(child);
        }

        int n = active.Count;
        if (n == 0)
            return;
        Vector3 c = _center != null ? _center.localPosition : Vector3.zero;
        for (int i = 0; i < n; i++)
        {
            // Four children get 0, 90, 180 and 270 degrees, the first on the centre's +X side.
            float a = 360f * i / n * Mathf.Deg2Rad;
            Vector3 position = c + new Vector3(MathF.Cos(a) * _radius, MathF.Sin(a) * _radius, 0f);
            active[i].localPosition = position;
            if (!_enableRotation)
                continue;
            // Turned so the child's up axis points away from the centre.
            Vector3 d = c - position;
            d = d.magnitude > 1e-5f ? d.normalized : Vector3.zero;
            // For a child at angle 0, d is (-1, 0), so 180 + 90 = 270 degrees turns its up axis to
            // +X, outward. With radius 0, d is zero and the result is 90.
            active[i].localRotation = Quaternion.Euler(0f, 0f, MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg + 90f);
        }
    }
}
