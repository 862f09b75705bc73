namespace Pawstand.Desktop.Tests;

/// <summary>A theory that needs a display; skipped, with the reason shown, on a machine that can't have one.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (Display.Unavailable() is { } reason)
            Skip = reason;
    }
}
