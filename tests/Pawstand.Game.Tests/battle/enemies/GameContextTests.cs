/*
 * Exercises the game and input contexts: entity creation and numbering, cached and combined
 * matchers, accessors for components with one holder, and resetting. The tests drive the real
 * contexts directly and read back counts, holders and creation indexes. The flag accessors are
 * reached by name through the UniqueFlag helper, so one theory body can cover several flags. The
 * reset tests depend on order: reactive systems are built before the entities they should note,
 * and must be deactivated before a reset can succeed.
 */
using System.Reflection;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Game.Tests.Battle.Damage;
using Pawstand.Game.Tests.Ecs;

namespace Pawstand.Game.Tests.Battle.Enemies;

public class GameContextTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so counts and creation indexes
    /// start from 0 without any cleanup between tests.
    /// </summary>
    private readonly Contexts _contexts = new();

    private GameContext Game => _contexts.game;

    [Fact]
    public void The_shared_holder_is_created_once()
    {
        Contexts first = Contexts.sharedInstance;

        Assert.Same(first, Contexts.sharedInstance);
    }

    [Fact]
    public void All_contexts_is_a_new_array_each_read_with_game_first()
    {
        IContext[] first = _contexts.allContexts;
        IContext[] second = _contexts.allContexts;

        Assert.NotSame(first, second);
        Assert.Equal<IContext>([_contexts.game, _contexts.input], first);
        // This compares element by element: the two arrays are separate objects, but they hold
        // equal contexts in the same order.
        Assert.Equal<IContext>(first, second);
    }

    [Fact]
    public void The_game_context_is_named_and_sized_from_the_lookup()
    {
        Assert.Equal("Game", Game.ToString());
        // The literal pins the number of components, so adding or removing one fails here until
        // the number is updated as well.
        Assert.Equal(189, Game.totalComponents);
        Assert.Same(GameComponentsLookup.componentNames, Game.contextInfo.componentNames);
        Assert.Same(GameComponentsLookup.componentTypes, Game.contextInfo.componentTypes);
        // Numbering starts at 0 in a new context; the reset test further down relies on the same
        // starting point.
        Assert.Equal(0, Game.CreateEntity().creationIndex);
    }

    [Fact]
    public void Single_component_matchers_are_cached_and_named()
    {
        Assert.Same(GameMatcher.Player, GameMatcher.Player);
        var matcher = Assert.IsType<Matcher<GameEntity>>(GameMatcher.DeathEnemyInWave);
        Assert.Equal([0], matcher.allOfIndices);
        Assert.Same(GameComponentsLookup.componentNames, matcher.componentNames);
    }

    [Fact]
    public void Combinations_build_new_matchers_over_the_given_components()
    {
        var all = (Matcher<GameEntity>)GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health);
        var any = (Matcher<GameEntity>)GameMatcher.AnyOf(GameComponentsLookup.Boss, GameComponentsLookup.Player);

        // Enemy was passed first, yet Health's index is expected first: the matcher does not keep
        // the order of its arguments.
        Assert.Equal([GameComponentsLookup.Health, GameComponentsLookup.Enemy], all.allOfIndices);
        Assert.Equal([GameComponentsLookup.Boss, GameComponentsLookup.Player], any.anyOfIndices);
        Assert.NotSame(all, GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health));
        // Two matchers over the same components are equal by value although they are different
        // instances, as the line before shows.
        Assert.Equal(all, GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health));
    }

    [Theory]
    [InlineData("DefeatScreen")]
    [InlineData("Enemy")]
    [InlineData("GameScreen")]
    [InlineData("Player")]
    [InlineData("RoomManager")]
    [InlineData("SessionWeaponScreen")]
    public void Unique_flag_accessors_make_one_holder_and_destroy_it_whole(string name)
    {
        var accessors = new UniqueFlag(Game, name);
        Assert.Null(accessors.Holder);
        // Clearing a flag that nobody holds must do nothing; in particular it must not create an
        // entity just to clear it.
        accessors.Value = false;
        Assert.Equal(0, Game.count);

        accessors.Value = true;
        // The repeated assignment is deliberate. Setting a flag that is already set must keep the
        // existing holder, which the Single below proves.
        accessors.Value = true;
        GameEntity holder = Assert.Single(Game.GetEntities());
        Assert.Same(holder, accessors.Holder);
        Assert.True(accessors.Value);
        Assert.True(accessors.On(holder));

        // The extra component shows that clearing the flag destroys the holder with everything on
        // it, rather than only taking the flag off.
        holder.AddHealth(5f);
        accessors.Value = false;
        Assert.False(holder.isEnabled);
        Assert.Null(accessors.Holder);
        Assert.Equal(0, Game.count);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("RoomManager")]
    public void A_second_holder_made_through_the_entity_makes_the_context_accessors_fail(string name)
    {
        var accessors = new UniqueFlag(Game, name);
        // Setting the flag on entities directly bypasses the context's one-holder handling, which
        // is how two holders can come to exist.
        accessors.Set(Game.CreateEntity());
        accessors.Set(Game.CreateEntity());

        Assert.Throws<GroupSingleEntityException>(() => accessors.Holder);
        Assert.Throws<GroupSingleEntityException>(() => accessors.Value);
        // Even clearing fails, and the count below shows that neither holder was destroyed by the
        // attempt.
        Assert.Throws<GroupSingleEntityException>(() => accessors.Value = false);
        Assert.Equal(2, Game.count);
    }

    [Fact]
    public void SetMainCamera_refuses_a_second_camera_entity()
    {
        var camera = new Camera();
        GameEntity holder = Game.SetMainCamera(camera);

        var error = Assert.Throws<EcsException>(() => Game.SetMainCamera(new Camera()));

        Assert.Equal(
            "Could not set MainCamera!\nGame already has an entity with Scripts.CoreGame.CameraScripts.Components.MainCameraComponent!\n"
            + "You should check if the context already has a mainCameraEntity before setting it or use context.ReplaceMainCamera().",
            error.Message);
        // The refused call must leave no trace: there is still one entity, and it still carries
        // the first camera.
        Assert.Single(Game.GetEntities());
        Assert.Same(holder, Game.mainCameraEntity);
        Assert.Same(camera, Game.mainCamera.value);
    }

    [Fact]
    public void ReplaceMainCamera_creates_the_holder_or_replaces_its_camera()
    {
        var first = new Camera();
        var second = new Camera();
        Assert.False(Game.hasMainCamera);

        Game.ReplaceMainCamera(first);
        // The holder is captured between the two replacements, so the later check can tell a
        // replaced component from a newly made entity.
        GameEntity holder = Game.mainCameraEntity!;
        Game.ReplaceMainCamera(second);

        Assert.Same(holder, Game.mainCameraEntity);
        Assert.Same(second, Game.mainCamera.value);
        Assert.Single(Game.GetEntities());

        // Removing the camera destroys its entity too, as clearing a unique flag does.
        Game.RemoveMainCamera();
        Assert.False(Game.hasMainCamera);
        Assert.False(holder.isEnabled);
    }

    [Fact]
    public void Reset_with_an_entity_still_noted_by_a_reactive_system_raises_the_retained_entities_error()
    {
        // Built before the entity, so that its reactive systems are already watching when the
        // damage text is added and keep hold of that entity.
        var events = new GameEventSystems(_contexts);
        GameEntity noted = Game.CreateEntity();
        noted.AddDamageText(Vector3.zero, Vector3.zero, Pawstand.Battle.Damage.DamageType.None, 1f);

        var error = Assert.Throws<ContextStillHasRetainedEntitiesException>(Game.Reset);

        Assert.Contains("Game", error.Message, StringComparison.Ordinal);
        // The reset destroys the entities before it raises the error, so the entity is disabled
        // yet still counted as retained.
        Assert.False(noted.isEnabled);
        Assert.Equal(1, Game.retainedEntitiesCount);
        // Deactivating the systems lets go of the noted entity, which brings the retained count
        // from 1 back to 0.
        events.DeactivateReactiveSystems();
        Assert.Equal(0, Game.retainedEntitiesCount);
    }

    [Fact]
    public void Reset_without_retained_entities_leaves_a_working_context_numbered_from_0()
    {
        var events = new GameEventSystems(_contexts);
        var log = new List<string>();
        GameEntity hero = Game.CreateEntity();
        hero.isPlayer = true;
        hero.AddHashCode(42);
        hero.AddDamageTextListener(new RecordingListener(log, "old"));
        hero.AddDamageText(Vector3.zero, Vector3.zero, Pawstand.Battle.Damage.DamageType.None, 1f);
        Game.CreateEntity().AddHealth(3f);
        // This must come before the reset. The systems have noted the hero's damage text, and a
        // reset with a retained entity throws, as the test above shows.
        events.DeactivateReactiveSystems();

        Game.Reset();

        Assert.Equal(0, Game.count);
        Assert.Null(Game.playerEntity);
        Assert.Null(Game.GetEntityWithHashCode(42));
        // Both destroyed entities, the hero and the one with only health, are kept for reuse.
        Assert.Equal(2, Game.reusableEntitiesCount);

        // The first systems stay deactivated, so a second set is needed to watch the context after
        // its reset.
        var battleEvents = new GameEventSystems(_contexts);
        GameEntity next = Game.CreateEntity();
        Assert.Equal(0, next.creationIndex);
        next.isPlayer = true;
        next.AddHashCode(42);
        next.AddDamageTextListener(new RecordingListener(log, "new"));
        next.AddDamageText(Vector3.zero, Vector3.zero, Pawstand.Battle.Damage.DamageType.Crit, 2f);
        battleEvents.Execute();
        // The old systems run as well, to show that they add nothing: the log must hold a single
        // line, from the new listener.
        events.Execute();

        Assert.Same(next, Game.playerEntity);
        Assert.Same(next, Game.GetEntityWithHashCode(42));
        Assert.Equal(["new: DamageText Crit 2 on 0"], log);
        // The entity made after the reset took 0, so the following one takes 1 even though reused
        // entities may stand behind both.
        Assert.Equal(1, Game.CreateEntity().creationIndex);
    }

    [Fact]
    public void Contexts_reset_resets_both_contexts()
    {
        Game.CreateEntity();
        _contexts.input.CreateEntity();

        _contexts.Reset();

        Assert.Equal(0, Game.count);
        Assert.Equal(0, _contexts.input.count);
    }

    [Fact]
    public void The_input_context_has_no_components()
    {
        InputEntity entity = _contexts.input.CreateEntity();
        // An entity in the other context, so the last check can show that destroying the input
        // entity leaves the game's count at 1.
        Game.CreateEntity();

        Assert.Equal("Input", _contexts.input.ToString());
        Assert.Equal(0, entity.totalComponents);
        Assert.Equal(0, InputComponentsLookup.TotalComponents);
        Assert.Empty(InputComponentsLookup.componentNames);

        entity.Destroy();
        Assert.Equal(0, _contexts.input.count);
        Assert.Equal(1, Game.count);
    }

    /// <summary>The context's holder read and flag property of one unique flag, and the entity's flag setter.</summary>
    private sealed class UniqueFlag
    {
        private readonly GameContext _game;
        private readonly PropertyInfo _holder;
        private readonly PropertyInfo _value;
        private readonly PropertyInfo _flag;

        public UniqueFlag(GameContext game, string name)
        {
            _game = game;
            // The name with its first letter lowered gives the holder property, while the flag
            // keeps its case: "RoomManager" leads to roomManagerEntity and isRoomManager. A
            // misspelt name yields null here and fails only on first use.
            string lower = char.ToLowerInvariant(name[0]) + name[1..];
            _holder = typeof(GameContext).GetProperty(lower + "Entity")!;
            _value = typeof(GameContext).GetProperty("is" + name)!;
            _flag = typeof(GameEntity).GetProperty("is" + name)!;
        }

        public GameEntity? Holder => (GameEntity?)Unwrap(() => _holder.GetValue(_game));

        public bool Value
        {
            get => (bool)Unwrap(() => _value.GetValue(_game))!;
            // The lambda returns null only to fit Unwrap, which expects a function with a result.
            set => Unwrap(() =>
            {
                _value.SetValue(_game, value);
                return null;
            });
        }

        public bool On(GameEntity entity) => (bool)_flag.GetValue(entity)!;

        public void Set(GameEntity entity) => _flag.SetValue(entity, true);

        /// <summary>
        /// Reflection wraps whatever an accessor throws in a TargetInvocationException.
        /// Assert.Throws matches the exact type, so the inner exception has to be rethrown for the
        /// tests to see GroupSingleEntityException.
        /// </summary>
        private static object? Unwrap(Func<object?> call)
        {
            try
            {
                return call();
            }
            catch (TargetInvocationException error) when (error.InnerException != null)
            {
                throw error.InnerException;
            }
        }
    }
}
