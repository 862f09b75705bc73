/*
 * Lays children end to end along the axis chosen by Vertical. PreferredSize and SetLayout both
 * size children through ChildSize, so the measured block matches the placed one along that axis.
 * SetLayout aligns the block as a whole along the axis, then each child on its own across it.
 */
namespace Pawstand.Engine.UI;

/// <summary>Children in one row or column, in sibling order, separated by a spacing.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    protected abstract bool Vertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            float along = 0f, across = 0f;
            List<RectTransform> children = LayoutChildren();
            foreach (RectTransform c in children)
            {
                Vector2 s = ChildSize(c);
                along += Vertical ? s.y : s.x;
                across = MathF.Max(across, Vertical ? s.x : s.y);
            }

            // Gaps lie only between children: three of 50 with spacing 10 measure 150 + 20 = 170.
            if (children.Count > 1)
                along += spacing * (children.Count - 1);
            return Vertical
                ? new Vector2(across + padding.horizontal, along + padding.vertical)
                : new Vector2(along + padding.horizontal, across + padding.vertical);
        }
    }

    public override void SetLayout()
    {
        Rect r = rectTransform.rect;
        Vector2 inner = new(r.width - padding.horizontal, r.height - padding.vertical);
        List<RectTransform> children = LayoutChildren();
        // PreferredSize refills the same list that children refers to, so it must be read before
        // the loop; a refill during the enumeration would throw.
        Vector2 content = PreferredSize - new Vector2(padding.horizontal, padding.vertical);
        Vector2 offset = AlignmentOffset(content, inner);
        float cursor = 0f;
        foreach (RectTransform c in children)
        {
            Vector2 s = ChildSize(c);
            if (Vertical)
            {
                // Filling the inner width needs both flags; otherwise the child is aligned by its
                // own width, so 60 centred in 100 starts at 20.
                float w = childControlWidth && childForceExpandWidth ? inner.x : s.x;
                float x = padding.left + (childControlWidth && childForceExpandWidth ? 0f : AlignmentOffset(new Vector2(w, 0f), inner).x);
                Place(c, x, padding.top + offset.y + cursor, w, s.y);
                cursor += s.y + spacing;
            }
            else
            {
                float h = childControlHeight && childForceExpandHeight ? inner.y : s.y;
                float y = padding.top + (childControlHeight && childForceExpandHeight ? 0f : AlignmentOffset(new Vector2(0f, h), inner).y);
                Place(c, padding.left + offset.x + cursor, y, s.x, h);
                cursor += s.x + spacing;
            }
        }
    }

    /// <summary>
    /// An axis the group does not control keeps its current size, which Place then writes back as a
    /// fixed size with the anchors at the top-left corner.
    /// </summary>
    private Vector2 ChildSize(RectTransform c)
    {
        Vector2 current = c.rect.size;
        Vector2 preferred = childControlWidth || childControlHeight ? LayoutUtility.GetPreferredSize(c) : current;
        return new Vector2(childControlWidth ? preferred.x : current.x, childControlHeight ? preferred.y : current.y);
    }
}
