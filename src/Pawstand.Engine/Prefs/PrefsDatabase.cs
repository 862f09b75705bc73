/*
 * Keeps preference values and their history in two SQLite tables, and repairs or replaces the file
 * when it is damaged. OpenOrRecover is the way in: it checks the header, then runs Prepare, Load
 * and Trust in that order, and falls back to MoveAside and a fresh file when the failure counts as
 * corruption. Damage is handled at the smallest scale that works: a row goes to the aside table, a
 * table is renamed and rebuilt, and the whole file is moved only when neither is enough. After
 * opening, Write applies batches through commands that Prepare made once and that are rebound to
 * each transaction.
 */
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
    /// <summary>
    /// SQLite result codes that IsCorruption takes as a damaged file. SqliteCorrupt is also given
    /// to a failed quick_check, so that it takes the same recovery path.
    /// </summary>
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteMismatch = 20;
    private const int SqliteNotADb = 26;
    private const string AsideTable = "prefs_aside";
    private const int ProblemsNamed = 5;
    private static readonly string[] Columns = ["key", "type", "value", "saved_utc"];

    // Texts are bound as their UTF-8 bytes and stored as text: bound as a string, a text is cut at an embedded NUL.
    private const string ValueOf = "CASE WHEN typeof($v) = 'blob' THEN CAST($v AS TEXT) ELSE $v END";
    private const int DbConfigNoCheckpointOnClose = 1006;
    /// <summary>
    /// The 16 bytes every SQLite 3 database starts with; the closing NUL is part of the signature.
    /// </summary>
    private static readonly byte[] Header = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly SqliteConnection _connection;
    /// <summary>
    /// These commands are null until Prepare has run, and Write relies on them being set. They are
    /// reused for every row, so each parameter must be assigned again before each execution.
    /// </summary>
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private SqliteCommand? _pushHistory;
    private SqliteCommand? _trimHistory;

    private PrefsDatabase(string path)
    {
        Path = path;
        // Without pooling, Dispose really closes the file; a pooled connection would keep it open
        // while MoveAside tries to rename it.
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
        // File.Exists is false for a folder, so HeaderProblem would take one for a missing file.
        // Throwing here leaves everything on disk as it was.
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            if (Directory.Exists(path + suffix))
                throw new IOException($"{path + suffix} is a folder, not the store's file");
        }

        string? problem = HeaderProblem(path);
        if (problem == null)
        {
            var db = new PrefsDatabase(path);
            try
            {
                // Trust comes last, so a failure in Prepare or Load closes the connection without
                // a checkpoint and leaves the WAL for MoveAside to keep.
                db.Prepare();
                db.Load(values, history);
                db.Trust();
                return db;
            }
            catch (Exception e) when (IsCorruption(e))
            {
                // The connection must be closed before the files are renamed. Load may have filled
                // part of the dictionaries, and they must not hold values that the fresh store
                // lacks.
                db.Dispose();
                values.Clear();
                history.Clear();
                problem = e.Message;
            }
            catch
            {
                // Other failures, such as a locked or write-protected file, say nothing about the
                // content, so the file stays in place and the caller gets the exception.
                db.Dispose();
                throw;
            }
        }

        string aside = MoveAside(path);
        Log.Error($"Preference store {path} is not a readable database ({problem}); moved it to {aside} and started a fresh store.");

        var fresh = new PrefsDatabase(path);
        try
        {
            // Load is not needed: the file is new, and the dictionaries hold nothing from the old
            // one.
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
        // The transaction is not deferred, so it takes the write lock at once instead of at the
        // first statement. The kept commands must be bound to it, because the library refuses to
        // run a command that lacks the connection's open transaction.
        SqliteCommand upsert = Bind(_upsert!, tx);
        SqliteCommand delete = Bind(_delete!, tx);
        SqliteCommand pushHistory = Bind(_pushHistory!, tx);
        SqliteCommand trimHistory = Bind(_trimHistory!, tx);

        // Clearing goes first so that values set after the clear, which sit in the same batch,
        // survive it. Only prefs is emptied; prefs_history stays.
        if (batch.ClearAll)
            Bind(_deleteAll!, tx).ExecuteNonQuery();

        // Pushes run oldest first, so a higher id means a newer version, which is what the trim
        // relies on. Trimming follows each push and uses the limit carried by that push.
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

        // An exception from here skips the commit, and disposing the transaction then rolls the
        // batch back.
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
        // SQLite opens a write-protected file read-only without an error even when read-write was
        // asked for, so this has to be queried. An IOException is not corruption, so the file is
        // not moved.
        if (raw.sqlite3_db_readonly(_connection.Handle, "main") == 1)
            throw new IOException($"{Path} can be read but not written");

        // Until the file has passed its checks, closing must not fold the WAL into it: a bad file is moved aside as found.
        CheckResult(raw.sqlite3_db_config(_connection.Handle, DbConfigNoCheckpointOnClose, 1, out _));

        // quick_check gives the single row "ok" or one row per problem; Scalar joins them, so any
        // other text means damage.
        string check = Scalar("PRAGMA quick_check;");
        if (check != "ok")
            throw new SqliteException("quick_check: " + check, SqliteCorrupt);

        string mode = Scalar("PRAGMA journal_mode=WAL;");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"Preference store {Path}: journal mode is {mode}, not WAL.");
        // In WAL mode, FULL syncs the log at each commit, so a committed batch survives a power
        // loss. The setting belongs to the connection and must be made at every open.
        Execute("PRAGMA synchronous=FULL;");
        // The value column has no declared type, so SQLite keeps integers and texts as they are
        // bound, and ReadEntry can check the stored type.
        Execute(
            "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value, saved_utc INTEGER NOT NULL);" +
            "CREATE TABLE IF NOT EXISTS prefs_history (id INTEGER PRIMARY KEY AUTOINCREMENT, key TEXT NOT NULL, type INTEGER NOT NULL, value, saved_utc INTEGER NOT NULL);" +
            "CREATE INDEX IF NOT EXISTS prefs_history_key ON prefs_history (key, id);");

        _upsert = Command(
            "INSERT INTO prefs (key, type, value, saved_utc) VALUES ($k, $t, " + ValueOf + ", $s) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value, saved_utc = excluded.saved_utc;",
            "$k", "$t", "$v", "$s");
        _delete = Command("DELETE FROM prefs WHERE key = $k;", "$k");
        _deleteAll = Command("DELETE FROM prefs;");
        _pushHistory = Command("INSERT INTO prefs_history (key, type, value, saved_utc) VALUES ($k, $t, " + ValueOf + ", $s);", "$k", "$t", "$v", "$s");
        // The subquery finds the newest version that is beyond the limit. With ids 3, 5, 8, 9 and
        // $keep 2 it skips 9 and 8 and yields 5, so 3 and 5 go. With $keep rows or fewer it yields
        // NULL, and nothing is deleted.
        _trimHistory = Command(
            "DELETE FROM prefs_history WHERE key = $k AND id <= " +
            "(SELECT id FROM prefs_history WHERE key = $k ORDER BY id DESC LIMIT 1 OFFSET $keep);",
            "$k", "$keep");
    }

    // Loads both tables row by row: a row the store cannot use is moved to the aside table and the rest is used.
    private void Load(Dictionary<string, PrefsEntry> values, Dictionary<string, List<PrefsEntry>> history)
    {
        // Bad rows are only noted while the tables are read and are moved afterwards, once the
        // readers are closed.
        var aside = new List<(string Table, long RowId, string Problem)>();
        foreach ((string key, PrefsEntry entry) in ReadTable("prefs", "", aside))
            values[key] = entry;
        // Descending rowid puts the newest version first in each key's list.
        foreach ((string key, PrefsEntry entry) in ReadTable("prefs_history", " ORDER BY rowid DESC", aside))
        {
            if (!history.TryGetValue(key, out List<PrefsEntry>? list))
                history[key] = list = new List<PrefsEntry>();
            list.Add(entry);
        }
        if (aside.Count == 0)
            return;

        long now = DateTime.UtcNow.Ticks;
        // Copy and delete share one transaction, so a failure cannot lose a row or leave it in
        // both tables.
        using (SqliteTransaction tx = _connection.BeginTransaction(deferred: false))
        {
            // The copied columns have no type or NOT NULL rule, so a damaged value fits as it is.
            Execute($"CREATE TABLE IF NOT EXISTS {AsideTable} (source TEXT NOT NULL, key, type, value, saved_utc, problem TEXT NOT NULL, moved_utc INTEGER NOT NULL);");
            foreach ((string table, long rowId, string problem) in aside)
            {
                using SqliteCommand move = Command(
                    $"INSERT INTO {AsideTable} SELECT $t, key, type, value, saved_utc, $p, $now FROM {table} WHERE rowid = $r; DELETE FROM {table} WHERE rowid = $r;",
                    "$t", "$p", "$now", "$r");
                move.Transaction = tx;
                move.Parameters["$t"].Value = table;
                move.Parameters["$p"].Value = problem;
                move.Parameters["$now"].Value = now;
                move.Parameters["$r"].Value = rowId;
                move.ExecuteNonQuery();
            }
            tx.Commit();
        }
        Log.Error($"Preference store {Path}: {aside.Count} damaged row(s) moved to the table {AsideTable}, the rest is used: " +
            string.Join("; ", aside.Take(ProblemsNamed).Select(a => a.Problem)) + (aside.Count > ProblemsNamed ? "; ..." : ""));
    }

    // A table that lacks a column the store writes is renamed aside whole and made again; its rows are read with what
    // it still has (no time stamp reads as the minimum time) and written into the new table.
    private List<(string Key, PrefsEntry Entry)> ReadTable(string table, string order, List<(string Table, long RowId, string Problem)> aside)
    {
        HashSet<string> has = TableColumns(table);
        if (Columns.All(has.Contains))
            return ReadRows(table, table, order, aside);

        string renamed = $"{table}_damaged_{DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture)}";
        Execute($"ALTER TABLE {table} RENAME TO {renamed};");
        Execute(table == "prefs"
            ? "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value, saved_utc INTEGER NOT NULL);"
            : "CREATE TABLE prefs_history (id INTEGER PRIMARY KEY AUTOINCREMENT, key TEXT NOT NULL, type INTEGER NOT NULL, value, saved_utc INTEGER NOT NULL);");
        // The index follows the renamed table and keeps its name, so it must be dropped before the
        // new table can have an index of that name.
        if (table == "prefs_history")
            Execute("DROP INDEX IF EXISTS prefs_history_key; CREATE INDEX prefs_history_key ON prefs_history (key, id);");
        string missing = string.Join(", ", Columns.Where(c => !has.Contains(c)));
        Log.Error($"Preference store {Path}: the table {table} lacks {missing}; kept it as {renamed} and made it again");
        // Without one of these columns no entry can be built, so the new table starts empty; the
        // old rows remain in the renamed one.
        if (!has.Contains("key") || !has.Contains("type") || !has.Contains("value"))
            return [];

        // No aside list is passed: an unusable row is left out of the result and simply stays in
        // the renamed table.
        var rows = ReadRows(renamed, table, order, null, hasTime: has.Contains("saved_utc"));
        using SqliteCommand insert = Command($"INSERT OR REPLACE INTO {table} (key, type, value, saved_utc) VALUES ($k, $t, {ValueOf}, $s);", "$k", "$t", "$v", "$s");
        // History was read newest first, so it is written back in reverse to give newer versions
        // higher ids again: rows read as 9, 7, 4 are inserted as 4, 7, 9.
        foreach ((string key, PrefsEntry entry) in Enumerable.Reverse(rows))
        {
            SetEntry(insert, key, entry);
            insert.ExecuteNonQuery();
        }
        return rows;
    }

    private List<(string Key, PrefsEntry Entry)> ReadRows(string table, string source, string order,
        List<(string Table, long RowId, string Problem)>? aside, bool hasTime = true)
    {
        var rows = new List<(string, PrefsEntry)>();
        // The constants stand in the places of the missing columns, because ReadEntry reads by
        // position; the 0 passes its range check.
        string time = hasTime ? "saved_utc, typeof(saved_utc)" : "0, 'integer'";
        using SqliteCommand cmd = Command($"SELECT rowid, key, typeof(key), type, typeof(type), value, CAST(value AS BLOB), typeof(value), {time} FROM {table}{order};");
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
        {
            (string? key, PrefsEntry entry, string? problem) = ReadEntry(r);
            if (problem == null)
                rows.Add((key!, entry));
            else
                aside?.Add((source, r.GetInt64(0), problem));
        }
        return rows;
    }

    private HashSet<string> TableColumns(string table)
    {
        // SQLite column names ignore case, so a column called "Key" must count as present.
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using SqliteCommand cmd = Command($"PRAGMA table_info({table});");
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
            columns.Add(r.GetString(1));
        return columns;
    }

    /// <summary>The file passed its checks: closing may fold the WAL back into it again.</summary>
    private void Trust() => CheckResult(raw.sqlite3_db_config(_connection.Handle, DbConfigNoCheckpointOnClose, 0, out _));

    // Columns: rowid, key, typeof(key), type, typeof(type), value, value as bytes, typeof(value), saved_utc, typeof(saved_utc).
    private static (string? Key, PrefsEntry Entry, string? Problem) ReadEntry(SqliteDataReader r)
    {
        // SQLite can store a value of any type in these columns, so typeof is checked before each
        // typed read; a getter might otherwise convert the value or throw and fail the whole load
        // for one row.
        if (r.GetString(2) != "text")
            return (null, default, $"a row whose key is {r.GetString(2)}");
        string key = r.GetString(1);
        // Long keys are cut to 40 characters to keep the log line short.
        string what = $"key \"{(key.Length > 40 ? key[..40] + "..." : key)}\"";
        // The upper bound is DateTime.MaxValue.Ticks; the DateTime constructor throws outside this
        // range.
        if (r.GetString(9) != "integer" || r.GetInt64(8) is < 0 or > 3155378975999999999L)
            return (key, default, $"{what}: its time is out of range");
        var utc = new DateTime(r.GetInt64(8), DateTimeKind.Utc);
        if (r.GetString(4) != "integer" || r.GetInt64(3) is not ((long)PrefsValueType.Int or (long)PrefsValueType.Float or (long)PrefsValueType.String))
            return (key, default, $"{what}: unknown value type {Convert.ToString(r.GetValue(3), CultureInfo.InvariantCulture)}");
        var type = (PrefsValueType)r.GetInt64(3);
        string valueType = r.GetString(7);
        if (type == PrefsValueType.String)
        {
            if (valueType != "text")
                return (key, default, $"{what}: its text is {valueType}");
            // Read as bytes: a text read as a C string would end at an embedded NUL.
            string text = r.IsDBNull(6) ? "" : Encoding.UTF8.GetString((byte[])r.GetValue(6));
            return (key, new PrefsEntry(type, 0, text, utc), null);
        }
        // Floats are stored as the integer holding their bits, 1.5f as 1069547520, so a real
        // number here is damage even for a Float.
        if (valueType != "integer" || r.GetInt64(5) is < int.MinValue or > int.MaxValue)
            return (key, default, $"{what}: its number is {(valueType == "integer" ? "out of range" : valueType)}");
        return (key, new PrefsEntry(type, (int)r.GetInt64(5), null, utc), null);
    }

    /// <summary>
    /// Fills the four parameters shared by the upsert, the history push and the table rebuild. Text
    /// must not be null when the type is String.
    /// </summary>
    private static void SetEntry(SqliteCommand cmd, string key, PrefsEntry entry)
    {
        cmd.Parameters["$k"].Value = key;
        cmd.Parameters["$t"].Value = (int)entry.Type;
        cmd.Parameters["$v"].Value = entry.Type == PrefsValueType.String ? Encoding.UTF8.GetBytes(entry.Text!) : entry.Number;
        cmd.Parameters["$s"].Value = entry.SavedUtc.Ticks;
    }

    private static SqliteCommand Bind(SqliteCommand cmd, SqliteTransaction tx)
    {
        cmd.Transaction = tx;
        return cmd;
    }

    /// <summary>
    /// Parameters are created without a value and must be given one before the command runs.
    /// CreateCommand picks up the connection's open transaction, so Execute can be called inside
    /// the one in Load.
    /// </summary>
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

    /// <summary>
    /// Raw SQLite calls report failure by return code only, so it is turned into an exception here.
    /// </summary>
    private static void CheckResult(int rc)
    {
        if (rc != raw.SQLITE_OK)
            throw new SqliteException($"sqlite3_db_config failed ({rc})", rc);
    }

    /// <summary>
    /// Decides whether OpenOrRecover replaces the file or rethrows. Codes not listed, such as busy
    /// (5) or disk full (13), give false, so a passing condition does not cost the user the store.
    /// </summary>
    private static bool IsCorruption(Exception e) => e switch
    {
        SqliteException s => s.SqliteErrorCode is SqliteCorrupt or SqliteNotADb or SqliteError or SqliteMismatch,
        InvalidDataException or OverflowException or InvalidCastException => true,
        _ => false,
    };

    /// <summary>Null when the file is missing (with no stray -wal), empty (SQLite starts it afresh) or starts with a database header.</summary>
    private static string? HeaderProblem(string path)
    {
        // A link is judged by the file it leads to.
        var info = new FileInfo(path);
        if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
            info = target;
        // A stray -wal counts as a problem so that MoveAside keeps it before a new database is
        // made beside it.
        if (!info.Exists)
            return File.Exists(path + "-wal") ? "a -wal file without its database" : null;
        if (info.Length == 0)
            return null;
        // A SQLite database header takes 100 bytes, so a shorter file that is not empty cannot be
        // a database.
        if (info.Length < 100)
            return $"truncated header: {info.Length} bytes";

        // Only the signature is compared here; damage further in is left to quick_check and Load.
        var head = new byte[Header.Length];
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            f.ReadExactly(head);
        return head.AsSpan().SequenceEqual(Header) ? null : "no database header";
    }

    /// <summary>Renames the file and its -wal/-shm to a free "corrupt-&lt;utc&gt;" name; never overwrites anything.</summary>
    private static string MoveAside(string path)
    {
        // The stamp counts whole seconds, so a second move within the same second finds the name
        // taken and gets "-2", then "-3".
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; Taken(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";

        // The main file goes last, so if a move fails partway it is still at its own path.
        foreach (string suffix in new[] { "-wal", "-shm", "" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }

        return aside;
    }

    /// <summary>
    /// All three names are tested because the move may use each suffix, and File.Move throws when
    /// its target exists.
    /// </summary>
    private static bool Taken(string aside) => File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm");
}
