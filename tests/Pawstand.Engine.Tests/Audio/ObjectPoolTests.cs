/*
 * Checks the order in which ObjectPool hands objects out, when its callbacks run, and that it
 * refuses a double return.
 */
namespace Pawstand.Engine.Tests.Audio;

public class ObjectPoolTests
{
    private sealed class Item
    {
        public int Id;
    }

    [Fact]
    public void Idle_objects_are_reused_last_returned_first()
    {
        int made = 0;
        var pool = new ObjectPool<Item>(() => new Item { Id = ++made });
        Item a = pool.Get(), b = pool.Get();
        pool.Release(a);
        pool.Release(b);

        // The pool works as a stack: b went in last and comes out first, and nothing new is made.
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(2, made);
    }

    [Fact]
    public void Callbacks_run_on_take_return_and_beyond_the_idle_maximum()
    {
        var log = new List<string>();
        var pool = new ObjectPool<Item>(
            () => new Item(),
            i => log.Add("get"), i => log.Add("release"), i => log.Add("destroy"),
            maxSize: 1);
        Item a = pool.Get(), b = pool.Get();

        // One idle place exists. Returning a fills it; b still gets its release callback, then is
        // destroyed, so CountAll drops from 2 to 1.
        pool.Release(a);
        pool.Release(b);

        Assert.Equal(new[] { "get", "get", "release", "release", "destroy" }, log);
        Assert.Equal(1, pool.CountInactive);
        Assert.Equal(1, pool.CountAll);
    }

    [Fact]
    public void A_second_release_is_an_error_with_the_collection_check()
    {
        var pool = new ObjectPool<Item>(() => new Item());
        Item a = pool.Get();
        pool.Release(a);

        // Accepting it would put one object in the pool twice and hand it to two users.
        Assert.Throws<InvalidOperationException>(() => pool.Release(a));
        Assert.Equal(1, pool.CountInactive);
    }
}
