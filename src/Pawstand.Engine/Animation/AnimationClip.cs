namespace Pawstand.Engine;

/// <summary>A clip of a rig: its name, length in seconds, looping and its events in time order.</summary>
public sealed class AnimationClip
{
    private readonly AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool isLooping = false, params AnimationEvent[] events)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), "a clip's length must be positive");
        this.length = length;
        this.isLooping = isLooping;
        _events = (AnimationEvent[])events.Clone();
        Array.Sort(_events, (a, b) => a.time.CompareTo(b.time));
    }

    public string name { get; }

    public float length { get; }

    public bool isLooping { get; }

    /// <summary>The events ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    internal AnimationEvent[] Events => _events;

    /// <summary>The first event with that function name, or null.</summary>
    public AnimationEvent? FindEvent(string functionName)
    {
        foreach (AnimationEvent e in _events)
        {
            if (e.functionName == functionName)
                return e;
        }

        return null;
    }
}
