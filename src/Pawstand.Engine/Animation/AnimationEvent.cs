namespace Pawstand.Engine;

/// <summary>A named moment of a clip: <see cref="time"/> in seconds from the clip's start.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(string functionName, float time)
    {
        this.functionName = functionName ?? throw new ArgumentNullException(nameof(functionName));
        this.time = time;
    }

    public string functionName { get; }

    public float time { get; }

    public float floatParameter { get; init; }

    public int intParameter { get; init; }

    public string stringParameter { get; init; } = "";
}
