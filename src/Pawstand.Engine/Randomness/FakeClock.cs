/*
 * Holds a time that moves only when a caller sets or advances it, so code reading the clock gets
 * repeatable times.
 */
namespace Pawstand.Engine;

/// <summary>A clock tests set and advance.</summary>
public sealed class FakeClock : IClock
{
    private DateTime _now;

    public FakeClock()
        : this(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    public FakeClock(DateTime utcNow) => UtcNow = utcNow;

    public DateTime UtcNow
    {
        get => _now;
        // An Unspecified value is taken as UTC without shifting its hours.
        set => _now = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => _now = _now.Add(by);
}
