using Pawstand.Engine;
using Pawstand.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib;

/// <summary>The mouse as the primary pointer, in canvas coordinates, the wheel, and typed keys for the focused field.</summary>
internal static class DesktopInput
{
    private static readonly KeyboardKey[] EditingKeys = [KeyboardKey.Backspace, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Escape];

    public static void Feed(CanvasViewport viewport)
    {
        System.Numerics.Vector2 mouse = Rl.GetMousePosition();
        Input.SetPointer(viewport.ToCanvas(mouse.X, mouse.Y), Rl.IsMouseButtonDown(MouseButton.Left));
        float wheel = Rl.GetMouseWheelMove();
        if (wheel != 0f)
            Input.SetWheel(wheel);
        FeedKeyboard(static () => Rl.GetCharPressed(), static key => Rl.IsKeyPressed(key), static key => Rl.IsKeyPressedRepeat(key));
    }

    /// <summary>
    /// Queues the frame's typed characters, then its editing keys (Backspace also while held), on the toolkit's keyboard.
    /// <paramref name="nextChar"/> yields code points until 0.
    /// </summary>
    internal static void FeedKeyboard(Func<int> nextChar, Func<KeyboardKey, bool> pressed, Func<KeyboardKey, bool> repeated)
    {
        for (int codePoint = nextChar(); codePoint != 0; codePoint = nextChar())
        {
            if (TypedChar(codePoint) is char c)
                Keyboard.Type(c);
        }

        foreach (KeyboardKey key in EditingKeys)
        {
            if (pressed(key) || key == KeyboardKey.Backspace && repeated(key))
                Keyboard.Type(EditingChar(key)!.Value);
        }
    }

    /// <summary>A typed code point as a character, or null for control characters and those outside the basic plane.</summary>
    internal static char? TypedChar(int codePoint) =>
        codePoint is > 0 and <= char.MaxValue && !char.IsControl((char)codePoint) && !char.IsSurrogate((char)codePoint) ? (char)codePoint : null;

    /// <summary>The toolkit's editing character of a key, or null for keys that don't edit.</summary>
    internal static char? EditingChar(KeyboardKey key) => key switch
    {
        KeyboardKey.Backspace => Keyboard.Backspace,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Keyboard.Enter,
        KeyboardKey.Escape => Keyboard.Escape,
        _ => null,
    };
}
