namespace Pawstand.Engine;

/// <summary>
/// A transition from a state (or from any state when <see cref="from"/> is null) to <see cref="to"/>: taken when every
/// condition holds and, with <see cref="hasExitTime"/>, once the state's normalised time reaches <see cref="exitTime"/>.
/// <see cref="duration"/> is the cross-fade in normalised time of the source state.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        this.from = from;
        this.to = to ?? throw new ArgumentNullException(nameof(to));
        Conditions = conditions;
        FromHash = from == null ? 0 : Animator.StringToHash(from);
        ToHash = Animator.StringToHash(to);
    }

    internal AnimatorCondition[] Conditions { get; }

    internal int FromHash { get; }

    internal int ToHash { get; }

    public string? from { get; }

    public string to { get; }

    public IReadOnlyList<AnimatorCondition> conditions => Conditions;

    public bool hasExitTime { get; init; }

    public float exitTime { get; init; } = 1f;

    public float duration { get; init; } = 0.1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; init; }
}
