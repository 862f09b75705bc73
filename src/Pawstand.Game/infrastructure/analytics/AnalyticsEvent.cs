namespace Pawstand.Infrastructure.Analytics;

/// <summary>One custom event as the publisher's analytics manager recorded it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters, bool SendEventsBuffer);
