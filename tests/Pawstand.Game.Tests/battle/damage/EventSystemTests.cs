/*
 * Checks how GameEventSystems turns component changes into listener calls. Changes are noted as
 * they happen and delivered by Execute, which reads the component and its listeners at that
 * moment. The usual path is to register a RecordingListener, change a component, call Execute and
 * compare the shared log. Self events reach the listeners on the changed entity, while the "Any"
 * events reach listeners on all holder entities. The tests also cover what happens when listeners
 * or entities change before or during a run.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;

namespace Pawstand.Game.Tests.Battle.Damage;

public class EventSystemTests
{
    private readonly Contexts _contexts = new();
    /// <summary>
    /// All listeners of a test write to this one list, so the order of calls across listeners can
    /// be compared too.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly GameEventSystems _events;

    public EventSystemTests()
    {
        // The systems are built before a test creates its first entity, so they are already
        // watching when the changes happen.
        _events = new GameEventSystems(_contexts);
    }

    private GameContext Game => _contexts.game;

    [Fact]
    public void The_ten_event_systems_run_in_their_fixed_order()
    {
        string[] order = _events.executeSystems.Select(s => s.GetType().Name).ToArray();

        // The order decides whose listeners are called first within one run, so moving a system
        // changes behaviour even if its own code stays the same.
        Assert.Equal(
            [
                "AddMoneyToPlayerViewEventSystem", "DamageTextEventSystem", "HitMeleeParticleEventSystem", "IncomingDamageBonusEventSystem",
                "OneShootEventSystem", "AnyPlayerClickBattleLootBoxEventSystem", "AnyPlayerWinEventSystem", "AnyReachLevelFiveTutorialEventSystem",
                "ShakeCameraEventSystem", "ThrowProjectileEventSystem",
            ],
            order);
        Assert.Empty(_events.cleanupSystems);
    }

    [Fact]
    public void Changes_before_a_run_are_delivered_once_with_the_last_values()
    {
        GameEntity entity = Game.CreateEntity();
        entity.AddDamageTextListener(new RecordingListener(_log, "view"));

        entity.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);
        entity.ReplaceDamageText(Vector3.zero, Vector3.zero, DamageType.Burning, 2f);
        entity.ReplaceDamageText(Vector3.zero, Vector3.zero, DamageType.Crit, 3f);
        // Three changes leave the entity noted once, and the values are read at the run, so only
        // Crit 3 arrives. The second run finds nothing left to deliver.
        _events.Execute();
        _events.Execute();

        // The trailing number is the creation index of the entity, which starts at 0 in each new
        // context.
        Assert.Equal(["view: DamageText Crit 3 on 0"], _log);
    }

    [Fact]
    public void A_replacement_with_equal_values_is_delivered_again()
    {
        GameEntity entity = Game.CreateEntity();
        entity.AddHitMeleeParticleListener(new RecordingListener(_log, "melee"));
        Transform target = null!;
        entity.ReplaceHitMeleeParticle(true, target);
        _events.Execute();

        // Values are not compared on replace: writing the same ones again counts as a change and
        // is delivered again.
        entity.ReplaceHitMeleeParticle(true, target);
        _events.Execute();

        Assert.Equal(["melee: HitMeleeParticle True on 0", "melee: HitMeleeParticle True on 0"], _log);
    }

    [Fact]
    public void Only_listeners_registered_at_the_run_receive_the_change()
    {
        GameEntity entity = Game.CreateEntity();
        entity.AddThrowProjectile(new Vector3(4f, 0f, 0f));
        // Registering after the change but before the run is early enough. The late listener gets
        // nothing, because the change was used up by the first run and registering does not raise
        // it again.
        entity.AddThrowProjectileListener(new RecordingListener(_log, "early"));
        _events.Execute();

        entity.AddThrowProjectileListener(new RecordingListener(_log, "late"));
        _events.Execute();

        Assert.Equal(["early: ThrowProjectile 4 on 0"], _log);
    }

    [Fact]
    public void A_listener_registered_twice_is_called_twice()
    {
        GameEntity entity = Game.CreateEntity();
        var view = new RecordingListener(_log, "view");
        entity.AddDamageTextListener(view);
        // Registration does not look for duplicates, so a view that registers twice must also be
        // removed twice.
        entity.AddDamageTextListener(view);

        entity.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 5f);
        _events.Execute();

        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void A_delivery_calls_the_listeners_registered_when_it_began()
    {
        GameEntity entity = Game.CreateEntity();
        var first = new RecordingListener(_log, "first");
        var second = new RecordingListener(_log, "second");
        var third = new RecordingListener(_log, "third");
        // The first listener swaps itself for the third while the delivery is going on. The first
        // run still calls first and second, so the running delivery is not affected by edits to
        // the list; the second run calls second and third.
        first.OnCall = e =>
        {
            e.RemoveDamageTextListener(first);
            e.AddDamageTextListener(third);
        };
        entity.AddDamageTextListener(first);
        entity.AddDamageTextListener(second);

        entity.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);
        _events.Execute();
        entity.ReplaceDamageText(Vector3.zero, Vector3.zero, DamageType.None, 2f);
        _events.Execute();

        Assert.Equal(
            ["first: DamageText None 1 on 0", "second: DamageText None 1 on 0", "second: DamageText None 2 on 0", "third: DamageText None 2 on 0"],
            _log);
    }

    [Fact]
    public void A_listener_replacing_its_component_gets_one_more_delivery_at_the_next_run()
    {
        GameEntity entity = Game.CreateEntity();
        var view = new RecordingListener(_log, "view");
        int calls = 0;
        view.OnCall = e =>
        {
            // The counter lets only the first call replace the component. Without it each delivery
            // would cause another at the next run, and the log would keep growing.
            if (calls++ == 0)
            {
                e.ReplaceDamageText(Vector3.zero, Vector3.zero, DamageType.Bomb, 9f);
            }
        };
        entity.AddDamageTextListener(view);
        entity.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);

        // A change made by a listener during a run waits for the next one, so a run cannot loop on
        // its own deliveries.
        _events.Execute();
        Assert.Equal(["view: DamageText None 1 on 0"], _log);

        _events.Execute();
        Assert.Equal(["view: DamageText None 1 on 0", "view: DamageText Bomb 9 on 0"], _log);
    }

    [Fact]
    public void Entities_that_lost_the_event_or_died_before_the_run_are_skipped()
    {
        GameEntity lost = Game.CreateEntity();
        lost.AddDamageTextListener(new RecordingListener(_log, "lost"));
        lost.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);
        GameEntity dead = Game.CreateEntity();
        dead.AddDamageTextListener(new RecordingListener(_log, "dead"));
        dead.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);
        GameEntity unheard = Game.CreateEntity();
        unheard.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);

        // The change of each entity was already noted, so the run has to check again: one has lost
        // the component, one is destroyed, and the third has no listener component at all and must
        // not make the run throw.
        lost.RemoveDamageText();
        dead.Destroy();
        _events.Execute();

        Assert.Empty(_log);
    }

    [Fact]
    public void An_empty_listener_list_passes_and_calls_nobody()
    {
        GameEntity entity = Game.CreateEntity();
        var view = new RecordingListener(_log, "view");
        entity.AddDamageTextListener(view);
        // Keeps the listener component with an empty list, which is a different case from having
        // no listener component.
        entity.RemoveDamageTextListener(view, removeComponentWhenEmpty: false);

        entity.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);
        _events.Execute();

        Assert.Empty(_log);
    }

    [Fact]
    public void A_flag_self_event_reaches_only_the_entity_own_listeners()
    {
        GameEntity boss = Game.CreateEntity();
        boss.AddShakeCameraListener(new RecordingListener(_log, "boss"));
        GameEntity other = Game.CreateEntity();
        other.AddShakeCameraListener(new RecordingListener(_log, "other"));

        boss.isShakeCamera = true;
        _events.Execute();

        // Both entities have listeners, but only the one whose flag was set is told.
        Assert.Equal(["boss: ShakeCamera on 0"], _log);
    }

    [Fact]
    public void An_any_event_calls_every_listener_of_every_listener_entity_with_the_changed_entity()
    {
        GameEntity firstHolder = Game.CreateEntity();
        firstHolder.AddAnyPlayerWinListener(new RecordingListener(_log, "a1"));
        firstHolder.AddAnyPlayerWinListener(new RecordingListener(_log, "a2"));
        GameEntity secondHolder = Game.CreateEntity();
        secondHolder.AddAnyPlayerWinListener(new RecordingListener(_log, "b1"));
        secondHolder.AddAnyPlayerWinListener(new RecordingListener(_log, "b2"));
        GameEntity winner = Game.CreateEntity();

        winner.isPlayerWin = true;
        _events.Execute();

        // The holders have indices 0 and 1 and the winner 2, so "on 2" shows that listeners are
        // handed the changed entity and not the one they are registered on.
        Assert.Equal(["a1: AnyPlayerWin on 2", "a2: AnyPlayerWin on 2", "b1: AnyPlayerWin on 2", "b2: AnyPlayerWin on 2"], _log);
    }

    [Fact]
    public void An_any_event_without_listener_entities_calls_nothing_and_a_cleared_flag_is_not_delivered()
    {
        Game.CreateEntity().isPlayerWin = true;
        // This run uses up the first win while nobody listens, so the listener registered
        // afterwards does not get it late. The flag that is set and cleared again is dropped
        // because it is checked at the run.
        _events.Execute();

        GameEntity holder = Game.CreateEntity();
        holder.AddAnyPlayerWinListener(new RecordingListener(_log, "late"));
        GameEntity cleared = Game.CreateEntity();
        cleared.isPlayerWin = true;
        cleared.isPlayerWin = false;
        _events.Execute();

        Assert.Empty(_log);
    }

    [Fact]
    public void A_failing_listener_stops_the_run_and_its_rest_is_not_delivered_later()
    {
        GameEntity first = Game.CreateEntity();
        var failing = new RecordingListener(_log, "failing") { OnCall = _ => throw new InvalidOperationException("boom") };
        first.AddDamageTextListener(failing);
        first.AddDamageTextListener(new RecordingListener(_log, "skipped"));
        GameEntity second = Game.CreateEntity();
        second.AddDamageTextListener(new RecordingListener(_log, "second"));
        first.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);
        second.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);

        // The exception leaves Execute and ends the run. What had been noted is not kept for a
        // retry: neither the skipped listener nor the second entity is called by the next run.
        Assert.Throws<InvalidOperationException>(() => _events.Execute());
        _events.Execute();

        Assert.Equal(["failing: DamageText None 1 on 0"], _log);
        // A retain count of 1 shows that the failed run left no extra hold on the entity, which
        // would keep it from being reused after it is destroyed.
        Assert.Equal(1, first.retainCount);
    }

    [Fact]
    public void Deactivated_event_systems_drop_what_they_noted()
    {
        GameEntity entity = Game.CreateEntity();
        entity.AddDamageTextListener(new RecordingListener(_log, "view"));
        entity.AddDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);

        // Deactivating empties what the systems had noted and lets go of the entities, so the
        // following run is silent and the retain count is back at 1.
        _events.DeactivateReactiveSystems();
        _events.Execute();

        Assert.Empty(_log);
        Assert.Equal(1, entity.retainCount);
    }
}
