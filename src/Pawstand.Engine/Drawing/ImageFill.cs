namespace Pawstand.Engine;

/// <summary>
/// The part of a sprite that is drawn. Origin: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top;
/// radial 0 = bottom, 1 = right, 2 = top, 3 = left.
/// </summary>
public readonly struct ImageFill
{
    public ImageFill(ImageFillMethod method, float amount, int origin = 0, bool clockwise = true)
    {
        Method = method;
        Amount = Mathf.Clamp01(amount);
        Origin = origin;
        Clockwise = clockwise;
    }

    public ImageFillMethod Method { get; }
    public float Amount { get; }
    public int Origin { get; }
    public bool Clockwise { get; }

    public bool IsFull => Method == ImageFillMethod.None || Amount >= 1f;

    public static ImageFill Full => default;
}
