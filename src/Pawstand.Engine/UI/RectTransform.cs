namespace Pawstand.Engine.UI;

/// <summary>
/// A transform laid out in its parent's rectangle by anchors, pivot and size. The local position stays the
/// truth (so moves and tweens on position work); the anchored position is derived from it.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    protected internal override Transform CreateChildTransform() => new RectTransform();

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Apply(value, _anchorMax, _sizeDelta);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Apply(_anchorMin, value, _sizeDelta);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            // The rectangle moves around a fixed position, as a pivot change does in an editor.
            Rect old = rect;
            _pivot = value;
            ShiftChildren(old);
            RaiseChanged();
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Apply(_anchorMin, _anchorMax, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Vector3 lp = localPosition;
            Vector2 r = AnchorReference();
            return new Vector2(lp.x - r.x, lp.y - r.y);
        }
        set
        {
            Vector2 r = AnchorReference();
            Vector3 lp = localPosition;
            localPosition = new Vector3(r.x + value.x, r.y + value.y, lp.z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get
        {
            Vector2 a = anchoredPosition;
            return new Vector3(a.x, a.y, localPosition.z);
        }
        set
        {
            anchoredPosition = new Vector2(value.x, value.y);
            Vector3 lp = localPosition;
            localPosition = new Vector3(lp.x, lp.y, value.z);
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size();
            return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            Vector2 offset = value - (anchoredPosition - Vector2.Scale(_sizeDelta, _pivot));
            Vector2 newSize = _sizeDelta - offset;
            Vector2 pos = anchoredPosition + Vector2.Scale(offset, Vector2.one - _pivot);
            SetSizeAndPosition(newSize, pos);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            Vector2 offset = value - (anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot));
            Vector2 newSize = _sizeDelta + offset;
            Vector2 pos = anchoredPosition + Vector2.Scale(offset, _pivot);
            SetSizeAndPosition(newSize, pos);
        }
    }

    public event Action<RectTransform>? RectChanged;

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        Vector2 parentSize = ParentSize();
        Vector2 d = _sizeDelta;
        if (horizontal)
            d.x = size - parentSize.x * (_anchorMax.x - _anchorMin.x);
        else
            d.y = size - parentSize.y * (_anchorMax.y - _anchorMin.y);
        sizeDelta = d;
    }

    /// <summary>Corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        Rect r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>The axis-aligned canvas rectangle that holds the element (rotation ignored beyond its corners).</summary>
    public Rect WorldRect
    {
        get
        {
            Rect r = rect;
            Vector3 a = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
            Vector3 b = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
            return Rect.MinMax(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
        }
    }

    /// <summary>
    /// The rectangle a graphic is painted in before the painter turns it by <paramref name="angle"/> (its world z angle):
    /// the world rectangle when unturned, else the element's own scaled size around its world centre. The world
    /// rectangle of a turned element spans two turned corners, which would stretch the picture.
    /// </summary>
    public Rect PaintRect(float angle)
    {
        if (angle == 0f)
            return WorldRect;
        Rect r = rect;
        Vector3 centre = TransformPoint(new Vector3(r.center.x, r.center.y, 0f));
        Vector3 scale = lossyScale;
        float w = r.width * MathF.Abs(scale.x), h = r.height * MathF.Abs(scale.y);
        return new Rect(centre.x - w * 0.5f, centre.y - h * 0.5f, w, h);
    }

    /// <summary>Fills the parent (anchors 0..1, no offsets).</summary>
    public void Stretch() => SetLayout(Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);

    internal Vector2 Size() => SizeFor(ParentSize());

    private Vector2 SizeFor(Vector2 parentSize) => new(
        (_anchorMax.x - _anchorMin.x) * parentSize.x + _sizeDelta.x,
        (_anchorMax.y - _anchorMin.y) * parentSize.y + _sizeDelta.y);

    private Rect RectFor(Vector2 parentSize)
    {
        Vector2 size = SizeFor(parentSize);
        return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.Size() : Vector2.zero;

    /// <summary>Where the pivot sits (in the parent's local space) when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p)
            return Vector2.zero;
        return AnchorReference(p.rect);
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        float minX = parentRect.x + _anchorMin.x * parentRect.width;
        float minY = parentRect.y + _anchorMin.y * parentRect.height;
        float maxX = parentRect.x + _anchorMax.x * parentRect.width;
        float maxY = parentRect.y + _anchorMax.y * parentRect.height;
        return new Vector2(minX + (maxX - minX) * _pivot.x, minY + (maxY - minY) * _pivot.y);
    }

    private void SetSizeAndPosition(Vector2 size, Vector2 position) => SetLayout(_anchorMin, _anchorMax, size, position);

    // Changes anchors or size keeping the anchored position of this element and of every child.
    private void Apply(Vector2 min, Vector2 max, Vector2 size)
    {
        if (min == _anchorMin && max == _anchorMax && size == _sizeDelta)
            return;
        SetLayout(min, max, size, anchoredPosition);
    }

    /// <summary>Sets anchors, size and anchored position at once (what layout groups do every frame).</summary>
    public void SetLayout(Vector2 min, Vector2 max, Vector2 size, Vector2 position)
    {
        if (min.Equals(_anchorMin) && max.Equals(_anchorMax) && size.Equals(_sizeDelta) && position == anchoredPosition)
            return;
        Rect old = rect;
        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = size;
        anchoredPosition = position;
        ShiftChildren(old);
        RaiseChanged();
    }

    private void ShiftChildren(Rect oldRect)
    {
        Rect newRect = rect;
        if (oldRect == newRect)
            return;
        for (int i = 0; i < childCount; i++)
        {
            if (GetChild(i) is not RectTransform child)
                continue;
            Rect childOld = child.RectFor(oldRect.size);
            Vector2 delta = child.AnchorReference(newRect) - child.AnchorReference(oldRect);
            Vector3 lp = child.localPosition;
            child.localPosition = new Vector3(lp.x + delta.x, lp.y + delta.y, lp.z);
            child.ShiftChildren(childOld);
            child.RaiseChanged();
        }
    }

    private void RaiseChanged() => RectChanged?.Invoke(this);
}
