namespace Pawstand.Engine;

/// <summary>A previous version of a tracked key: its value (int, float or string) and when it was set (UTC).</summary>
public readonly record struct PrefsVersion(object Value, DateTime SavedUtc);
