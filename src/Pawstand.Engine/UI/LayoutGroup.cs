namespace Pawstand.Engine.UI;

/// <summary>Base of the groups that place their active children in sibling order.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _children = new();

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The size the group needs for its children.</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>Places the children now.</summary>
    public abstract void SetLayout();

    protected override void LateUpdate() => LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);

    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is RectTransform rt && !LayoutUtility.Ignored(rt))
                _children.Add(rt);
        }

        return _children;
    }

    /// <summary>Puts a child's top-left corner at (x, y below the top edge) with the given size.</summary>
    protected static void Place(RectTransform child, float x, float yFromTop, float width, float height)
    {
        Vector2 pivot = child.pivot;
        var corner = new Vector2(0f, 1f);
        child.SetLayout(corner, corner, new Vector2(width, height), new Vector2(x + pivot.x * width, -(yFromTop + (1f - pivot.y) * height)));
    }

    /// <summary>Offset that aligns content of a size inside the available space by the child alignment.</summary>
    protected Vector2 AlignmentOffset(Vector2 content, Vector2 available)
    {
        int col = (int)childAlignment % 3;
        int row = (int)childAlignment / 3;
        return new Vector2(
            MathF.Max(0f, available.x - content.x) * col * 0.5f,
            MathF.Max(0f, available.y - content.y) * row * 0.5f);
    }
}
