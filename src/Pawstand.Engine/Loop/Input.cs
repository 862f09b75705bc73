namespace Pawstand.Engine;

/// <summary>
/// The primary pointer of the frame in canvas coordinates. The backend or a test sets the raw state between
/// frames; the input phase latches it, so presses and releases between two frames are not lost.
/// </summary>
public static class Input
{
    private static Vector2 _rawPosition;
    private static bool _rawDown;
    private static bool _pressSeen;
    private static bool _releaseSeen;
    private static float _rawWheel;

    public static Vector2 pointerPosition { get; private set; }

    /// <summary>The primary button is held.</summary>
    public static bool isPointerDown { get; private set; }

    public static bool pointerPressedThisFrame { get; private set; }

    public static bool pointerReleasedThisFrame { get; private set; }

    public static float wheelDelta { get; private set; }

    public static void SetPointer(Vector2 canvasPos, bool down)
    {
        _rawPosition = canvasPos;
        if (down && !_rawDown)
            _pressSeen = true;
        else if (!down && _rawDown)
            _releaseSeen = true;
        _rawDown = down;
    }

    /// <summary>Adds wheel movement for the next frame.</summary>
    public static void SetWheel(float delta) => _rawWheel += delta;

    internal static void Latch()
    {
        pointerPosition = _rawPosition;
        isPointerDown = _rawDown;
        pointerPressedThisFrame = _pressSeen;
        pointerReleasedThisFrame = _releaseSeen;
        wheelDelta = _rawWheel;
        _pressSeen = false;
        _releaseSeen = false;
        _rawWheel = 0f;
    }

    internal static void Reset()
    {
        _rawPosition = default;
        _rawDown = false;
        _pressSeen = false;
        _releaseSeen = false;
        _rawWheel = 0f;
        Latch();
    }
}
