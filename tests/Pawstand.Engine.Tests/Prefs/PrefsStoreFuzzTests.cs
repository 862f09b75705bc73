/*
 * Runs a few hundred rounds of write, damage, open and check against real store files. Fill writes
 * a store and returns what it should hold, Damage spoils the file and returns a description, and
 * the test opens the store, compares each key through Same and looks for lost ones with AsideKeys
 * and RenamedTables. The description is more than a message: its beginning and end decide which
 * checks apply. One Random is passed through all steps, so adding or removing a draw anywhere
 * changes every case after it.
 */
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Pawstand.Engine.Tests.Prefs;

// Seeded damage of a store file: cells, rows, columns and bytes. The rule: the store opens, every key reads back as
// written or is kept aside (its row in prefs_aside, its table renamed, or the whole file moved aside) and the log
// says so, and the store takes new writes.
public sealed class PrefsStoreFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Cases = 200;
    private const int Keys = 12;

    /// <summary>
    /// SQL literals, pasted into the statement as they are; the quotes and the X prefix are part of
    /// them.
    /// </summary>
    private static readonly string[] OddValues = ["NULL", "4294967296", "-9223372036854775808", "1.5", "'text'", "X'00FF'", "''", "9"];

    // In memory where the machine has it: each case writes a store with full syncs.
    private readonly TempFolder _folder = new(Directory.Exists("/dev/shm") ? "/dev/shm" : null);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    [Fact]
    public void DamagedStoreFilesOpenWithEveryKeyReadOrKeptAside()
    {
        // The fixed seed repeats the same draws on each run, so a failing case number can be run
        // again.
        var random = new Random(6);
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);

        for (int n = 0; n < Cases; n++)
        {
            // Each case has a folder of its own, so files moved aside in one are not counted in
            // another.
            string folder = Path.Combine(_folder.Path, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Dictionary<string, object> written = Fill(folder, random);
            string how = Damage(Path.Combine(folder, PrefsStore.FileName), random);
            string context = $"case {n} ({how})";

            using (LogCapture log = Log.Capture())
            {
                PrefsStore store = PrefsStore.Open(folder);
                bool movedAside = Directory.GetFiles(folder).Any(f => f.Contains(".corrupt-", StringComparison.Ordinal));
                // A key is lost when it is missing, has another type or reads back as another
                // value.
                var lost = written.Keys.Where(k => !store.HasKey(k) || !Same(store, k, written[k])).ToList();
                // A flipped byte inside a value that still reads (the file has no checksums) is another value, not damage
                // the store can see: for those only opening and writing are asserted.
                bool flipped = how.StartsWith("byte", StringComparison.Ordinal) || how.EndsWith("(a value of its type)", StringComparison.Ordinal);
                if (lost.Count > 0 && !movedAside && !flipped)
                {
                    // A row whose key was damaged into a blob is kept aside under that blob: count rows, not names.
                    List<string> aside = AsideKeys(Path.Combine(folder, PrefsStore.FileName));
                    // Three ways to pass: each lost key is found by name, there are at least as
                    // many rows aside as lost keys, or a whole table was renamed.
                    bool kept = lost.All(aside.Contains) || aside.Count >= lost.Count || RenamedTables(Path.Combine(folder, PrefsStore.FileName)) > 0;
                    Assert.True(kept, $"{context}: {string.Join(", ", lost)} neither read nor kept aside");
                }
                if (lost.Count > 0 && !flipped)
                    Assert.True(log.Entries.Any(e => e.Level == LogLevel.Error), context + ": nothing said in the log");
                store.SetInt("after", n);
                // Disposed by hand while the log is still captured; this also writes "after",
                // which was not committed.
                store.Dispose();
                string outcome = movedAside ? "file moved aside" : lost.Count == 0 ? "every key read" : flipped ? "a flipped byte changed a value" : "rows kept aside, the rest read";
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }

            using PrefsStore reopened = PrefsStore.Open(folder);
            // The default -1 is no case number, so a missing key cannot pass, not even in case 0.
            Assert.True(reopened.GetInt("after", -1) == n, context + ": a write after the repair was lost");
        }

        output.WriteLine($"{Cases} damaged store files: " + string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")));
        // Guards the test itself: if no draw led to a row repair, the checks above would pass
        // without testing it.
        Assert.True(outcomes.GetValueOrDefault("rows kept aside, the rest read") > 0);
    }

    /// <summary>
    /// Values are read back from the store before they are noted, so the map holds what its getters
    /// return. Keys go int, float, text in turn by i % 3, a pattern ValueDamage depends on.
    /// </summary>
    private static Dictionary<string, object> Fill(string folder, Random random)
    {
        var written = new Dictionary<string, object>(StringComparer.Ordinal);
        using PrefsStore store = PrefsStore.Open(folder);
        store.TrackHistory("doc");
        for (int i = 0; i < Keys; i++)
        {
            string key = "k" + i;
            switch (i % 3)
            {
                case 0: store.SetInt(key, random.Next()); written[key] = store.GetInt(key); break;
                case 1: store.SetFloat(key, random.NextSingle()); written[key] = store.GetFloat(key); break;
                // Gives 0 to 49 characters, with a NUL and a two-byte letter after them about half
                // the time, so empty texts and embedded NULs both occur.
                default: store.SetString(key, new string('s', random.Next(0, 50)) + (random.Next(2) == 0 ? "\0Ж" : "")); written[key] = store.GetString(key); break;
            }
        }
        // Each round is committed, so "doc" ends at version 3 with versions 2, 1 and 0 as its
        // history.
        for (int v = 0; v < 4; v++)
        {
            store.SetString("doc", "version " + v);
            store.CommitFrame();
        }
        written["doc"] = "version 3";
        return written;
    }

    /// <summary>
    /// Each getter is given a default that differs from the expected value: ~i is never i, NaN is
    /// not among the floats written, and s + "?" is longer than s. A missing key or one of another
    /// type therefore compares as false.
    /// </summary>
    private static bool Same(PrefsStore store, string key, object value) => value switch
    {
        int i => store.GetInt(key, ~i) == i,
        float f => store.GetFloat(key, float.NaN).Equals(f),
        string s => store.GetString(key, s + "?") == s,
        _ => false,
    };

    /// <summary>
    /// Kinds 0 to 4 change cells or columns through SQL, kind 5 a single byte of the file. The
    /// result must start with "byte" in the last case, since the caller tests for that.
    /// </summary>
    private static string Damage(string db, Random random)
    {
        int kind = random.Next(6);
        if (kind == 5)
        {
            SqliteConnection.ClearAllPools();
            byte[] bytes = File.ReadAllBytes(db);
            // Starts past the first 100 bytes, which are the SQLite database header.
            int at = random.Next(100, bytes.Length);
            // XOR with 1 to 255 always changes the byte; 0 would leave it as it was.
            bytes[at] ^= (byte)(1 + random.Next(255));
            File.WriteAllBytes(db, bytes);
            return $"byte {at} flipped";
        }

        // Only "doc" has a history, so an update of prefs_history for a k key matches no row and
        // leaves the store whole.
        string table = random.Next(3) == 0 ? "prefs_history" : "prefs";
        string key = random.Next(3) == 0 ? "doc" : "k" + random.Next(Keys);
        string sql = kind switch
        {
            0 => ValueDamage(table, key, OddValues[random.Next(OddValues.Length)]),
            1 => $"UPDATE {table} SET type = {Pick(random, "-2", "0", "3", "4", "9")} WHERE key = '{key}'",
            2 => $"UPDATE {table} SET saved_utc = {Pick(random, "NULL", "-1", "9223372036854775807", "'x'", "3155378975999999999")} WHERE key = '{key}'",
            3 => $"ALTER TABLE {table} DROP COLUMN {Pick(random, "saved_utc", "value", "type")}",
            _ => $"UPDATE {table} SET key = {Pick(random, "NULL", "X'01'", "X'6B31'")} WHERE key = '{key}'",
        };
        try
        {
            // The marker from ValueDamage is not SQL and is cut out here, but stays in the
            // returned text, where the caller looks for it at the end.
            Execute(db, sql.Replace(" (a value of its type)", "", StringComparison.Ordinal));
        }
        catch (SqliteException e)
        {
            // SQLite can reject a statement, for instance over a constraint. The file then keeps
            // its content, and the case runs on as one without damage.
            return sql + " (refused: " + e.SqliteErrorCode + ")";
        }
        return sql;
    }

    // A text for a text key or a whole number for a number key is a value of its type: the store cannot tell it from one it wrote.
    private static string ValueDamage(string table, string key, string odd)
    {
        // Mirrors Fill: k5 is a text key because 5 % 3 = 2, k3 and k4 hold numbers.
        bool textKey = key == "doc" || int.Parse(key[1..], System.Globalization.CultureInfo.InvariantCulture) % 3 == 2;
        // Among the odd values only the two quoted ones are texts, and only 9 counts as a plain
        // whole number; X'00FF' is a blob and never matches.
        bool ofItsType = textKey ? odd.StartsWith('\'') : odd == "9";
        return $"UPDATE {table} SET value = {odd} WHERE key = '{key}'" + (ofItsType ? " (a value of its type)" : "");
    }

    private static string Pick(Random random, params string[] options) => options[random.Next(options.Length)];

    private static void Execute(string db, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static List<string> AsideKeys(string db)
    {
        var keys = new List<string>();
        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_master WHERE name = 'prefs_aside'";
        // The table need not exist, and selecting from a missing one would throw.
        if (cmd.ExecuteScalar() == null)
            return keys;
        cmd.CommandText = "SELECT key FROM prefs_aside WHERE source = 'prefs'";
        using SqliteDataReader r = cmd.ExecuteReader();
        // A key that is a blob turns into a type name here and matches no written key, which is
        // why the caller also compares counts.
        while (r.Read())
            keys.Add(Convert.ToString(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture) ?? "");
        return keys;
    }

    private static long RenamedTables(string db)
    {
        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        using SqliteCommand cmd = connection.CreateCommand();
        // The pattern covers renamed copies of both prefs and prefs_history.
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name LIKE 'prefs%damaged%'";
        return (long)cmd.ExecuteScalar()!;
    }
}
