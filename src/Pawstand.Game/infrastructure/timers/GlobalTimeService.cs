using System.Collections;
using Pawstand.Engine;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Infrastructure.Timers;

/// <summary>
/// Countdowns on wall-clock time: once started, every listener is called at once and then every second of real time
/// with the time left until its moment and whether the moment is reached.
/// </summary>
public sealed class GlobalTimeService : IService, ISaver, ILoader
{
    // The wait between checks: the routine reads its length when it yields it, so one serves every check.
    private static readonly WaitInstruction OneSecond = Wait.RealSeconds(1f);

    private OrderedDictionary<string, TimeListener> _timeListeners;
    private readonly GlobalTimeData _data;
    private readonly IClock _clock;
    private RoutineHandle? _checkTimerRoutine;

    private readonly List<KeyValuePair<string, TimeListener>> _snapshot = new();

    public GlobalTimeService(GlobalTimeData data, IClock clock)
    {
        _timeListeners = new OrderedDictionary<string, TimeListener>(StringComparer.Ordinal);
        _data = data;
        _clock = clock;
    }

    /// <summary>Adds the listener, or replaces the callback and moment of the one of that name.</summary>
    public void Subscribe(string subscriberName, Action<TimeSpan, bool> tickAction, DateTime eventTime) =>
        _timeListeners[subscriberName] = new TimeListener(tickAction, eventTime);

    public void Unsubscribe(string subscriberName) => _timeListeners.Remove(subscriberName);

    /// <summary>Runs the checks on the host, replacing a check routine already running.</summary>
    public void StartTimers(Behaviour host)
    {
        _checkTimerRoutine?.Stop();
        _checkTimerRoutine = host.StartRoutine(CheckTimerRoutine());
    }

    /// <summary>The next daily reload moment; today's when it is now.</summary>
    public DateTime GetClosestGlobalReloadTime()
    {
        DateTime now = _clock.UtcNow;
        DateTime candidate = DateTime.SpecifyKind(now.Date, DateTimeKind.Utc)
            .Add(new TimeSpan(_data.ReloadHours, _data.ReloadMinutes, _data.ReloadedSeconds));
        return candidate < now ? candidate.AddDays(1) : candidate;
    }

    public void Save(GameSave save) => save.TimeListeners = _timeListeners;

    public void Load(GameSave save) => _timeListeners = save.TimeListeners;

    private IEnumerator CheckTimerRoutine()
    {
        while (true)
        {
            CheckTimers();
            yield return OneSecond;
        }
    }

    private void CheckTimers()
    {
        // A kept copy: listeners may subscribe or leave while they tick, and a check every second allocates nothing.
        List<KeyValuePair<string, TimeListener>> snapshot = _snapshot;
        snapshot.Clear();
        foreach (KeyValuePair<string, TimeListener> pair in _timeListeners)
            snapshot.Add(pair);
        foreach ((string name, TimeListener listener) in snapshot)
        {
            DateTime now = _clock.UtcNow;
            try
            {
                listener.Tick(listener.EventTime - now, listener.EventTime <= now);
            }
            catch (Exception e)
            {
                Log.Exception(e, "timer listener " + name);
            }
        }
    }
}
