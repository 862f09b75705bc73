using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Pawstand.Engine;

/// <summary>
/// The SQLite file behind a <see cref="PrefsStore"/>. Opened and loaded on the caller's thread, then used by the
/// writer thread only.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADb = 26;
    private const int DbConfigNoCheckpointOnClose = 1006;
    private static readonly byte[] Header = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly SqliteConnection _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private SqliteCommand? _pushHistory;
    private SqliteCommand? _trimHistory;

    private PrefsDatabase(string path)
    {
        Path = path;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
    }

    public string Path { get; }

    /// <summary>Runs inside each write transaction before it commits; tests use it to fail or hold a write.</summary>
    public Action? WriteHook { get; set; }

    /// <summary>
    /// Opens the file and loads it. A file that is not a readable database is moved aside (with its -wal and -shm)
    /// and a fresh one is started in its place.
    /// </summary>
    public static PrefsDatabase OpenOrRecover(string path, Dictionary<string, PrefsEntry> values, Dictionary<string, List<PrefsEntry>> history)
    {
        string? problem = HeaderProblem(path);
        if (problem == null)
        {
            var db = new PrefsDatabase(path);
            try
            {
                db.Prepare();
                db.Load(values, history);
                db.Trust();
                return db;
            }
            catch (Exception e) when (IsCorruption(e))
            {
                db.Dispose();
                values.Clear();
                history.Clear();
                problem = e.Message;
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }

        string aside = MoveAside(path);
        Log.Error($"Preference store {path} is not a readable database ({problem}); moved it to {aside} and started a fresh store.");

        var fresh = new PrefsDatabase(path);
        try
        {
            fresh.Prepare();
            fresh.Trust();
        }
        catch
        {
            fresh.Dispose();
            throw;
        }

        return fresh;
    }

    /// <summary>Writes a batch in one transaction; on any error nothing of it is written.</summary>
    public void Write(PrefsBatch batch)
    {
        using SqliteTransaction tx = _connection.BeginTransaction(deferred: false);
        SqliteCommand upsert = Bind(_upsert!, tx);
        SqliteCommand delete = Bind(_delete!, tx);
        SqliteCommand pushHistory = Bind(_pushHistory!, tx);
        SqliteCommand trimHistory = Bind(_trimHistory!, tx);

        if (batch.ClearAll)
            Bind(_deleteAll!, tx).ExecuteNonQuery();

        foreach ((string key, PrefsEntry version, int keep) in batch.HistoryPushes)
        {
            SetEntry(pushHistory, key, version);
            pushHistory.ExecuteNonQuery();
            trimHistory.Parameters["$k"].Value = key;
            trimHistory.Parameters["$keep"].Value = keep;
            trimHistory.ExecuteNonQuery();
        }

        foreach (KeyValuePair<string, PrefsEntry?> w in batch.Writes)
        {
            if (w.Value is { } entry)
            {
                SetEntry(upsert, w.Key, entry);
                upsert.ExecuteNonQuery();
            }
            else
            {
                delete.Parameters["$k"].Value = w.Key;
                delete.ExecuteNonQuery();
            }
        }

        WriteHook?.Invoke();
        tx.Commit();
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _pushHistory?.Dispose();
        _trimHistory?.Dispose();
        _connection.Dispose();
    }

    private void Prepare()
    {
        _connection.Open();

        // Until the file has passed its checks, closing must not fold the WAL into it: a bad file is moved aside as found.
        CheckResult(raw.sqlite3_db_config(_connection.Handle, DbConfigNoCheckpointOnClose, 1, out _));

        string check = Scalar("PRAGMA quick_check;");
        if (check != "ok")
            throw new SqliteException("quick_check: " + check, SqliteCorrupt);

        string mode = Scalar("PRAGMA journal_mode=WAL;");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"Preference store {Path}: journal mode is {mode}, not WAL.");
        Execute("PRAGMA synchronous=FULL;");
        Execute(
            "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value, saved_utc INTEGER NOT NULL);" +
            "CREATE TABLE IF NOT EXISTS prefs_history (id INTEGER PRIMARY KEY AUTOINCREMENT, key TEXT NOT NULL, type INTEGER NOT NULL, value, saved_utc INTEGER NOT NULL);" +
            "CREATE INDEX IF NOT EXISTS prefs_history_key ON prefs_history (key, id);");

        _upsert = Command(
            "INSERT INTO prefs (key, type, value, saved_utc) VALUES ($k, $t, $v, $s) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value, saved_utc = excluded.saved_utc;",
            "$k", "$t", "$v", "$s");
        _delete = Command("DELETE FROM prefs WHERE key = $k;", "$k");
        _deleteAll = Command("DELETE FROM prefs;");
        _pushHistory = Command("INSERT INTO prefs_history (key, type, value, saved_utc) VALUES ($k, $t, $v, $s);", "$k", "$t", "$v", "$s");
        _trimHistory = Command(
            "DELETE FROM prefs_history WHERE key = $k AND id <= " +
            "(SELECT id FROM prefs_history WHERE key = $k ORDER BY id DESC LIMIT 1 OFFSET $keep);",
            "$k", "$keep");
    }

    private void Load(Dictionary<string, PrefsEntry> values, Dictionary<string, List<PrefsEntry>> history)
    {
        using (SqliteCommand cmd = Command("SELECT key, type, value, saved_utc FROM prefs;"))
        using (SqliteDataReader r = cmd.ExecuteReader())
        {
            while (r.Read())
                values[r.GetString(0)] = ReadEntry(r);
        }

        using (SqliteCommand cmd = Command("SELECT key, type, value, saved_utc FROM prefs_history ORDER BY id DESC;"))
        using (SqliteDataReader r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                string key = r.GetString(0);
                if (!history.TryGetValue(key, out List<PrefsEntry>? list))
                    history[key] = list = new List<PrefsEntry>();
                list.Add(ReadEntry(r));
            }
        }
    }

    /// <summary>The file passed its checks: closing may fold the WAL back into it again.</summary>
    private void Trust() => CheckResult(raw.sqlite3_db_config(_connection.Handle, DbConfigNoCheckpointOnClose, 0, out _));

    private static PrefsEntry ReadEntry(SqliteDataReader r)
    {
        var utc = new DateTime(r.GetInt64(3), DateTimeKind.Utc);
        return (PrefsValueType)r.GetInt32(1) switch
        {
            PrefsValueType.Int => new PrefsEntry(PrefsValueType.Int, checked((int)r.GetInt64(2)), null, utc),
            PrefsValueType.Float => new PrefsEntry(PrefsValueType.Float, checked((int)r.GetInt64(2)), null, utc),
            PrefsValueType.String => new PrefsEntry(PrefsValueType.String, 0, r.GetString(2), utc),
            var t => throw new InvalidDataException($"unknown value type {(int)t} of key \"{r.GetString(0)}\""),
        };
    }

    private static void SetEntry(SqliteCommand cmd, string key, PrefsEntry entry)
    {
        cmd.Parameters["$k"].Value = key;
        cmd.Parameters["$t"].Value = (int)entry.Type;
        cmd.Parameters["$v"].Value = entry.Type == PrefsValueType.String ? entry.Text! : entry.Number;
        cmd.Parameters["$s"].Value = entry.SavedUtc.Ticks;
    }

    private static SqliteCommand Bind(SqliteCommand cmd, SqliteTransaction tx)
    {
        cmd.Transaction = tx;
        return cmd;
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        SqliteCommand cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (string p in parameters)
            cmd.Parameters.Add(new SqliteParameter { ParameterName = p });
        return cmd;
    }

    private string Scalar(string sql)
    {
        using SqliteCommand cmd = Command(sql);
        using SqliteDataReader r = cmd.ExecuteReader();
        var lines = new List<string>();
        while (r.Read())
            lines.Add(Convert.ToString(r.GetValue(0), CultureInfo.InvariantCulture) ?? "");
        return string.Join("; ", lines);
    }

    private void Execute(string sql)
    {
        using SqliteCommand cmd = Command(sql);
        cmd.ExecuteNonQuery();
    }

    private static void CheckResult(int rc)
    {
        if (rc != raw.SQLITE_OK)
            throw new SqliteException($"sqlite3_db_config failed ({rc})", rc);
    }

    private static bool IsCorruption(Exception e) => e switch
    {
        SqliteException s => s.SqliteErrorCode is SqliteCorrupt or SqliteNotADb,
        InvalidDataException or OverflowException or InvalidCastException => true,
        _ => false,
    };

    /// <summary>Null when the file is missing (with no stray -wal), empty (SQLite starts it afresh) or starts with a database header.</summary>
    private static string? HeaderProblem(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            return File.Exists(path + "-wal") ? "a -wal file without its database" : null;
        if (info.Length == 0)
            return null;
        if (info.Length < 100)
            return $"truncated header: {info.Length} bytes";

        var head = new byte[Header.Length];
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            f.ReadExactly(head);
        return head.AsSpan().SequenceEqual(Header) ? null : "no database header";
    }

    /// <summary>Renames the file and its -wal/-shm to a free "corrupt-&lt;utc&gt;" name; never overwrites anything.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; Taken(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";

        foreach (string suffix in new[] { "-wal", "-shm", "" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }

        return aside;
    }

    private static bool Taken(string aside) => File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm");
}
