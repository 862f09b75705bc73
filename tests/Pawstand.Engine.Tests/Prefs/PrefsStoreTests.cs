/*
 * Covers the store's basic contract: typed values, defaults, deletion, batching into transactions,
 * failed writes, disposal and the default folder. Changes are visible in memory at once,
 * CommitFrame hands a frame's changes to a background writer, and Flush waits for the writer and
 * reports whether all was written. Tests usually write in an inner using block and reopen the same
 * folder afterwards, so that they read the file and not memory. WriteHook runs as part of a write
 * and lets tests hold the writer up or make it fail; CommitCount counts the writes that succeeded.
 */
namespace Pawstand.Engine.Tests.Prefs;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first item serves as both the case name and the key, so keys with spaces are covered
    /// too. The numbers sit at the limits of their types, where a detour through another type would
    /// show.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int zero", 0 },
        { "int negative", -42 },
        { "int min", int.MinValue },
        { "int max", int.MaxValue },
        { "float", 1.25f },
        { "float negative", -0.1f },
        { "float max", float.MaxValue },
        { "float min", float.MinValue },
        { "float epsilon", float.Epsilon },
        { "float nan", float.NaN },
        { "float infinity", float.NegativeInfinity },
        { "empty string", "" },
        { "unicode", "Kätzchen 猫の手 🐾 \u00e9\u0301" },
        { "embedded nul", "a\0b" },
        { "large string", new string('x', 300_000) + "end" },
        { "json", "{\n  \"CurrencyMap\": {\n    \"Soft\": 12\n  }\n}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Value_survives_reopening(string key, object value)
    {
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            Set(store, key, value);
            // There is no Flush here: disposing the store has to finish the write that this hands
            // over.
            store.CommitFrame();
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.True(reopened.HasKey(key));
        // Both sides are boxed and compared with Equals, for which NaN equals NaN; with == that
        // case would fail.
        Assert.Equal(value, Get(reopened, key, value));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void Reading_with_another_type_returns_the_default(string storedAs)
    {
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            // The cast makes the switch yield an object, so 7 stays a boxed int and Set calls
            // SetInt instead of SetFloat.
            Set(store, "k", storedAs switch { "int" => 7, "float" => 7f, _ => (object)"7" });
            store.Flush();
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        // Nothing is converted between types: a stored 7 read as a float gives -1, and the text
        // "7" read as an int gives -1 as well.
        Assert.Equal(storedAs == "int" ? 7 : -1, reopened.GetInt("k", -1));
        Assert.Equal(storedAs == "float" ? 7f : -1f, reopened.GetFloat("k", -1f));
        Assert.Equal(storedAs == "string" ? "7" : "none", reopened.GetString("k", "none"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_key()
    {
        using PrefsStore store = PrefsStore.Open(_folder.Path);
        store.SetInt("k", 5);
        store.SetString("k", "five");

        // A key has one value of one type, so the int is gone and its getter falls back to 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("five", store.GetString("k"));
    }

    [Fact]
    public void Missing_key_returns_the_given_default()
    {
        using PrefsStore store = PrefsStore.Open(_folder.Path);

        Assert.False(store.HasKey("missing"));
        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("d", store.GetString("missing", "d"));
        // Without a given default a missing text is "", not null.
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void Reads_see_values_before_any_commit()
    {
        using PrefsStore store = PrefsStore.Open(_folder.Path);
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        // A delete followed by a set in the same frame must leave the set in force.
        store.DeleteKey("b");
        store.SetString("b", "x");

        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal("x", store.GetString("b"));
        // Neither CommitFrame nor Flush has run, so the values above can only have come from
        // memory.
        Assert.Equal(0, store.CommitCount);
    }

    [Fact]
    public void DeleteKey_persists()
    {
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            store.SetInt("keep", 1);
            store.SetInt("gone", 2);
            store.CommitFrame();
            // The key was handed over in an earlier frame, so the deletion has to remove a stored
            // row and not just cancel a pending set.
            store.DeleteKey("gone");
            Assert.False(store.HasKey("gone"));
            store.CommitFrame();
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(1, reopened.GetInt("keep"));
    }

    [Fact]
    public void DeleteAll_persists_and_later_sets_of_the_frame_stay()
    {
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            // Puts a and b into the file first, so DeleteAll has to clear stored rows as well as
            // c, which is only pending.
            store.Flush();

            store.SetInt("c", 3);
            store.DeleteAll();
            // Order within the frame counts: c was set before DeleteAll and goes, this one comes
            // after it and stays.
            store.SetFloat("after", 4f);
            Assert.False(store.HasKey("a"));
            store.CommitFrame();
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(4f, reopened.GetFloat("after"));
    }

    [Fact]
    public void Many_sets_in_one_frame_are_one_transaction()
    {
        using PrefsStore store = PrefsStore.Open(_folder.Path);
        for (int i = 0; i < 200; i++)
            store.SetInt("key" + i, i);
        // Changing key7 again and deleting key8 adds to the same batch; 202 calls still make one
        // transaction.
        store.SetString("key7", "seven");
        store.DeleteKey("key8");
        store.CommitFrame();
        // The write happens in the background, so the count is only settled once Flush has
        // returned.
        Assert.True(store.Flush());
        Assert.Equal(1, store.CommitCount);

        store.SetInt("next", 1);
        store.CommitFrame();
        Assert.True(store.Flush());
        Assert.Equal(2, store.CommitCount);
    }

    [Fact]
    public void Frame_without_changes_commits_nothing()
    {
        using PrefsStore store = PrefsStore.Open(_folder.Path);
        store.SetInt("a", 1);
        store.CommitFrame();
        store.Flush();

        // Empty frames must not reach the writer as empty transactions, or the count would rise to
        // 3.
        store.CommitFrame();
        store.CommitFrame();
        Assert.True(store.Flush());

        Assert.Equal(1, store.CommitCount);
    }

    [Fact]
    public void Frames_committed_while_the_writer_is_busy_are_merged_and_the_latest_wins()
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            // Holds the writer inside its first write until the test sets release; later writes
            // pass, as the event stays set.
            store.WriteHook = () =>
            {
                entered.Set();
                release.Wait();
            };
            store.SetInt("frame", 1);
            store.CommitFrame();
            // Without this wait the writer might start late and take several frames at once, and
            // the count of 2 below would depend on timing.
            Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));

            for (int frame = 2; frame <= 5; frame++)
            {
                store.SetInt("frame", frame);
                // A key that occurs in one frame only shows that merging joins the batches and
                // does not just keep the newest.
                store.SetInt("only" + frame, frame);
                store.CommitFrame();
            }

            // Has to precede both Flush and Dispose, since they wait for the writer that is
            // blocked on it.
            release.Set();
            Assert.True(store.Flush());
            // One write for frame 1 and one for frames 2 to 5 together.
            Assert.Equal(2, store.CommitCount);
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(5, reopened.GetInt("frame"));
        for (int frame = 2; frame <= 5; frame++)
            Assert.Equal(frame, reopened.GetInt("only" + frame));
    }

    [Fact]
    public void Failed_write_is_logged_rolled_back_and_retried_at_the_next_commit()
    {
        using var capture = Log.Capture();
        // The disk stays unplugged until the first flush has failed; a flush also retries the failed
        // batch, so a one-shot failure would make that flush's outcome depend on thread timing.
        bool unplugged = true;
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            store.WriteHook = () =>
            {
                // The hook reads the flag on the writer's thread while the test changes it on its
                // own, hence the volatile access on both sides.
                if (Volatile.Read(ref unplugged))
                    throw new IOException("disk unplugged");
            };

            store.SetInt("first", 1);
            // Deleting a key that never existed goes into the failing batch too and must not upset
            // the retry.
            store.DeleteKey("never");
            store.CommitFrame();
            Assert.False(store.Flush());
            Assert.Equal(0, store.CommitCount);
            Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("disk unplugged", StringComparison.Ordinal));
            // A failed write does not take the value back from memory.
            Assert.Equal(1, store.GetInt("first"));

            using (PrefsStore peek = PrefsStore.Open(_folder.Path))
                Assert.False(peek.HasKey("first"));

            Volatile.Write(ref unplugged, false);
            store.SetInt("second", 2);
            store.CommitFrame();
            Assert.True(store.Flush());
            // The failed batch and the new one go out as a single transaction, and failed attempts
            // are not counted.
            Assert.Equal(1, store.CommitCount);
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(1, reopened.GetInt("first"));
        Assert.Equal(2, reopened.GetInt("second"));
    }

    [Fact]
    public void Flush_retries_a_failed_write_without_new_changes()
    {
        bool fail = true;
        using (Log.Capture())
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            store.WriteHook = () =>
            {
                if (fail)
                    throw new IOException("disk full");
            };
            store.SetString("doc", "v1");
            store.CommitFrame();
            Assert.False(store.Flush());
            // A second failure must not drop the batch either; it stays queued for the next
            // attempt.
            Assert.False(store.Flush());

            fail = false;
            // Nothing was set or committed since the failure, so this write can only be the batch
            // that was kept.
            Assert.True(store.Flush());
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal("v1", reopened.GetString("doc"));
    }

    [Fact]
    public void Dispose_writes_what_was_never_committed()
    {
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
            store.SetString("doc", "unsaved");

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal("unsaved", reopened.GetString("doc"));
    }

    [Fact]
    public void Store_is_unusable_for_writes_after_dispose()
    {
        PrefsStore store = PrefsStore.Open(_folder.Path);
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        // After disposal only setting a value throws; CommitFrame does nothing, and Flush reports
        // success since nothing is pending.
        store.CommitFrame();
        Assert.True(store.Flush());
    }

    [Fact]
    public void File_uses_wal_and_lives_in_the_folder()
    {
        using PrefsStore store = PrefsStore.Open(_folder.Path);
        store.SetInt("a", 1);
        store.Flush();

        Assert.Equal(_folder.Db, store.FilePath);
        // Checked while the store is open, because SQLite normally removes the -wal file when the
        // last connection closes.
        Assert.Contains(PrefsStore.FileName + "-wal", _folder.Files());
    }

    [Fact]
    public void In_memory_store_keeps_values_and_history_without_a_file()
    {
        using PrefsStore store = PrefsStore.InMemory();
        store.TrackHistory("doc");
        store.SetString("doc", "v1");
        store.CommitFrame();
        store.SetString("doc", "v2");
        store.CommitFrame();

        Assert.Null(store.FilePath);
        // With no file there is nothing to write, and Flush counts that as success.
        Assert.True(store.Flush());
        Assert.Equal("v2", store.GetString("doc"));
        Assert.Equal(new object[] { "v1" }, store.History("doc").Select(v => v.Value));
    }

    /// <summary>
    /// Only an absolute path is honoured; a relative or empty one falls back to .local/share in the
    /// home folder, which a null expectation stands for.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/Pawstand")]
    [InlineData("relative/xdg", null)]
    [InlineData("", null)]
    public void DefaultFolder_follows_XDG_DATA_HOME(string xdg, string? expected)
    {
        // The variable applies to neither system, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return;

        // Environment variables belong to the whole process, so the old value is put back even if
        // the assertion fails.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "Pawstand"), PrefsStore.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    /// <summary>
    /// The runtime type of the value picks the setter; anything but an int or a float must be a
    /// string, or the cast throws.
    /// </summary>
    internal static void Set(PrefsStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>
    /// Only the type of like matters. None of the defaults is among the values tested, so a missing
    /// key cannot pass for a stored one.
    /// </summary>
    private static object Get(PrefsStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, -1),
        float => store.GetFloat(key, -1f),
        _ => store.GetString(key, "<missing>"),
    };
}
