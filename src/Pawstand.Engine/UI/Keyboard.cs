namespace Pawstand.Engine.UI;

/// <summary>Typed characters and editing keys of the frame, fed by the backend or by tests, read by the focused field.</summary>
public static class Keyboard
{
    public const char Backspace = '\b';
    public const char Enter = '\n';
    public const char Escape = '\u001b';

    private static readonly Queue<char> Pending = new();

    /// <summary>Queues a character (or one of the editing keys above) for the focused field.</summary>
    public static void Type(char c) => Pending.Enqueue(c);

    public static void Type(string text)
    {
        foreach (char c in text)
            Pending.Enqueue(c);
    }

    internal static bool TryRead(out char c) => Pending.TryDequeue(out c);

    internal static void Clear() => Pending.Clear();
}
