/*
 * Checks that engine events, and not just explicit calls, bring preference changes to disk: the
 * end of a frame, a loss of focus and a quit. The constructor puts a store over a temporary folder
 * behind the static Engine.Prefs, a test changes a value and raises an event, and Peek reads the
 * file through a second store on that folder. Engine.Prefs, Application and EngineLoop are shared
 * static state, so Dispose detaches the store and resets the world again.
 */
namespace Pawstand.Engine.Tests.Prefs;

public sealed class PrefsEngineHookTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PrefsStore _store;

    public PrefsEngineHookTests()
    {
        EngineLoop.ResetWorld();
        _store = PrefsStore.Open(_folder.Path);
        Engine.Prefs.Use(_store);
    }

    public void Dispose()
    {
        // The facade is moved to another store first, so it does not point at this one once it is
        // disposed.
        Engine.Prefs.UseInMemory();
        _store.Dispose();
        EngineLoop.ResetWorld();
        _folder.Dispose();
    }

    [Fact]
    public void Changes_of_a_frame_are_committed_at_its_end()
    {
        using var written = new ManualResetEventSlim();
        _store.WriteHook = written.Set;
        using var host = new HeadlessHost();

        Engine.Prefs.SetInt("score", 10);
        host.Step();

        // Only the frame hands anything to the writer here; the flush just waits for that write to finish.
        Assert.True(written.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(_store.Flush());
        Assert.Equal(1, _store.CommitCount);
    }

    [Fact]
    public void Focus_loss_flushes_to_disk_before_returning()
    {
        Engine.Prefs.SetString("doc", "saved on focus loss");
        Application.SetFocus(false);
        Application.DeliverFocus();

        Assert.Equal(1, _store.CommitCount);
        Assert.Equal("saved on focus loss", Peek("doc"));

        Engine.Prefs.SetString("doc", "regained");
        Application.SetFocus(true);
        Application.DeliverFocus();
        // Regaining focus commits nothing: "regained" is still pending, so the count stays at the
        // 1 from the focus loss.
        Assert.Equal(1, _store.CommitCount);
    }

    [Fact]
    public void Quit_flushes_also_after_a_world_reset()
    {
        // This reset comes after the store was set in the constructor, so the flush at quit has to
        // survive it.
        EngineLoop.ResetWorld();
        Engine.Prefs.SetString("doc", "saved on quit");

        Application.Quit();

        Assert.Equal(1, _store.CommitCount);
        Assert.Equal("saved on quit", Peek("doc"));
    }

    [Fact]
    public void Quit_flushes_what_quit_handlers_subscribed_after_the_store_set()
    {
        // Credits paid at quit by a service made after the store was set.
        Action credit = () => Engine.Prefs.SetString("doc", "credited on quit");
        // Subscribed after Use, so a flush that ran merely in subscription order would come too
        // early to see this value.
        Application.quitting += credit;

        Application.Quit();

        Assert.Equal("credited on quit", Peek("doc"));
    }

    private string Peek(string key)
    {
        using PrefsStore peek = PrefsStore.Open(_folder.Path);
        return peek.GetString(key, "<missing>");
    }
}
