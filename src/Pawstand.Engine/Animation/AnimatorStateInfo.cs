namespace Pawstand.Engine;

/// <summary>Where an animator stands in a state: normalised time counts whole plays (1.5 = halfway through the second).</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        State = state;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    /// <summary>The state, or null for an animator without a controller.</summary>
    public AnimatorState? State { get; }

    public int shortNameHash => State?.nameHash ?? 0;

    public int fullPathHash => State?.nameHash ?? 0;

    public float normalizedTime { get; }

    /// <summary>Seconds of one play at normal speed.</summary>
    public float length => State?.length ?? 0f;

    /// <summary>The playback speed of the state this frame (animator speed times state speed and its parameter).</summary>
    public float speed { get; }

    public bool loop => State?.isLooping ?? false;

    public bool IsName(string name) => State != null && State.nameHash == Animator.StringToHash(name);
}
