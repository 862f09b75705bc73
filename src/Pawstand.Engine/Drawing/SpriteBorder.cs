namespace Pawstand.Engine;

/// <summary>
/// Slice insets of a 9-sliced sprite, in sprite units: the corners keep their size when the sprite is stretched,
/// the edges stretch along one axis and the centre along both.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;

    /// <summary>
    /// The insets in canvas units for a drawn rectangle: as they are, or scaled down on an axis (both sides
    /// alike) where the rectangle is smaller than the two borders together.
    /// </summary>
    public SpriteBorder FitTo(float width, float height)
    {
        float sx = FitScale(Left + Right, width);
        float sy = FitScale(Bottom + Top, height);
        return new SpriteBorder(Left * sx, Bottom * sy, Right * sx, Top * sy);
    }

    private static float FitScale(float borders, float size) =>
        borders > 0f && MathF.Abs(size) < borders ? MathF.Abs(size) / borders : 1f;
}
