namespace Pawstand.Infrastructure.Save;

/// <summary>A named countdown of the global timers: called with the time left and whether the due moment is reached.</summary>
public readonly record struct TimeListener(Action<TimeSpan, bool> Tick, DateTime EventTime);
