/*
 * Stores four edge amounts and sums opposite edges on each read, so the totals follow later field
 * changes.
 */
namespace Pawstand.Engine.UI;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public struct RectOffset
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    /// <summary>
    /// Arguments run in opposite pairs, not clockwise: (1, 2, 3, 4) gives horizontal 3 and vertical
    /// 7.
    /// </summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}
