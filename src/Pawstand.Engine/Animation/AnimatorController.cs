/*
 * Holds the fixed data an animator plays from and checks it once, in the constructor. The incoming
 * sequences are copied into arrays and the states indexed by name hash, so that each transition
 * end and the default state can be looked up before the object exists. A bad graph therefore
 * throws at construction, and both FindState overloads end in the same hash lookup.
 */
namespace Pawstand.Engine;

/// <summary>
/// The state machine of one rig: parameters, states, transitions (any-state ones are tried first, then the current
/// state's, in the order given) and the clips, which <see cref="animationClips"/> lists ordered by name.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, AnimatorState> _statesByHash = new();
    private readonly AnimatorState[] _states;
    private readonly AnimatorTransition[] _transitions;
    private readonly AnimationClip[] _clips;

    public AnimatorController(
        string name,
        IEnumerable<AnimatorControllerParameter> parameters,
        IEnumerable<AnimatorState> states,
        IEnumerable<AnimatorTransition> transitions,
        string? defaultState = null)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        Parameters = parameters.ToArray();
        this.parameters = Parameters;
        _states = states.ToArray();
        if (_states.Length == 0)
            throw new ArgumentException("a controller needs at least one state", nameof(states));
        foreach (AnimatorState s in _states)
        {
            // The key is the hash, so two different names that hash alike are refused as well as a
            // repeated name.
            if (!_statesByHash.TryAdd(s.nameHash, s))
                throw new ArgumentException($"state \"{s.name}\" appears twice in controller \"{name}\"", nameof(states));
        }

        _transitions = transitions.ToArray();
        foreach (AnimatorTransition t in _transitions)
        {
            // A null "from" means any state and skips the source check, while "to" must always
            // name a known state.
            if (!_statesByHash.ContainsKey(Animator.StringToHash(t.to)) || (t.from != null && !_statesByHash.ContainsKey(Animator.StringToHash(t.from))))
                throw new ArgumentException($"a transition of controller \"{name}\" names a missing state ({t.from ?? "any"} -> {t.to})", nameof(transitions));
        }

        // The throw belongs only to the named branch: null picks the first state given, and a name
        // that is not found fails.
        this.defaultState = defaultState == null ? _states[0] : FindState(defaultState)
            ?? throw new ArgumentException($"default state \"{defaultState}\" is missing", nameof(defaultState));
        // OfType drops the nulls of states without a clip, and Distinct keeps one entry for a clip
        // that several states share.
        _clips = _states.Select(s => s.clip).OfType<AnimationClip>().Distinct()
            .OrderBy(c => c.name, StringComparer.Ordinal).ToArray();
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters { get; }

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    internal AnimatorTransition[] Transitions => _transitions;

    internal AnimatorControllerParameter[] Parameters { get; private set; } = [];

    public AnimatorState defaultState { get; }

    /// <summary>Every clip the states play, each once, ordered by name (ordinal).</summary>
    public IReadOnlyList<AnimationClip> animationClips => _clips;

    public AnimatorState? FindState(string stateName) => FindState(Animator.StringToHash(stateName));

    public AnimatorState? FindState(int hash) => _statesByHash.TryGetValue(hash, out AnimatorState? s) ? s : null;
}
