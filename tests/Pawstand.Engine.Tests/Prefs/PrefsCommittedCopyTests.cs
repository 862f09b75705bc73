namespace Pawstand.Engine.Tests.Prefs;

// The image of a killed process: only what an end-of-frame commit handed over survives.
public sealed class PrefsCommittedCopyTests
{
    [Fact]
    public void A_copy_keeps_committed_values_and_drops_the_changes_of_the_frame_in_progress()
    {
        using PrefsStore store = PrefsStore.InMemory();
        store.SetInt("level", 3);
        store.SetString("save", "first");
        store.CommitFrame();
        store.SetInt("level", 4);
        store.SetString("fresh", "never committed");
        store.DeleteKey("save");

        using PrefsStore copy = store.CommittedCopy();

        Assert.Equal(3, copy.GetInt("level"));
        Assert.Equal("first", copy.GetString("save"));
        Assert.False(copy.HasKey("fresh"));
        // The copy is a store of its own: later commits of the original do not reach it.
        store.CommitFrame();
        Assert.Equal(3, copy.GetInt("level"));
        Assert.Equal(4, store.CommittedCopy().GetInt("level"));
        Assert.False(store.CommittedCopy().HasKey("save"));
    }
}
