/*
 * Damages a closed store's file with plain SQL, or puts a link or folder in its place, and checks
 * what the next open makes of it. Most damage tests follow one path: Fill writes a known store,
 * Sql spoils part of it, a new store is opened under a log capture, and Scalar looks at the tables
 * directly. Fill must have disposed its store before Sql runs, so that the values are in the file
 * to be damaged. The last tests cover texts that are valid but easily mistaken for damage or cut
 * short.
 */
using Microsoft.Data.Sqlite;

namespace Pawstand.Engine.Tests.Prefs;

// Damage confined to rows is repaired row by row: the bad rows go to a table of their own, the rest is used.
public sealed class PrefsRowDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Pooled connections can keep the file open, which on some systems stops the folder from
        // being deleted.
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    /// <summary>
    /// Leaves "doc" at v3 with the history v2, v1. The last two sets are not committed here;
    /// disposing the store at the end of the method writes them.
    /// </summary>
    private void Fill()
    {
        using PrefsStore store = PrefsStore.Open(_folder.Path);
        store.TrackHistory("doc");
        store.SetInt("coins", 12);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Шаг+1");
        store.SetString("doc", "v1");
        store.CommitFrame();
        store.SetString("doc", "v2");
        store.CommitFrame();
        store.SetString("doc", "v3");
        store.SetInt("bad", 1);
    }

    private void Sql(string sql)
    {
        // Without pooling the file is really closed on dispose, so this connection does not get in
        // the way of the store opened next.
        using var connection = new SqliteConnection($"Data Source={_folder.Db};Pooling=False");
        connection.Open();
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.Db};Pooling=False");
        connection.Open();
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// Each case spoils one column of the row "bad" only. 4294967296 is 2 to the power of 32, just
    /// past what 32 bits hold. The text cases work because SQLite lets a column of an ordinary
    /// table hold a value of another type.
    /// </summary>
    [Theory]
    [InlineData("int out of range", "UPDATE prefs SET value = 4294967296 WHERE key = 'bad'", "its number is out of range")]
    [InlineData("unknown type code", "UPDATE prefs SET type = 9 WHERE key = 'bad'", "unknown value type 9")]
    [InlineData("NULL text", "UPDATE prefs SET type = 3, value = NULL WHERE key = 'bad'", "its text is null")]
    [InlineData("number as text", "UPDATE prefs SET value = 'twelve' WHERE key = 'bad'", "its number is text")]
    [InlineData("time beyond the date range", "UPDATE prefs SET saved_utc = 9223372036854775807 WHERE key = 'bad'", "its time is out of range")]
    [InlineData("negative time", "UPDATE prefs SET saved_utc = -5 WHERE key = 'bad'", "its time is out of range")]
    [InlineData("time as text", "UPDATE prefs SET saved_utc = 'noon' WHERE key = 'bad'", "its time is out of range")]
    public void ABadCellIsKeptAsideAndTheRestIsUsed(string damage, string sql, string problem)
    {
        Fill();
        Sql(sql);

        using (LogCapture log = Log.Capture())
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            // A damaged row counts as missing; it is not read as some default or converted value.
            Assert.False(store.HasKey("bad"), damage);
            Assert.Equal((12, 0.5f, "Шаг+1", "v3"), (store.GetInt("coins"), store.GetFloat("volume"), store.GetString("name"), store.GetString("doc")));
            Assert.Equal(["v2", "v1"], store.History("doc").Select(v => v.Value));
            // The repair is reported in a single error entry, which carries both the count and the
            // reason for the row.
            LogEntry error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains("1 damaged row(s) moved to the table prefs_aside", error.Message, StringComparison.Ordinal);
            Assert.Contains($"key \"bad\": {problem}", error.Message, StringComparison.Ordinal);
        }

        // Apart from SQLite's two side files only the store's own file may remain, so the file was
        // repaired in place and not moved aside.
        Assert.Equal([PrefsStore.FileName], _folder.Files().Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));
        Assert.Equal("bad", Scalar("SELECT key FROM prefs_aside WHERE source = 'prefs'"));
        using LogCapture again = Log.Capture();
        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(12, reopened.GetInt("coins"));
        // The bad row has left the prefs table for good, so a second open finds nothing to report.
        Assert.DoesNotContain(again.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AHistoryRowOfAnUnknownTypeIsKeptAsideAndTheOtherVersionsAreUsed()
    {
        Fill();
        Sql("UPDATE prefs_history SET type = 7 WHERE value = 'v1'");

        using LogCapture log = Log.Capture();
        using PrefsStore store = PrefsStore.Open(_folder.Path);

        Assert.Equal("v3", store.GetString("doc"));
        // Only the row of v1 is lost; v2 and the current v3 do not depend on it.
        Assert.Equal(["v2"], store.History("doc").Select(v => v.Value));
        Assert.Equal("prefs_history", Scalar("SELECT source FROM prefs_aside WHERE value = 'v1'"));
    }

    /// <summary>
    /// Without saved_utc the keys and values can still be carried over; without value nothing is
    /// left to read, so the defaults 0 and "" come back. The history is a table of its own and
    /// survives both.
    /// </summary>
    [Theory]
    [InlineData("saved_utc", true)]
    [InlineData("value", false)]
    public void ATableThatLacksAColumnIsKeptAsideAndWhatItStillHoldsIsUsed(string column, bool recoverable)
    {
        Fill();
        Sql($"ALTER TABLE prefs DROP COLUMN {column}");

        using (LogCapture log = Log.Capture())
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            Assert.Equal(recoverable ? 12 : 0, store.GetInt("coins"));
            Assert.Equal(recoverable ? "v3" : "", store.GetString("doc"));
            Assert.Equal(["v2", "v1"], store.History("doc").Select(v => v.Value));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"the table prefs lacks {column}; kept it as prefs_damaged_", StringComparison.Ordinal));
            // Shows that a complete prefs table has taken the place of the renamed one and accepts
            // writes, which the reopening below confirms.
            store.SetInt("after", 3);
        }

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(3, reopened.GetInt("after"));
        Assert.Equal(recoverable ? 12 : 0, reopened.GetInt("coins"));
    }

    [Fact]
    public void AStoreReachedThroughALinkIsReadThroughIt()
    {
        string real = Path.Combine(_folder.Path, "elsewhere");
        Directory.CreateDirectory(real);
        using (PrefsStore store = PrefsStore.Open(real))
            store.SetInt("coins", 40);
        // The store's usual path is now a link to a file in another folder.
        File.CreateSymbolicLink(_folder.Db, Path.Combine(real, PrefsStore.FileName));

        using LogCapture log = Log.Capture();
        using (PrefsStore linked = PrefsStore.Open(_folder.Path))
        {
            Assert.Equal(40, linked.GetInt("coins"));
            linked.SetInt("coins", 41);
        }

        // The link must not be taken for damage: no warning is logged and no file is moved aside.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.DoesNotContain(_folder.Files(), f => f.Contains("corrupt", StringComparison.Ordinal));
        using PrefsStore direct = PrefsStore.Open(real);
        // The 41 written through the link is in the target file, so the link was followed and not
        // replaced by a new file.
        Assert.Equal(41, direct.GetInt("coins"));
    }

    /// <summary>
    /// The suffixes stand for the database file itself and the two side files SQLite puts next to
    /// it; a folder at any of these paths is refused by name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void AFolderWhereTheStoreShouldBeIsAClearError(string suffix)
    {
        Directory.CreateDirectory(_folder.Db + suffix);

        IOException error = Assert.Throws<IOException>(() => PrefsStore.Open(_folder.Path));

        Assert.Equal($"{_folder.Db + suffix} is a folder, not the store's file", error.Message);
    }

    [Fact]
    public void AnEmptyTextReadsBackEmpty()
    {
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
            store.SetString("doc", "");

        using LogCapture log = Log.Capture();
        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.True(reopened.HasKey("doc"));
        // The default differs from "", so an empty text that was read as missing or null would be
        // noticed.
        Assert.Equal("", reopened.GetString("doc", "default"));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3000)]
    public void ATextWithNulsReadsBackWhole(int half)
    {
        // A NUL in the middle and one at the end catch code that stops at the first NUL or trims
        // the last. With half = 1 the text has 4 characters, with 3000 it has 6002, or 9002 bytes
        // in UTF-8.
        string text = new string('a', half) + "\0" + new string('Ж', half) + "\0";
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
            store.SetString("doc", text);

        // The value must be stored as text in spite of its NULs, not as a blob.
        Assert.Equal("text", Scalar("SELECT typeof(value) FROM prefs WHERE key = 'doc'"));
        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(text, reopened.GetString("doc"));
    }
}
