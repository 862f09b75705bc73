/*
 * Keeps one requested time scale per TimeAffector and writes the lowest to Time.timeScale on each
 * change. The static methods forward to the singleton and do nothing when it is null. With Menu at
 * 0 and Tutorial at 0.5 time stands still; removing Menu gives 0.5, and removing Tutorial gives 1.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Infrastructure.Dormant;

/// <summary>Arbitrates the time scale between requesters: the slowest request wins.</summary>
public sealed class TimeSpeedHub : Singleton<TimeSpeedHub>
{
    private readonly Dictionary<TimeAffector, float> _timeAffectors = new();

    public static void AddTimeEffect(TimeAffector affector, float effect) => Instance?.Add(affector, effect);

    public static void RemoveTimeEffect(TimeAffector affector) => Instance?.Remove(affector);

    public static void ClearAllTimeEffects() => Instance?.ClearAll();

    /// <summary>
    /// Throws KeyNotFoundException when the affector holds no request.
    /// </summary>
    public float SpeedOf(TimeAffector affector) => _timeAffectors[affector];

    public void Add(TimeAffector affector, float effect)
    {
        // A repeated request can only lower its own value: 0.5 after 0.2 leaves 0.2. Raising it
        // takes a Remove first.
        if (!_timeAffectors.TryGetValue(affector, out float current) || effect < current)
            _timeAffectors[affector] = effect;
        Time.timeScale = _timeAffectors.Values.Min();
    }

    public void Remove(TimeAffector affector)
    {
        _timeAffectors.Remove(affector);
        // Min throws on an empty sequence, so the last removal restores normal speed directly.
        Time.timeScale = _timeAffectors.Count == 0 ? 1f : _timeAffectors.Values.Min();
    }

    public void ClearAll()
    {
        _timeAffectors.Clear();
        Time.timeScale = 1f;
    }
}
