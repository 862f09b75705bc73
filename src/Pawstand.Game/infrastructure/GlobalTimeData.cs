namespace Pawstand.Infrastructure;

/// <summary>Editor data of the global timers: the time of day (UTC) of the daily reload.</summary>
public sealed class GlobalTimeData
{
    private readonly int _coolDownTimeHours;
    private readonly int _coolDownTimeMinutes;
    private readonly int _coolDownTimeSeconds;

    public GlobalTimeData(int hours, int minutes, int seconds)
    {
        _coolDownTimeHours = hours;
        _coolDownTimeMinutes = minutes;
        _coolDownTimeSeconds = seconds;
    }

    public int ReloadHours => _coolDownTimeHours;
    public int ReloadMinutes => _coolDownTimeMinutes;
    public int ReloadedSeconds => _coolDownTimeSeconds;
}
