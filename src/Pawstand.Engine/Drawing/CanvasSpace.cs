namespace Pawstand.Engine;

/// <summary>The logical UI canvas: 1080 x 1920, origin bottom-left, y up. The window letterboxes it.</summary>
public static class CanvasSpace
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static Vector2 Size => new(Width, Height);
    public static Rect Bounds => new(0f, 0f, Width, Height);
}
