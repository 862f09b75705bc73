/*
 * Pins down how StateMachine picks a transition, when it takes it and in which order the callbacks
 * run. Recording states append their calls to a shared log, and each test compares that log or
 * CurrentState after SetState and Tick. xUnit builds a new instance per test, so machine and log
 * start empty. Two state types are used because transitions are looked up by type.
 */
using Pawstand.Foundation.States;

namespace Pawstand.Game.Tests.Foundation.States;

public class StateMachineTests
{
    private readonly List<string> _log = new();
    private readonly StateMachine _machine = new();

    private class RecordingState : IState
    {
        private readonly List<string> _log;
        private readonly string _name;

        public RecordingState(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public void OnEnter() => _log.Add(_name + ".enter");
        public void OnExit() => _log.Add(_name + ".exit");
        public void Tick() => _log.Add(_name + ".tick");
    }

    /// <summary>
    /// A type of its own, so it has its own transitions; the name only tells objects of one type
    /// apart in the log.
    /// </summary>
    private sealed class Loading : RecordingState
    {
        public Loading(List<string> log, string name = "loading") : base(log, name)
        {
        }
    }

    private sealed class Battle : RecordingState
    {
        public Battle(List<string> log, string name = "battle") : base(log, name)
        {
        }
    }

    [Fact]
    public void First_state_is_announced_with_no_previous_kind_and_entered_without_exit()
    {
        var changes = new List<(Type?, Type)>();
        // The first SetState must raise the event too, with null as the previous type.
        _machine.OnChangeState += (from, to) => changes.Add((from, to));

        _machine.SetState(new Loading(_log));

        Assert.Equal(new[] { ((Type?)null, typeof(Loading)) }, changes);
        Assert.Equal(new[] { "loading.enter" }, _log);
    }

    [Fact]
    public void A_transition_is_taken_after_the_tick_with_the_notice_before_the_exit()
    {
        var loading = new Loading(_log);
        var battle = new Battle(_log);
        bool complete = false;
        _machine.AddTransition(loading, battle, () => complete);
        _machine.OnChangeState += (from, to) => _log.Add($"change {from?.Name}->{to.Name}");
        _machine.SetState(loading);
        // Drops the change notice and the enter line of the first SetState, leaving only what the
        // ticks write.
        _log.Clear();

        _machine.Tick();
        Assert.Equal(new[] { "loading.tick" }, _log);

        complete = true;
        _machine.Tick();

        // The first tick line is from the earlier call. The second call ticks loading, then
        // announces, exits and enters; battle gets no tick in that same call.
        Assert.Equal(new[] { "loading.tick", "loading.tick", "change Loading->Battle", "loading.exit", "battle.enter" }, _log);
        Assert.Same(battle, _machine.CurrentState);
    }

    [Fact]
    public void A_transition_to_the_current_state_object_changes_nothing()
    {
        var loading = new Loading(_log);
        int changes = 0;
        _machine.OnChangeState += (_, _) => changes++;
        _machine.AddAnyTransition(loading, () => true);
        _machine.SetState(loading);
        _log.Clear();

        _machine.Tick();

        // The one change is the first SetState. The condition holds on the tick, but the target is
        // already current, so there is no notice, exit or re-entry.
        Assert.Equal(1, changes);
        Assert.Equal(new[] { "loading.tick" }, _log);
    }

    [Fact]
    public void The_states_own_transition_wins_and_later_conditions_are_not_asked()
    {
        var loading = new Loading(_log);
        var first = new Battle(_log, "first");
        var second = new Battle(_log, "second");
        var any = new Battle(_log, "any");
        bool secondAsked = false, anyAsked = false;
        _machine.AddTransition(loading, first, () => true);
        // The assignment also returns true, so a condition that is asked both leaves a trace and
        // holds.
        _machine.AddTransition(loading, second, () => secondAsked = true);
        _machine.AddAnyTransition(any, () => anyAsked = true);
        _machine.SetState(loading);

        _machine.Tick();

        Assert.Same(first, _machine.CurrentState);
        Assert.False(secondAsked);
        Assert.False(anyAsked);
    }

    [Fact]
    public void Any_transitions_are_tested_when_no_own_transition_holds()
    {
        var loading = new Loading(_log);
        var battle = new Battle(_log);
        // An own transition exists but fails, so the search has to go on to the any-transitions.
        _machine.AddTransition(loading, battle, () => false);
        _machine.AddAnyTransition(battle, () => true);
        _machine.SetState(loading);

        _machine.Tick();

        Assert.Same(battle, _machine.CurrentState);
    }

    [Fact]
    public void Transitions_are_keyed_by_kind_so_objects_of_one_kind_share_them()
    {
        var registered = new Loading(_log, "registered");
        var other = new Loading(_log, "other");
        var battle = new Battle(_log);
        _machine.AddTransition(registered, battle, () => true);

        // The transition was registered with another Loading object, yet it applies here because
        // the lookup goes by type.
        _machine.SetState(other);
        _machine.Tick();

        Assert.Same(battle, _machine.CurrentState);
    }

    [Fact]
    public void A_transition_added_for_a_kind_without_a_list_is_seen_only_after_the_next_entry()
    {
        var loading = new Loading(_log);
        var battle = new Battle(_log);
        // Loading is entered while its type has no transition list, so the list created by the
        // next line goes unnoticed by the first tick.
        _machine.SetState(loading);
        _machine.AddTransition(loading, battle, () => true);

        _machine.Tick();
        Assert.Same(loading, _machine.CurrentState);

        // Going through battle makes the return to loading a real entry, which picks up the new
        // list.
        _machine.SetState(battle);
        _machine.SetState(loading);
        _machine.Tick();
        Assert.Same(battle, _machine.CurrentState);
    }

    [Fact]
    public void A_transition_added_to_an_existing_list_is_seen_at_once()
    {
        var loading = new Loading(_log);
        var battle = new Battle(_log);
        // This never holds; it is here to create the list before loading is entered, so the later
        // addition lands in a list already in use.
        _machine.AddTransition(loading, battle, () => false);
        _machine.SetState(loading);
        _machine.AddTransition(loading, battle, () => true);

        _machine.Tick();

        Assert.Same(battle, _machine.CurrentState);
    }

    [Fact]
    public void After_ClearTransitions_nothing_leaves_the_current_state()
    {
        var loading = new Loading(_log);
        var battle = new Battle(_log);
        _machine.AddTransition(loading, battle, () => true);
        _machine.AddAnyTransition(battle, () => true);
        _machine.SetState(loading);

        // Both an own and an any-transition would hold on the next tick, so staying in loading
        // shows that both kinds were cleared, including those of the state already entered.
        _machine.ClearTransitions();
        _machine.Tick();

        Assert.Same(loading, _machine.CurrentState);
    }

    [Fact]
    public void An_error_in_a_condition_reaches_the_caller_and_no_state_changes()
    {
        var loading = new Loading(_log);
        // The exception passes through Tick unchanged, and since conditions are asked before any
        // switch, loading remains current.
        _machine.AddTransition(loading, new Battle(_log), () => throw new InvalidOperationException("condition"));
        _machine.SetState(loading);

        Assert.Throws<InvalidOperationException>(() => _machine.Tick());
        Assert.Same(loading, _machine.CurrentState);
    }
}
