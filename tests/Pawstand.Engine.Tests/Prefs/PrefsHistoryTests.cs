/*
 * Pins down which earlier values of a tracked key a store keeps, in what order and with what
 * times. Tests open stores through Open, which tracks Doc with five versions and installs a fake
 * clock, and commit frame by frame to create versions. Results are checked in memory and mostly
 * again after reopening, since the history in the file has to match. AssertHistory checks values
 * and times together and relies on the clock moving one minute per version.
 */
namespace Pawstand.Engine.Tests.Prefs;

public sealed class PrefsHistoryTests : IDisposable
{
    private const string Doc = "PersistentDataSaveKey";
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly FakeClock _clock = new(Start);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Keeps_exactly_the_last_five_previous_versions_newest_first_across_reopening()
    {
        using (PrefsStore store = Open())
        {
            for (int v = 1; v <= 8; v++)
            {
                store.SetString(Doc, "doc" + v);
                store.CommitFrame();
                // The clock moves after the commit, so doc1 is stamped 12:00, doc2 12:01 and doc8
                // 12:07.
                _clock.Advance(TimeSpan.FromMinutes(1));
            }

            // doc8 is the current value and not part of its own history; of the seven before it,
            // doc1 and doc2 have dropped out.
            AssertHistory(store, 7, 6, 5, 4, 3);
        }

        using PrefsStore reopened = Open();
        Assert.Equal("doc8", reopened.GetString(Doc));
        AssertHistory(reopened, 7, 6, 5, 4, 3);

        reopened.SetString(Doc, "doc9");
        reopened.Flush();
        // Flush alone commits the pending doc9: doc8 enters at the front and doc3 falls off the
        // end.
        AssertHistory(reopened, 8, 7, 6, 5, 4);
    }

    [Fact]
    public void Only_committed_versions_enter_history()
    {
        using (PrefsStore store = Open())
        {
            store.SetString(Doc, "a");
            store.CommitFrame();
            store.SetString(Doc, "b");
            // "b" is overwritten within its frame, so it is never committed and must not show up
            // as a version.
            store.SetString(Doc, "c");
            store.CommitFrame();
            // Setting the value the key already has adds no version; otherwise "c" would appear in
            // the history.
            store.SetString(Doc, "c");
            store.CommitFrame();

            Assert.Equal(new object[] { "a" }, store.History(Doc).Select(v => v.Value));
        }

        using PrefsStore reopened = Open();
        Assert.Equal(new object[] { "a" }, reopened.History(Doc).Select(v => v.Value));
    }

    [Fact]
    public void Deleting_a_tracked_key_keeps_its_last_value_as_a_version()
    {
        using (PrefsStore store = Open())
        {
            store.SetString(Doc, "a");
            store.SetString("other", "o");
            store.CommitFrame();
            store.DeleteKey(Doc);
            store.CommitFrame();
            store.SetString(Doc, "b");
            store.CommitFrame();
            // DeleteAll must archive tracked values just as DeleteKey does: "a" entered the
            // history at the first deletion, and "b" follows here.
            store.DeleteAll();
            store.CommitFrame();
        }

        using PrefsStore reopened = Open();
        Assert.False(reopened.HasKey(Doc));
        Assert.Equal(new object[] { "b", "a" }, reopened.History(Doc).Select(v => v.Value));
        Assert.Empty(reopened.History("other"));
    }

    [Fact]
    public void Untracked_keys_keep_no_history()
    {
        using PrefsStore store = Open();
        store.SetString("plain", "a");
        store.CommitFrame();
        store.SetString("plain", "b");
        store.CommitFrame();

        Assert.Empty(store.History("plain"));
    }

    [Fact]
    public void History_is_written_in_the_same_transaction_as_the_value()
    {
        using (Log.Capture())
        using (PrefsStore store = Open())
        {
            store.SetString(Doc, "a");
            store.Flush();

            store.WriteHook = () => throw new IOException("fail");
            store.SetString(Doc, "b");
            // The hook makes the write of "b" fail. Had the history been written separately, the
            // file could now list "a" as a previous version while it is still the current value.
            Assert.False(store.Flush());

            using PrefsStore peek = Open();
            Assert.Equal("a", peek.GetString(Doc));
            Assert.Empty(peek.History(Doc));
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    public void History_of_frames_merged_while_the_writer_is_busy_matches_memory(int frames)
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using (PrefsStore store = Open())
        {
            // The first write blocks here until release is set. The event then stays set, so the
            // second write passes straight through.
            store.WriteHook = () =>
            {
                entered.Set();
                release.Wait();
            };
            for (int v = 1; v <= frames; v++)
            {
                store.SetString(Doc, "doc" + v);
                store.SetString("other", "o" + v);
                store.CommitFrame();
                _clock.Advance(TimeSpan.FromMinutes(1));
                // Waiting in the first frame makes sure the writer has taken doc1 alone; the later
                // frames then pile up behind it and are merged into one batch.
                if (v == 1)
                    Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));
            }

            // Must come before Flush, which waits for the writer and would otherwise never return.
            release.Set();
            store.Flush();
            Assert.Equal(2, store.CommitCount);
            // With 4 frames the range starts at max(1, -1) = 1 and has 3 entries, giving 3, 2, 1.
            // With 40 it starts at 35 and has 5, giving 39 down to 35.
            AssertHistory(store, Enumerable.Range(Math.Max(1, frames - 5), Math.Min(5, frames - 1)).Reverse().ToArray());
        }

        using PrefsStore reopened = Open();
        Assert.Equal("doc" + frames, reopened.GetString(Doc));
        AssertHistory(reopened, Enumerable.Range(Math.Max(1, frames - 5), Math.Min(5, frames - 1)).Reverse().ToArray());
    }

    [Fact]
    public void Keep_must_be_positive()
    {
        using PrefsStore store = PrefsStore.InMemory();
        Assert.Throws<ArgumentOutOfRangeException>(() => store.TrackHistory(Doc, keep: 0));
    }

    private PrefsStore Open()
    {
        PrefsStore store = PrefsStore.Open(_folder.Path);
        // Clock and tracking are set on each store opened, before any value is set through it, so
        // new versions get their times from the fake clock.
        store.Clock = _clock;
        store.TrackHistory(Doc, keep: 5);
        return store;
    }

    /// <summary>Version v was set at minute v - 1.</summary>
    private static void AssertHistory(PrefsStore store, params int[] versions)
    {
        IReadOnlyList<PrefsVersion> history = store.History(Doc);
        Assert.Equal(versions.Select(v => (object)("doc" + v)), history.Select(h => h.Value));
        Assert.Equal(versions.Select(v => Start.AddMinutes(v - 1)), history.Select(h => h.SavedUtc));
        // DateTime equality ignores Kind, so the comparison of times above would not notice a
        // local or unspecified one.
        Assert.All(history, h => Assert.Equal(DateTimeKind.Utc, h.SavedUtc.Kind));
    }
}
