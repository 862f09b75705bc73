/*
 * Places active children in equal cells, filling a row before starting the next. Columns turns the
 * constraint into a column count, and both PreferredSize and SetLayout derive their rows from it,
 * so the reported size and the placement agree. Both read the children through LayoutChildren.
 */
namespace Pawstand.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    public int Columns(int count)
    {
        // Zero columns means no children: SetLayout returns on it and PreferredSize skips the
        // division by it.
        if (count == 0)
            return 0;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case GridConstraint.FixedRowCount:
                // Division rounded up: 7 children in 3 rows give (7 + 3 - 1) / 3 = 3 columns.
                return Math.Max(1, (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            default:
                float width = rectTransform.rect.width - padding.horizontal;
                // A row has one gap fewer than cells, so one spacing is added to the width: 320
                // wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps
                // rounding from dropping a column that just fits.
                int fit = (int)MathF.Floor((width + spacing.x + 0.001f) / (cellSize.x + spacing.x));
                return Math.Clamp(fit, 1, count);
        }
    }

    public override Vector2 PreferredSize
    {
        get
        {
            int n = LayoutChildren().Count;
            int cols = Columns(n);
            int rows = cols == 0 ? 0 : (n + cols - 1) / cols;
            return new Vector2(
                padding.horizontal + cols * cellSize.x + Math.Max(0, cols - 1) * spacing.x,
                padding.vertical + rows * cellSize.y + Math.Max(0, rows - 1) * spacing.y);
        }
    }

    public override void SetLayout()
    {
        List<RectTransform> children = LayoutChildren();
        int cols = Columns(children.Count);
        if (cols == 0)
            return;
        Rect r = rectTransform.rect;
        int rows = (children.Count + cols - 1) / cols;
        var content = new Vector2(cols * cellSize.x + (cols - 1) * spacing.x, rows * cellSize.y + (rows - 1) * spacing.y);
        Vector2 offset = AlignmentOffset(content, new Vector2(r.width - padding.horizontal, r.height - padding.vertical));
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i],
                padding.left + offset.x + col * (cellSize.x + spacing.x),
                padding.top + offset.y + row * (cellSize.y + spacing.y),
                cellSize.x, cellSize.y);
        }
    }
}
