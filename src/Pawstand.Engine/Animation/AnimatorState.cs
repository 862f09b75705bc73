namespace Pawstand.Engine;

/// <summary>
/// A state of a controller: the clip it plays, its speed and an optional float parameter that multiplies it.
/// A state without a clip lasts one second.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.clip = clip;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimationClip? clip { get; }

    public float speed { get; init; } = 1f;

    /// <summary>Name of a float parameter multiplying the speed, or null.</summary>
    public string? speedParameter { get; init; }

    public float length => clip?.length ?? 1f;

    public bool isLooping => clip?.isLooping ?? false;
}
