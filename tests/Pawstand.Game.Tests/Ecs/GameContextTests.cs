/*
 * Checks the game and input contexts: their holder, the cached matchers, unique components and
 * resetting. xUnit makes a new instance for each test, so each starts with empty contexts of its
 * own; only the first test uses the process-wide Contexts.sharedInstance. A unique component sits
 * on a single holder entity, which the context finds, creates or destroys through members such as
 * isPlayer and ReplaceMainCamera.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Game.Tests.Ecs;

public class GameContextTests
{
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

        // The arrays are separate but equal, so a caller that changes one does not affect the next
        // read.
        Assert.NotSame(first, second);
        Assert.Equal<IContext>([_contexts.game, _contexts.input], first);
        Assert.Equal<IContext>(first, second);
    }

    [Fact]
    public void The_game_context_is_named_and_sized_from_the_lookup()
    {
        Assert.Equal("Game", Game.ToString());
        // A fixed count: adding or removing a game component means changing it here too.
        Assert.Equal(189, Game.totalComponents);
        Assert.Same(GameComponentsLookup.componentNames, Game.contextInfo.componentNames);
        Assert.Same(GameComponentsLookup.componentTypes, Game.contextInfo.componentTypes);
        Assert.Equal(0, Game.CreateEntity().creationIndex);
    }

    [Fact]
    public void Single_component_matchers_are_cached_and_named()
    {
        Assert.Same(GameMatcher.Player, GameMatcher.Player);
        var matcher = Assert.IsType<Matcher<GameEntity>>(GameMatcher.DeathEnemyInWave);
        // A matcher stores component indices, and this component has index 0, the first in the
        // lookup.
        Assert.Equal([0], matcher.allOfIndices);
        Assert.Same(GameComponentsLookup.componentNames, matcher.componentNames);
    }

    [Fact]
    public void Combinations_build_new_matchers_over_the_given_components()
    {
        var all = (Matcher<GameEntity>)GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health);
        var any = (Matcher<GameEntity>)GameMatcher.AnyOf(GameComponentsLookup.Boss, GameComponentsLookup.Player);

        // The indices come out sorted, not in the order given: Enemy was passed first, yet Health
        // leads.
        Assert.Equal([GameComponentsLookup.Health, GameComponentsLookup.Enemy], all.allOfIndices);
        Assert.Equal([GameComponentsLookup.Boss, GameComponentsLookup.Player], any.anyOfIndices);
        // Combinations are not cached, so each call gives a new object, but matchers over the same
        // components are equal by value.
        Assert.NotSame(all, GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health));
        Assert.Equal(all, GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health));
    }

    [Fact]
    public void Unique_flag_property_creates_the_holder_and_never_a_second_one()
    {
        Game.isPlayer = true;
        GameEntity hero = Game.playerEntity!;

        // The flag is already set, so this must find the existing holder and leave it alone.
        Game.isPlayer = true;

        Assert.True(Game.isPlayer);
        Assert.Same(hero, Game.playerEntity);
        Assert.Single(Game.GetEntities());
    }

    [Fact]
    public void Clearing_a_unique_flag_destroys_the_holder_with_all_its_components()
    {
        GameEntity hero = Game.CreateEntity();
        hero.isPlayer = true;
        hero.AddHealth(100f);

        // Clearing the flag through the context destroys the whole entity, so its health goes with
        // it. Don't use this on an entity that must live on.
        Game.isPlayer = false;

        Assert.False(hero.isEnabled);
        Assert.Null(Game.playerEntity);
        Assert.Empty(Game.GetEntities());

        // With no holder left, clearing again does nothing and does not throw.
        Game.isPlayer = false;
        Assert.False(Game.isPlayer);
    }

    [Fact]
    public void A_second_holder_made_through_the_entity_makes_the_holder_read_fail()
    {
        // Setting the flag on an entity bypasses the context's search for an existing holder, so
        // two can arise. The error comes only when the context reads the holder, and even the
        // plain flag read throws.
        Game.CreateEntity().isPlayer = true;
        Game.CreateEntity().isPlayer = true;

        Assert.Throws<GroupSingleEntityException>(() => Game.playerEntity);
        Assert.Throws<GroupSingleEntityException>(() => Game.isPlayer);
    }

    [Fact]
    public void SetMainCamera_refuses_a_second_camera_entity()
    {
        var camera = new Camera();
        GameEntity holder = Game.SetMainCamera(camera);

        // Unlike Replace, Set throws when a holder exists. It must fail before it changes
        // anything: there is still one entity, with the first camera.
        var error = Assert.Throws<EcsException>(() => Game.SetMainCamera(new Camera()));

        Assert.Equal(
            "Could not set MainCamera!\nGame already has an entity with Scripts.CoreGame.CameraScripts.Components.MainCameraComponent!\n"
            + "You should check if the context already has a mainCameraEntity before setting it or use context.ReplaceMainCamera().",
            error.Message);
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

        // The first call finds no holder and creates one; the second keeps that entity and swaps
        // only the camera, so references to the holder stay valid.
        Game.ReplaceMainCamera(first);
        GameEntity holder = Game.mainCameraEntity!;
        Game.ReplaceMainCamera(second);

        Assert.Same(holder, Game.mainCameraEntity);
        Assert.Same(second, Game.mainCamera.value);
        Assert.Single(Game.GetEntities());

        // Removing the unique component destroys its holder, just as clearing a unique flag does.
        Game.RemoveMainCamera();
        Assert.False(Game.hasMainCamera);
        Assert.False(holder.isEnabled);
    }

    [Fact]
    public void Reset_empties_the_context_and_restarts_creation_indices()
    {
        GameEntity hero = Game.CreateEntity();
        hero.isPlayer = true;
        hero.AddHashCode(42);
        Game.CreateEntity();

        // Reset must also clear the lookup by hash code, or it would still return the destroyed
        // hero. Creation indices start again at 0, so an index does not identify an entity across
        // resets.
        Game.Reset();

        Assert.Null(Game.playerEntity);
        Assert.Null(Game.GetEntityWithHashCode(42));
        Assert.Equal(0, Game.CreateEntity().creationIndex);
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
        // An entity can exist without any component type, and each context counts its own:
        // destroying this one leaves the game context's entity in place.
        InputEntity entity = _contexts.input.CreateEntity();
        Game.CreateEntity();

        Assert.Equal("Input", _contexts.input.ToString());
        Assert.Equal(0, entity.totalComponents);
        Assert.Equal(0, InputComponentsLookup.TotalComponents);
        Assert.Empty(InputComponentsLookup.componentNames);

        entity.Destroy();
        Assert.Equal(0, _contexts.input.count);
        Assert.Equal(1, Game.count);
    }
}
