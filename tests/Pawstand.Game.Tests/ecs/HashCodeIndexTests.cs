/*
 * Checks the lookup from a hash value to the entity that holds it, by adding, replacing and
 * removing the hash and then querying the context. xUnit builds a new test object per test, so
 * each starts with an empty context and may reuse small hashes such as 1 and 2. The key has to
 * follow the component through its whole life, because a destroyed entity object is handed out
 * again for a new entity.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Game.Tests.Ecs;

public class HashCodeIndexTests
{
    private readonly GameContext _game = new Contexts().game;

    [Fact]
    public void Resolves_the_entity_that_holds_the_hash()
    {
        GameEntity target = _game.CreateEntity();
        target.AddHashCode(1001);
        _game.CreateEntity().AddHashCode(1002);

        // Same, not Equal: the index has to return the very object that was created.
        Assert.Same(target, _game.GetEntityWithHashCode(1001));
        Assert.Equal(Contexts.HashCode, _game.GetEntityIndex("HashCode").name);
    }

    [Fact]
    public void Misses_yield_null()
    {
        _game.CreateEntity().AddHashCode(5);

        Assert.Null(_game.GetEntityWithHashCode(6));
    }

    [Fact]
    public void A_reused_entity_object_is_found_under_its_new_hash_only()
    {
        GameEntity first = _game.CreateEntity();
        first.AddHashCode(1);
        first.Destroy();

        GameEntity reused = _game.CreateEntity();
        reused.AddHashCode(2);

        // Nothing else retains the entity, so Destroy frees it at once and the next CreateEntity
        // returns the same object. A stale key 1 would then lead to the wrong entity.
        Assert.Same(first, reused);
        Assert.Null(_game.GetEntityWithHashCode(1));
        Assert.Same(reused, _game.GetEntityWithHashCode(2));
    }

    [Fact]
    public void An_entity_leaves_the_index_when_it_loses_the_hash_or_dies()
    {
        GameEntity removed = _game.CreateEntity();
        removed.AddHashCode(1);
        GameEntity destroyed = _game.CreateEntity();
        destroyed.AddHashCode(2);

        removed.RemoveHashCode();
        destroyed.Destroy();

        Assert.Null(_game.GetEntityWithHashCode(1));
        Assert.Null(_game.GetEntityWithHashCode(2));
    }

    [Fact]
    public void A_replaced_hash_moves_the_entity_to_its_new_key()
    {
        GameEntity entity = _game.CreateEntity();
        entity.AddHashCode(1);

        entity.ReplaceHashCode(2);

        Assert.Null(_game.GetEntityWithHashCode(1));
        Assert.Same(entity, _game.GetEntityWithHashCode(2));
    }

    [Fact]
    public void A_second_entity_with_a_taken_hash_is_refused()
    {
        GameEntity first = _game.CreateEntity();
        first.AddHashCode(7);

        GameEntity second = _game.CreateEntity();

        // The index refuses the duplicate instead of overwriting, so key 7 still leads to the
        // first entity afterwards.
        var error = Assert.Throws<EntityIndexException>(() => second.AddHashCode(7));

        Assert.Contains("'7'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'HashCode'", error.Message, StringComparison.Ordinal);
        Assert.Same(first, _game.GetEntityWithHashCode(7));

        // The refused entity leaving must not take the first holder's key with it.
        second.Destroy();
        Assert.Same(first, _game.GetEntityWithHashCode(7));
    }
}
