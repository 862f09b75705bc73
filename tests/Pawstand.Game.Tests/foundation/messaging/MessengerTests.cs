/*
 * Pins down the contract of Messenger: handlers are stored per message type under their method
 * name, run in subscription order inside Pub, and are removed by that name whatever object they
 * belong to. Listener supplies named methods that write to a shared list, so a test can read which
 * handlers ran and in what order. CallbacksCount shows how many registrations remain. The tests
 * also fix what happens on duplicates, unknown names, anonymous handlers, failing handlers and
 * changes made during a publication.
 */
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;

namespace Pawstand.Game.Tests.Foundation.Messaging;

public class MessengerTests
{
    private readonly Messenger _messenger = new();

    /// <summary>
    /// The method names matter, since Messenger uses them as keys. Renaming one can change what a
    /// test proves.
    /// </summary>
    private sealed class Listener
    {
        public readonly List<string> Calls;

        public Listener(List<string> calls) => Calls = calls;

        public void ShowLockedMessage(LockedMessage message) => Calls.Add("ShowLockedMessage:" + message.LockedText);

        public void UpdateLevelUp(LockedMessage message) => Calls.Add("UpdateLevelUp:" + message.LockedText);

        public void ProceedTutorial(PlayerPressScreen message) => Calls.Add("ProceedTutorial");

        /// <summary>
        /// Shares its name with the overload above but takes another message type, and writes a
        /// different entry so the two can be told apart.
        /// </summary>
        public void ProceedTutorial(PlayerPressSpin message) => Calls.Add("ProceedTutorial spin");

        public void Fail(PowerChangeMessage message) => throw new InvalidOperationException("handler failed");

        public void ChangePower(PowerChangeMessage message) => Calls.Add("ChangePower:" + message.NewPower);

        public void ShowPower(PowerChangeMessage message) => Calls.Add("ShowPower");

        public void Other(BossFastForward message) => Calls.Add("Other");

        /// <summary>
        /// Subscribes to the type being handled while it is being published. It needs _owner, which
        /// must be set before the message goes out.
        /// </summary>
        public void SubscribeAnother(PlayerPressScreen message) => _owner!.Sub<PlayerPressScreen>(ProceedTutorial);

        public Messenger? _owner;
    }

    [Fact]
    public void Publishing_a_type_nobody_subscribed_to_does_nothing()
    {
        _messenger.Pub(new PlayerPressScreen());
        Assert.Equal(0, _messenger.CallbacksCount);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_inside_the_publishing_call()
    {
        var calls = new List<string>();
        var listener = new Listener(calls);
        _messenger.Sub<LockedMessage>(listener.UpdateLevelUp);
        _messenger.Sub<LockedMessage>(listener.ShowLockedMessage);

        _messenger.Pub(new LockedMessage { LockedText = "L" });

        Assert.Equal(new[] { "UpdateLevelUp:L", "ShowLockedMessage:L" }, calls);
    }

    [Fact]
    public void A_second_handler_of_the_same_name_fails_naming_it_and_keeps_the_first()
    {
        var firstCalls = new List<string>();
        var secondCalls = new List<string>();
        _messenger.Sub<PlayerPressScreen>(new Listener(firstCalls).ProceedTutorial);

        // A different Listener object with the same method still collides, because the name
        // decides and not the instance.
        var error = Assert.Throws<ArgumentException>(() => _messenger.Sub<PlayerPressScreen>(new Listener(secondCalls).ProceedTutorial));
        Assert.Contains("ProceedTutorial", error.Message);

        _messenger.Pub(new PlayerPressScreen());
        // The refused subscription must leave the first handler in place and working.
        Assert.Single(firstCalls);
        Assert.Empty(secondCalls);
        Assert.Equal(1, _messenger.CallbacksCount);
    }

    [Fact]
    public void The_same_name_may_be_registered_once_per_message_type()
    {
        var calls = new List<string>();
        var listener = new Listener(calls);
        _messenger.Sub<PlayerPressScreen>(listener.ProceedTutorial);
        // The compiler picks the overload by message type, so both registrations carry the name
        // ProceedTutorial but sit under different types.
        _messenger.Sub<PlayerPressSpin>(listener.ProceedTutorial);

        _messenger.Pub(new PlayerPressSpin());

        Assert.Equal(new[] { "ProceedTutorial spin" }, calls);
        Assert.Equal(2, _messenger.CallbacksCount);
    }

    [Fact]
    public void Unsub_by_another_object_with_the_same_name_removes_the_registered_handler()
    {
        var oldCalls = new List<string>();
        var newCalls = new List<string>();
        var previousBattle = new Listener(oldCalls);
        var nextBattle = new Listener(newCalls);
        _messenger.Sub<PlayerPressScreen>(previousBattle.ProceedTutorial);

        // nextBattle never subscribed, yet its handler's name matches the registered one, so
        // previousBattle's handler is removed.
        _messenger.Unsub<PlayerPressScreen>(nextBattle.ProceedTutorial);
        Assert.Equal(0, _messenger.CallbacksCount);

        _messenger.Sub<PlayerPressScreen>(nextBattle.ProceedTutorial);
        _messenger.Pub(new PlayerPressScreen());

        Assert.Empty(oldCalls);
        Assert.Single(newCalls);
    }

    /// <summary>A battle system as each battle builds it anew.</summary>
    private sealed class RoomManagerSystem(Messenger messenger, int battle, List<int> heard)
    {
        public void Initialize()
        {
            // Unsubscribing first clears the handler of the previous battle's system, which has
            // the same name; without it the Sub below would throw from the second battle on. In
            // the first battle there is nothing to remove, and the call is ignored.
            messenger.Unsub<BossFastForward>(FastFrowardToBoss);
            messenger.Sub<BossFastForward>(FastFrowardToBoss);
        }

        public void FastFrowardToBoss(BossFastForward message) => heard.Add(battle);
    }

    [Fact]
    public void Each_battles_system_replaces_the_previous_battles_handler_by_name()
    {
        var heard = new List<int>();
        var calls = new List<string>();
        // A handler with another name, to show that the replacement leaves its neighbours alone.
        _messenger.Sub<BossFastForward>(new Listener(calls).Other);

        for (int battle = 1; battle <= 3; battle++)
        {
            new RoomManagerSystem(_messenger, battle, heard).Initialize();
            _messenger.Pub(new BossFastForward());
        }

        // Each publication reaches just the newest system: with the older ones still subscribed,
        // the list would hold more than three entries.
        Assert.Equal(new[] { 1, 2, 3 }, heard);
        Assert.Equal(3, calls.Count);
        // Other and the system of the third battle.
        Assert.Equal(2, _messenger.CallbacksCount);
    }

    [Fact]
    public void After_the_last_handler_goes_a_new_subscription_starts_empty()
    {
        var calls = new List<string>();
        var listener = new Listener(calls);
        _messenger.Sub<LockedMessage>(listener.UpdateLevelUp);
        _messenger.Sub<LockedMessage>(listener.ShowLockedMessage);
        _messenger.Unsub<LockedMessage>(listener.UpdateLevelUp);
        _messenger.Unsub<LockedMessage>(listener.ShowLockedMessage);
        Assert.Equal(0, _messenger.CallbacksCount);

        // Subscribed in the reverse order this time, so an order remembered from the first round
        // would show in the calls.
        _messenger.Sub<LockedMessage>(listener.ShowLockedMessage);
        _messenger.Sub<LockedMessage>(listener.UpdateLevelUp);
        _messenger.Pub(new LockedMessage { LockedText = "x" });

        Assert.Equal(new[] { "ShowLockedMessage:x", "UpdateLevelUp:x" }, calls);
    }

    [Fact]
    public void Unsub_of_an_unknown_type_or_name_is_ignored()
    {
        var listener = new Listener(new List<string>());
        // No handler of this type was ever subscribed, so the type itself is unknown here.
        _messenger.Unsub<PlayerPressScreen>(listener.ProceedTutorial);
        _messenger.Sub<LockedMessage>(listener.UpdateLevelUp);

        // Now the type is known but the name is not, and the one registered handler must stay.
        _messenger.Unsub<LockedMessage>(listener.ShowLockedMessage);

        Assert.Equal(1, _messenger.CallbacksCount);
    }

    [Fact]
    public void A_failing_handler_stops_the_publication_and_reaches_the_publisher()
    {
        var calls = new List<string>();
        var before = new Listener(calls);
        _messenger.Sub<PowerChangeMessage>(before.ChangePower);
        _messenger.Sub<PowerChangeMessage>(before.Fail);
        _messenger.Sub<PowerChangeMessage>(new Listener(calls).ShowPower);

        // The handler's own exception comes out of Pub unwrapped, as the exact type and the
        // message show.
        var error = Assert.Throws<InvalidOperationException>(() => _messenger.Pub(new PowerChangeMessage { NewPower = 5f }));

        Assert.Equal("handler failed", error.Message);
        // ChangePower ran before the failure and its effect stays. ShowPower, subscribed after
        // Fail, is not reached.
        Assert.Equal(new[] { "ChangePower:5" }, calls);
        // A failure doesn't unsubscribe anything, not even the handler that threw.
        Assert.Equal(3, _messenger.CallbacksCount);
    }

    [Fact]
    public void Changing_the_handlers_of_the_type_being_published_ends_it_with_an_error()
    {
        var calls = new List<string>();
        var listener = new Listener(calls) { _owner = _messenger };
        _messenger.Sub<PlayerPressScreen>(listener.SubscribeAnother);

        Assert.Throws<InvalidOperationException>(() => _messenger.Pub(new PlayerPressScreen()));
        // The handler added during the publication doesn't run in it.
        Assert.Empty(calls);
    }

    [Fact]
    public void UnsubAll_leaves_nothing_to_call()
    {
        var calls = new List<string>();
        var listener = new Listener(calls);
        _messenger.Sub<PlayerPressScreen>(listener.ProceedTutorial);
        _messenger.Sub<LockedMessage>(listener.UpdateLevelUp);

        _messenger.UnsubAll();
        _messenger.Pub(new PlayerPressScreen());
        // A second type, to show that UnsubAll isn't limited to one.
        _messenger.Pub(new LockedMessage());

        Assert.Empty(calls);
        Assert.Equal(0, _messenger.CallbacksCount);
    }

    [Fact]
    public void Anonymous_handlers_are_refused()
    {
        // Handlers are kept by method name, and lambdas, anonymous delegates and local functions
        // have no declared method name to find them by.
        Assert.Throws<ArgumentException>(() => _messenger.Sub<PlayerPressScreen>(_ => { }));
        Assert.Throws<ArgumentException>(() => _messenger.Sub<PlayerPressScreen>(delegate { }));

        void LocalHandler(PlayerPressScreen message)
        {
        }

        Assert.Throws<ArgumentException>(() => _messenger.Sub<PlayerPressScreen>(LocalHandler));

        var listener = new Listener(new List<string>());
        Action<PlayerPressScreen> combined = listener.ProceedTutorial;
        // Both parts are named methods, but a delegate combining two of them is refused as well.
        combined += listener.SubscribeAnother;
        Assert.Throws<ArgumentException>(() => _messenger.Sub(combined));
        // None of the refused attempts may leave a registration behind.
        Assert.Equal(0, _messenger.CallbacksCount);
    }

    [Fact]
    public void Each_handler_gets_its_own_copy_of_the_message()
    {
        var seen = new List<float>();
        var mutator = new Mutator(seen);
        _messenger.Sub<UpdatePlayerMaxHealth>(mutator.First);
        _messenger.Sub<UpdatePlayerMaxHealth>(mutator.Second);

        _messenger.Pub(new UpdatePlayerMaxHealth { Old = 1f, New = 2f });

        // First records 2 and then sets its message to 99. Second still records 2, so a handler
        // can't pass changes on through the message.
        Assert.Equal(new[] { 2f, 2f }, seen);
    }

    private sealed class Mutator(List<float> seen)
    {
        public void First(UpdatePlayerMaxHealth message)
        {
            seen.Add(message.New);
            message.New = 99f;
        }

        public void Second(UpdatePlayerMaxHealth message) => seen.Add(message.New);
    }
}
