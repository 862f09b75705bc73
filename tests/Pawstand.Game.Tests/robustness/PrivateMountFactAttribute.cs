namespace Pawstand.Game.Tests.Robustness;

/// <summary>
/// A fact that needs a small private mount (a tmpfs of a few MB) to fill a disk for real; skipped, with the reason,
/// where the machine does not allow one (not Linux, not root, or mounting refused).
/// </summary>
public sealed class PrivateMountFactAttribute : FactAttribute
{
    public PrivateMountFactAttribute()
    {
        if (PrivateMount.Unavailable() is { } reason)
            Skip = reason;
    }
}
