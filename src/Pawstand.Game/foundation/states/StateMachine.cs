using Pawstand.Engine;

namespace Pawstand.Foundation.States;

/// <summary>
/// Small state machine of the game loop. Transitions are keyed by the source state's class, the state's own
/// transitions are tested before the any-state ones, and the change is announced before the old state exits.
/// </summary>
public sealed class StateMachine
{
    private static readonly List<Transition> EmptyTransitions = new();

    /// <summary>(kind left, or null for the first state; kind entered)</summary>
    public event Action<Type?, Type>? OnChangeState;

    private IState? _currentState;
    private readonly Dictionary<Type, List<Transition>> _transitions = new();
    private List<Transition> _currentTransitions = new();
    private readonly List<Transition> _anyTransitions = new();

    public IState? CurrentState => _currentState;

    public void Tick()
    {
        if (_currentState == null)
            throw new InvalidOperationException("StateMachine.Tick called before SetState.");

        _currentState.Tick();

        Transition? transition = GetTransition();
        if (transition != null)
            SetState(transition.To);
    }

    public void SetState(IState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (ReferenceEquals(state, _currentState))
            return;

        OnChangeState?.Invoke(_currentState?.GetType(), state.GetType());
        _currentState?.OnExit();
        _currentState = state;

        _currentTransitions = _transitions.TryGetValue(state.GetType(), out List<Transition>? list) ? list : EmptyTransitions;

        _currentState.OnEnter();
    }

    public void AddTransition(IState from, IState to, Func<bool> predicate)
    {
        if (!_transitions.TryGetValue(from.GetType(), out List<Transition>? list))
        {
            list = new List<Transition>();
            _transitions[from.GetType()] = list;
        }

        list.Add(new Transition(to, predicate));
    }

    public void AddAnyTransition(IState state, Func<bool> predicate) => _anyTransitions.Add(new Transition(state, predicate));

    public void ClearTransitions()
    {
        // Clearing the selected list may clear the shared empty list, which stays empty anyway.
        _currentTransitions.Clear();
        _anyTransitions.Clear();
        foreach (List<Transition> list in _transitions.Values)
            list.Clear();
        _transitions.Clear();
    }

    public void LogState() => Log.Info(_currentState?.GetType().Name ?? "null");

    private Transition? GetTransition()
    {
        foreach (Transition transition in _currentTransitions)
            if (transition.Condition())
                return transition;

        foreach (Transition transition in _anyTransitions)
            if (transition.Condition())
                return transition;

        return null;
    }

    public sealed class Transition
    {
        public Transition(IState to, Func<bool> condition)
        {
            To = to;
            Condition = condition;
        }

        public IState To { get; }
        public Func<bool> Condition { get; }
    }
}
