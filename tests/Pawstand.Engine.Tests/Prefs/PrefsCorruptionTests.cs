/*
 * Checks that PrefsStore.Open survives a damaged database by renaming the files and starting
 * empty. MakeDamagedFiles writes one kind of damage and returns the exact bytes, so the test can
 * later prove that the renamed files still hold them. Opening must log a single error that names
 * the old and the new path, and the fresh store must keep what is set in it. Two further tests
 * cover name clashes between renamed files and the empty file, which does not count as damage.
 */
using System.Text.RegularExpressions;

namespace Pawstand.Engine.Tests.Prefs;

public sealed class PrefsCorruptionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The kinds differ in how far a reader gets before it notices: at the first bytes, at the
    /// file's length, deep inside the pages, or at a log file that has no database beside it.
    /// </summary>
    public enum Damage
    {
        Garbage,
        TruncatedHeader,
        HeaderOnly,
        DamagedPages,
        StrayWal,
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.TruncatedHeader)]
    [InlineData(Damage.HeaderOnly)]
    [InlineData(Damage.DamagedPages)]
    [InlineData(Damage.StrayWal)]
    public void Unreadable_file_is_moved_aside_logged_and_a_fresh_store_starts(Damage damage)
    {
        Dictionary<string, byte[]> before = MakeDamagedFiles(damage);

        using var capture = Log.Capture();
        using (PrefsStore store = PrefsStore.Open(_folder.Path))
        {
            // The healthy database that three of the damaged files are cut from contains k0, so
            // finding it here would mean old data was carried over.
            Assert.False(store.HasKey("k0"));
            store.SetInt("fresh", 1);
        }

        string[] aside = _folder.Files().Where(f => f.Contains(".corrupt-", StringComparison.Ordinal)).ToArray();
        // Either suffix is four characters long, so cutting four yields the shared base name. The
        // StrayWal case needs this, as it has no main file that must be moved.
        string stem = aside[0].EndsWith("-wal", StringComparison.Ordinal) || aside[0].EndsWith("-shm", StringComparison.Ordinal) ? aside[0][..^4] : aside[0];
        Assert.Matches(new Regex(@"^prefs\.db\.corrupt-\d{8}T\d{6}Z$"), stem);
        Assert.All(aside, f => Assert.Contains(f, new[] { stem, stem + "-wal", stem + "-shm" }));
        // Disposing the store has removed its own -wal and -shm files, so only the new database
        // remains beside the moved ones.
        Assert.Equal(new[] { PrefsStore.FileName }, _folder.Files().Except(aside));

        // The moved files are byte for byte what was there.
        foreach ((string suffix, byte[] bytes) in before)
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_folder.Path, stem + suffix)));

        LogEntry error = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(_folder.Db, error.Message, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(_folder.Path, stem), error.Message, StringComparison.Ordinal);

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_keeps_both_files()
    {
        using (Log.Capture())
        {
            // The padding makes the file longer than SQLite's 100-byte header, so its content and
            // not its length is what makes it unreadable.
            File.WriteAllText(_folder.Db, "first garbage that is long enough to pass the length check of the header".PadRight(200, '!'));
            PrefsStore.Open(_folder.Path).Dispose();
            // Overwrites the fresh database that the first Open left behind. The name of a moved
            // file resolves only to the second, so two quick failures can ask for the same name.
            File.WriteAllText(_folder.Db, "second garbage".PadRight(200, '?'));
            PrefsStore.Open(_folder.Path).Dispose();
        }

        string[] aside = _folder.Files().Where(f => f.Contains(".corrupt-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, aside.Length);
        // Sorted by content, so the check does not depend on how the second name is made
        // different.
        string[] contents = aside.Select(f => File.ReadAllText(Path.Combine(_folder.Path, f))).Order(StringComparer.Ordinal).ToArray();
        Assert.StartsWith("first", contents[0], StringComparison.Ordinal);
        Assert.StartsWith("second", contents[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Empty_file_is_a_fresh_store_and_nothing_is_moved()
    {
        // SQLite takes a file of zero bytes as a new, empty database.
        File.WriteAllBytes(_folder.Db, Array.Empty<byte>());
        using var capture = Log.Capture();

        using (PrefsStore store = PrefsStore.Open(_folder.Path))
            store.SetInt("a", 1);

        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(new[] { PrefsStore.FileName }, _folder.Files());
        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    private Dictionary<string, byte[]> MakeDamagedFiles(Damage damage)
    {
        var files = new Dictionary<string, byte[]>();
        switch (damage)
        {
            case Damage.Garbage:
                // The cast keeps the low byte, so the file starts 3, 10, 17, which is not SQLite's
                // signature.
                files[""] = Enumerable.Range(0, 8192).Select(i => (byte)(i * 7 + 3)).ToArray();
                files["-wal"] = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();
                files["-shm"] = new byte[32768];
                break;
            case Damage.TruncatedHeader:
                // 50 bytes end halfway through the 100-byte header.
                files[""] = ValidDatabase().Take(50).ToArray();
                break;
            case Damage.HeaderOnly:
                // The header is whole, but it describes a database of many more pages than the
                // 4096 bytes kept.
                files[""] = ValidDatabase().Take(4096).ToArray();
                break;
            case Damage.DamagedPages:
                byte[] db = ValidDatabase();
                // Spares the first 8192 and the last 4096 bytes, so the header and the file length
                // still look right and the damage shows only when the pages between are read.
                for (int i = 4096 * 2; i < db.Length - 4096; i++)
                    db[i] = 0x55;
                files[""] = db;
                break;
            case Damage.StrayWal:
                files["-wal"] = Enumerable.Range(0, 5000).Select(i => (byte)(i * 13)).ToArray();
                break;
        }

        foreach ((string suffix, byte[] bytes) in files)
            File.WriteAllBytes(_folder.Db + suffix, bytes);
        return files;
    }

    /// <summary>A healthy prefs.db of several pages, checkpointed and closed.</summary>
    private byte[] ValidDatabase()
    {
        // Built in a folder of its own, so no healthy file ends up beside the damaged ones.
        using var other = new TempFolder();
        using (PrefsStore store = PrefsStore.Open(other.Path))
        {
            for (int i = 0; i < 200; i++)
                store.SetString("k" + i, new string((char)('a' + i % 26), 1000));
        }

        byte[] bytes = File.ReadAllBytes(other.Db);
        // Makes sure that cutting at 4096 bytes loses data and that the DamagedPages loop has
        // bytes to overwrite. 200 values of 1000 characters come to about 200 KB.
        Assert.True(bytes.Length > 4096 * 8);
        return bytes;
    }
}
