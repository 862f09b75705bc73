/*
 * Exercises the static Engine.Prefs over a store it is given and over in-memory ones. Calls go
 * through the facade and are checked there, then a reopened store shows that the values reached
 * the file. The facade holds one store at a time for the whole process, so Dispose swaps in an
 * empty one.
 */
namespace Pawstand.Engine.Tests.Prefs;

public sealed class PrefsFacadeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Engine.Prefs.UseInMemory();
        _folder.Dispose();
    }

    [Fact]
    public void Facade_works_on_the_store_in_use()
    {
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            Engine.Prefs.Use(store);
            Assert.Same(store, Engine.Prefs.Store);

            Engine.Prefs.SetInt("i", 3);
            Engine.Prefs.SetFloat("f", 1.5f);
            Engine.Prefs.SetString("s", "text");
            Engine.Prefs.SetString("gone", "x");
            Engine.Prefs.DeleteKey("gone");
            Engine.Prefs.TrackHistory("s");
            // Commits "text" as a version of its own; without this, "text2" would overwrite it
            // within the frame and the history would be empty.
            Engine.Prefs.CommitFrame();
            Engine.Prefs.SetString("s", "text2");
            Engine.Prefs.Save();

            Assert.Equal(3, Engine.Prefs.GetInt("i"));
            Assert.Equal(1.5f, Engine.Prefs.GetFloat("f"));
            Assert.Equal("text2", Engine.Prefs.GetString("s"));
            Assert.False(Engine.Prefs.HasKey("gone"));
            Assert.Equal("text", Assert.Single(Engine.Prefs.History("s")).Value);
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(3, reopened.GetInt("i"));
        Assert.Equal(1.5f, reopened.GetFloat("f"));
        Assert.Equal("text2", reopened.GetString("s"));
    }

    [Fact]
    public void UseInMemory_starts_empty()
    {
        Engine.Prefs.UseInMemory().SetInt("a", 1);
        Assert.True(Engine.Prefs.HasKey("a"));

        // A second call replaces the store rather than returning the first, so "a" is gone.
        PrefsStore fresh = Engine.Prefs.UseInMemory();

        Assert.Same(fresh, Engine.Prefs.Store);
        Assert.False(Engine.Prefs.HasKey("a"));
        Engine.Prefs.DeleteAll();
        Assert.True(Engine.Prefs.Flush());
    }
}
