namespace Pawstand.Desktop.Tests;

/// <summary>A fact that needs a display; skipped, with the reason shown, on a machine that can't have one.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (Display.Unavailable() is { } reason)
            Skip = reason;
    }
}
