/*
 * Pins down how GameEntity's component members behave: which notification a change raises, which
 * exception a wrong call throws, and which instances are reused. Three kinds of component are
 * covered. Value components are swapped for pooled instances on replace, flags share one instance
 * per kind, and listener components keep one list that is edited in place. Some tests find the
 * members by reflection, using the names and types in GameComponentsLookup, so that a whole family
 * is checked by one body. Each test runs on its own context, so pools and groups start out empty.
 */
using System.Reflection;
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Game.Tests.Battle.Damage;

public class EntityApiTests
{
    /// <summary>
    /// Pools belong to the context, so a fresh one per test keeps instances released by other tests
    /// out of the pool checks.
    /// </summary>
    private readonly GameContext _game = new Contexts().game;

    [Fact]
    public void Replace_on_an_entity_without_the_component_adds_it()
    {
        GameEntity entity = _game.CreateEntity();
        var events = new List<string>();
        entity.OnComponentAdded += (_, index, _) => events.Add("added " + index);
        entity.OnComponentReplaced += (_, index, _, _) => events.Add("replaced " + index);

        entity.ReplaceHealth(5f);

        // The event carries the component's index, so this also pins Health to index 31;
        // reordering the lookup changes the expected text.
        Assert.Equal(["added 31"], events);
        Assert.Equal(5f, entity.health.value);
    }

    [Fact]
    public void Replace_swaps_in_another_instance_and_pools_the_old_one()
    {
        GameEntity entity = _game.CreateEntity();
        entity.AddHealth(10f);
        var old = entity.health;
        var events = new List<string>();
        // The handler reads both instances during the notification, so the old one must still hold
        // 10 at that point and may not be reset or reused before the handlers have run.
        entity.OnComponentReplaced += (_, _, previous, current) => events.Add(((Scripts.CoreGame.Common.Components.HealthComponent)previous).value + "->" + ((Scripts.CoreGame.Common.Components.HealthComponent)current).value);

        entity.ReplaceHealth(5f);

        Assert.NotSame(old, entity.health);
        Assert.Equal(5f, entity.health.value);
        Assert.Equal(["10->5"], events);

        // The next Add in the same context takes the released instance out of the pool. A
        // reference kept across a Replace is therefore stale: old now belongs to the other entity
        // and reads 7.
        GameEntity other = _game.CreateEntity();
        other.AddHealth(7f);
        Assert.Same(old, other.health);
        Assert.Equal(7f, other.health.value);
    }

    [Fact]
    public void Add_twice_fails_and_keeps_the_first_instance()
    {
        GameEntity entity = _game.CreateEntity();
        entity.AddHealth(10f);
        var first = entity.health;

        // The failing call must leave the entity as it was, so the instance and its value are both
        // checked after the exception.
        var error = Assert.Throws<EntityAlreadyHasComponentException>(() => entity.AddHealth(3f));

        Assert.Contains("Health", error.Message, StringComparison.Ordinal);
        Assert.Same(first, entity.health);
        Assert.Equal(10f, entity.health.value);
    }

    [Fact]
    public void Add_fills_every_field_in_declaration_order()
    {
        GameEntity entity = _game.CreateEntity();

        // Neighbouring arguments of the same type get different values, so a swap of position and
        // rotation, which would still compile, shows up here.
        entity.AddDamageText(new Vector3(1f, 2f, 3f), new Vector3(10f, 20f, 30f), DamageType.Crit, 42f);
        entity.AddMakeDamage(77, 12.5f, DamageType.Bomb);

        Assert.Equal(new Vector3(1f, 2f, 3f), entity.damageText.position);
        Assert.Equal(new Vector3(10f, 20f, 30f), entity.damageText.rotation);
        Assert.Equal(DamageType.Crit, entity.damageText.damageType);
        Assert.Equal(42f, entity.damageText.damage);
        Assert.Equal(77, entity.makeDamage.hashCode);
        Assert.Equal(12.5f, entity.makeDamage.damage);
        Assert.Equal(DamageType.Bomb, entity.makeDamage.damageType);
    }

    /// <summary>
    /// Parameter names are part of the contract because callers may pass arguments by name. Each is
    /// "new" plus the field name with a capital first letter, so value becomes newValue. Reflection
    /// reports a two-element tuple as ValueTuple`2.
    /// </summary>
    [Theory]
    [InlineData("AddMakeDamage", "newHashCode:Int32,newDamage:Single,newDamageType:DamageType")]
    [InlineData("ReplaceDamageText", "newPosition:Vector3,newRotation:Vector3,newDamageType:DamageType,newDamage:Single")]
    [InlineData("AddHealth", "newValue:Single")]
    [InlineData("ReplaceRechargeAttackTimeState", "newEndState:ValueTuple`2")]
    [InlineData("AddSpawnPoint", "newTransform:Transform")]
    public void Add_and_Replace_take_new_plus_each_field_name(string method, string expected)
    {
        // Looking a method up by name alone works only while it has one overload; a second one
        // would make GetMethod throw an ambiguity error.
        MethodInfo info = typeof(GameEntity).GetMethod(method)!;

        string parameters = string.Join(",", info.GetParameters().Select(p => p.Name + ":" + p.ParameterType.Name));

        Assert.Equal(expected, parameters);
    }

    [Fact]
    public void Remove_empties_the_slot_and_a_destroyed_entity_refuses_it()
    {
        GameEntity entity = _game.CreateEntity();
        entity.AddHealth(1f);

        entity.RemoveHealth();
        Assert.False(entity.hasHealth);
        Assert.Throws<EntityDoesNotHaveComponentException>(() => entity.RemoveHealth());
        Assert.Throws<EntityDoesNotHaveComponentException>(() => entity.health);

        entity.AddHealth(1f);
        entity.Destroy();
        // On a destroyed entity the error names the disabled state and not a missing component, so
        // callers can tell the two mistakes apart.
        Assert.Throws<EntityIsNotEnabledException>(() => entity.RemoveHealth());
    }

    [Fact]
    public void Setting_a_flag_twice_raises_one_added_notification()
    {
        GameEntity entity = _game.CreateEntity();
        int added = 0;
        entity.OnComponentAdded += (_, _, _) => added++;

        // The second write finds the flag already set and raises no further added event, so
        // reactive code does not see the entity enter twice.
        entity.isBoss = true;
        entity.isBoss = true;

        Assert.True(entity.isBoss);
        Assert.Equal(1, added);
    }

    [Fact]
    public void Clearing_an_unset_flag_does_nothing()
    {
        GameEntity entity = _game.CreateEntity();
        int removed = 0;
        entity.OnComponentRemoved += (_, _, _) => removed++;

        // Clearing a flag is harmless when it is not set, unlike RemoveHealth, which throws on an
        // empty slot.
        entity.isBoss = false;

        Assert.False(entity.isBoss);
        Assert.Equal(0, removed);
    }

    [Fact]
    public void Flags_share_one_instance_that_goes_through_the_pool()
    {
        GameEntity first = _game.CreateEntity();
        GameEntity second = _game.CreateEntity();
        first.isDeathState = true;
        second.isDeathState = true;
        IComponent shared = first.GetComponent(GameComponentsLookup.DeathState);
        Assert.Same(shared, second.GetComponent(GameComponentsLookup.DeathState));

        // Clearing pushes the shared instance onto the pool although the second entity still holds
        // it. Setting the flag again pops it, so the pool ends up empty and both entities refer to
        // the same object.
        first.isDeathState = false;
        Assert.False(first.isDeathState);
        Assert.Same(shared, first.GetComponentPool(GameComponentsLookup.DeathState).Peek());

        first.isDeathState = true;
        Assert.Same(shared, first.GetComponent(GameComponentsLookup.DeathState));
        Assert.Empty(first.GetComponentPool(GameComponentsLookup.DeathState));
    }

    /// <summary>
    /// Picks the flags out of the component names: a name counts when GameEntity has a writable
    /// property called "is" plus that name. The pattern also rejects a null result, so components
    /// without such a property are left out.
    /// </summary>
    public static TheoryData<string> Flags()
    {
        var data = new TheoryData<string>();
        foreach (string name in GameComponentsLookup.componentNames)
        {
            if (typeof(GameEntity).GetProperty("is" + name) is { CanWrite: true })
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Fact]
    public void There_are_59_flag_properties()
    {
        // Guards the theory below, which takes its cases from the same search: if the naming rule
        // stopped matching, cases would vanish without any failure. Adding or removing a flag
        // component means changing this number.
        Assert.Equal(59, Flags().Count);
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void Every_flag_holder_shares_one_instance_even_through_the_pool(string name)
    {
        PropertyInfo flag = typeof(GameEntity).GetProperty("is" + name)!;
        // The names and types arrays run in parallel, so the position of the name is the component
        // index and also selects the expected type further down.
        int index = Array.IndexOf(GameComponentsLookup.componentNames, name);
        GameEntity first = _game.CreateEntity();
        GameEntity second = _game.CreateEntity();

        flag.SetValue(first, true);
        flag.SetValue(second, true);
        IComponent shared = first.GetComponent(index);
        flag.SetValue(first, false);
        flag.SetValue(second, false);
        // Two clears push the same object twice, so the pool holds two equal references. The two
        // sets that follow, one on a brand new entity, pop both and leave it empty.
        Assert.Equal([shared, shared], first.GetComponentPool(index));
        flag.SetValue(second, true);
        flag.SetValue(_game.CreateEntity(), true);

        Assert.Same(shared, second.GetComponent(index));
        Assert.Empty(first.GetComponentPool(index));
        Assert.Same(GameComponentsLookup.componentTypes[index], shared.GetType());
        // The group now holds the second entity and the new one; the first was cleared and not set
        // again.
        Assert.All(_game.GetGroup(Matcher<GameEntity>.AllOf(index)), e => Assert.Same(shared, e.GetComponent(index)));
    }

    [Fact]
    public void Flag_changes_replaces_and_group_walks_allocate_nothing_in_steady_state()
    {
        // Flags move entities in and out of the first group; the walked one keeps its members, so its snapshot stays.
        _game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health).NoneOf(GameMatcher.DeathState));
        _game.GetGroup(GameMatcher.Boss);
        IGroup<GameEntity> walked = _game.GetGroup(GameMatcher.AllOf(GameMatcher.HashCode, GameMatcher.Health));
        // The collector makes setting the flag cost what it costs when a reactive system is
        // watching. It has to be emptied in each frame, as a system would do, or the collected
        // entities would stay in it.
        ICollector<GameEntity> deaths = _game.CreateCollector(GameMatcher.DeathState.Added());
        for (int i = 0; i < 50; i++)
        {
            GameEntity entity = _game.CreateEntity();
            entity.isEnemy = true;
            entity.AddHashCode(i + 1);
            entity.AddHealth(100f);
        }

        // The array is taken once, outside the measured frame, so that building it does not count.
        GameEntity[] all = _game.GetEntities();
        float sum = 0f;
        void Frame()
        {
            foreach (GameEntity entity in all)
            {
                entity.ReplaceHealth(entity.health.value - 1f);
                entity.isDeathState = true;
                // The boss flag flips, so one frame adds it to all fifty entities and the next
                // removes it.
                entity.isBoss = !entity.isBoss;
            }

            foreach (GameEntity entity in all)
            {
                entity.isDeathState = false;
            }

            foreach (GameEntity entity in walked)
            {
                sum += entity.health.value;
            }

            deaths.ClearCollectedEntities();
        }

        // Two warm-up frames let pools and collections grow to their working size and let the code
        // be compiled. Two are needed because the boss flag is set in the first and cleared in the
        // second; the third, measured frame sets it again.
        Frame();
        Frame();
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Health starts at 100 and drops by 1 before each walk, so the three walks add 50 × 99, 50
        // × 98 and 50 × 97, which makes 14700.
        Assert.Equal(50f * (99f + 98f + 97f), sum);
        Assert.Equal(97f, all[0].health.value);
    }

    [Fact]
    public void The_entity_api_allows_a_unique_flag_on_several_entities()
    {
        // The flag setter on an entity does not look for another holder, so both entities keep the
        // flag and both enter the group.
        _game.CreateEntity().isEnemy = true;
        _game.CreateEntity().isEnemy = true;

        Assert.Equal(2, _game.GetGroup(GameMatcher.Enemy).count);
    }

    [Fact]
    public void First_listener_registration_adds_the_component_and_later_ones_replace_it()
    {
        GameEntity entity = _game.CreateEntity();
        var events = new List<string>();
        entity.OnComponentAdded += (_, _, _) => events.Add("added");
        entity.OnComponentReplaced += (_, _, _, _) => events.Add("replaced");
        var first = new Listener();
        var second = new Listener();

        entity.AddDamageTextListener(first);
        // The second registration appends to this same list and then replaces the component, so
        // watchers are notified while references to the list stay valid. Order of registration is
        // kept.
        var list = entity.damageTextListener.value;
        entity.AddDamageTextListener(second);

        Assert.Equal(["added", "replaced"], events);
        Assert.Same(list, entity.damageTextListener.value);
        Assert.Equal<IDamageTextListener>([first, second], entity.damageTextListener.value);
    }

    /// <summary>
    /// The component goes when the list is empty after the call and removeComponentWhenEmpty is
    /// true, whether or not anything was taken out. Removing "b" from "a" changes nothing yet still
    /// raises a replace, and removing it from an already emptied list drops the component. For
    /// "a,b,a" only the first "a" goes, leaving "b,a".
    /// </summary>
    [Theory]
    // registered before ("-" keeps an emptied component), listener removed, removeComponentWhenEmpty: notification, list after ("none": no component)
    [InlineData("a", "a", true, "removed", "none")]
    [InlineData("a", "a", false, "replaced", "")]
    [InlineData("a,a", "a", true, "replaced", "a")]
    [InlineData("a,b,a", "a", true, "replaced", "b,a")]
    [InlineData("a", "b", true, "replaced", "a")]
    [InlineData("-", "b", true, "removed", "none")]
    [InlineData("-", "b", false, "replaced", "")]
    public void Removing_a_listener_drops_its_first_occurrence(string before, string removed, bool removeWhenEmpty, string expectedEvent, string expectedAfter)
    {
        GameEntity entity = _game.CreateEntity();
        var views = new Dictionary<string, Listener> { ["a"] = new(), ["b"] = new() };
        if (before == "-")
        {
            // Registering and then removing with removeComponentWhenEmpty off is how an entity
            // comes to hold a listener component with an empty list.
            entity.AddDamageTextListener(views["a"]);
            entity.RemoveDamageTextListener(views["a"], removeComponentWhenEmpty: false);
        }
        else
        {
            foreach (string name in before.Split(','))
            {
                entity.AddDamageTextListener(views[name]);
            }
        }

        // The list is captured and the handlers are attached after the setup, so the events hold
        // only what the removal under test raises.
        List<IDamageTextListener> list = entity.damageTextListener.value;
        var events = new List<string>();
        entity.OnComponentReplaced += (_, _, _, _) => events.Add("replaced");
        entity.OnComponentRemoved += (_, _, _) => events.Add("removed");

        entity.RemoveDamageTextListener(views[removed], removeWhenEmpty);

        Assert.Equal([expectedEvent], events);
        // Turns the remaining listeners back into their letters by reference, so the order and any
        // repeats can be compared as text.
        string after = entity.hasDamageTextListener
            ? string.Join(",", entity.damageTextListener.value.Select(l => views.First(v => ReferenceEquals(v.Value, l)).Key))
            : "none";
        Assert.Equal(expectedAfter, after);
        if (entity.hasDamageTextListener)
        {
            Assert.Same(list, entity.damageTextListener.value);
        }
    }

    [Fact]
    public void Removing_a_listener_from_an_entity_without_listeners_fails()
    {
        GameEntity entity = _game.CreateEntity();

        // Removal needs the listener component to exist; without it the call throws and does not
        // pass as a no-op.
        Assert.Throws<EntityDoesNotHaveComponentException>(() => entity.RemoveDamageTextListener(new Listener()));
    }

    /// <summary>
    /// The body is empty because these tests only compare identity and never deliver an event.
    /// </summary>
    private sealed class Listener : IDamageTextListener
    {
        public void OnDamageText(GameEntity entity, Vector3 position, Vector3 rotation, DamageType damageType, float damage)
        {
        }
    }
}
