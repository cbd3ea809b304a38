using Microsoft.Data.Sqlite;

namespace Drovara.Platform.Storage;

/// <summary>
/// The persistent key-value store: integers and strings by key in one SQLite file.
/// Reads and writes work on memory; <see cref="Save"/> commits every pending write in one
/// transaction, so a crash loses at most the writes since the last save and never leaves a half-written file.
/// A key never written reads 0 or the empty string. Integer and string keys are separate.
/// A game action that changes several records runs inside <see cref="Begin"/>: its writes reach the file together
/// at the outermost <see cref="StoreTransaction.Commit"/> or not at all.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "store.db";

    private const string UpsertInt =
        "INSERT INTO ints (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
    private const string UpsertString =
        "INSERT INTO strings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    private readonly SqliteConnection connection;
    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, string> strings;
    private readonly Dictionary<string, int> pendingInts = new();
    private readonly Dictionary<string, string> pendingStrings = new();
    private readonly Dictionary<string, Prior<int>> journalInts = new();
    private readonly Dictionary<string, Prior<string>> journalStrings = new();
    private int depth;
    private bool doomed;
    private int commits;
    private bool disposed;

    /// <summary>What a key held before the open transaction first wrote it: in memory, and waiting for the file.</summary>
    private readonly record struct Prior<T>(bool Had, T Value, bool WasPending, T PendingValue);

    private KeyValueStore(string path, SqliteConnection connection, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        Path = path;
        this.connection = connection;
        this.ints = ints;
        this.strings = strings;
    }

    /// <summary>Absolute path of the store file.</summary>
    public string Path { get; }

    /// <summary>Opens the store file <see cref="FileName"/> in a data folder, creating folder and file as needed.</summary>
    public static KeyValueStore OpenInFolder(string folder, TextWriter? console = null) =>
        Open(System.IO.Path.Combine(folder, FileName), console);

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a readable store
    /// is moved aside under a time-stamped name, one line saying so goes to <paramref name="console"/>
    /// (standard error by default), and a fresh store begins.
    /// </summary>
    public static KeyValueStore Open(string path, TextWriter? console = null)
    {
        string full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        TextWriter lines = console ?? Console.Error;
        KeyValueStore? store;
        string problem = "it is a folder";
        if (!Directory.Exists(full) && TryLoad(full, lines, out store, out problem))
            return store;

        string movedTo = BrokenFile.MoveAside(full);
        lines.WriteLine(
            $"Drovara: the save store {full} could not be read ({problem}); it was moved to {movedTo} and a fresh store begins.");
        if (TryLoad(full, lines, out store, out problem))
            return store;
        throw new IOException($"A fresh save store could not be created at {full}: {problem}");
    }

    /// <summary>The integer stored under <paramref name="key"/>, or 0 when it was never written.</summary>
    public int GetInt(string key)
    {
        ThrowIfDisposed();
        return ints.GetValueOrDefault(key);
    }

    /// <summary>The string stored under <paramref name="key"/>, or the empty string when it was never written.</summary>
    public string GetString(string key)
    {
        ThrowIfDisposed();
        return strings.GetValueOrDefault(key, "");
    }

    /// <summary>Writes an integer; it reads back at once and reaches the file at the next <see cref="Save"/>.</summary>
    public void SetInt(string key, int value)
    {
        ThrowIfDisposed();
        Remember(journalInts, ints, pendingInts, key);
        ints[key] = value;
        pendingInts[key] = value;
    }

    /// <summary>Writes a string; it reads back at once and reaches the file at the next <see cref="Save"/>.</summary>
    public void SetString(string key, string value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(value);
        Remember(journalStrings, strings, pendingStrings, key);
        strings[key] = value;
        pendingStrings[key] = value;
    }

    /// <summary>
    /// Commits every pending write to the file in one transaction. Inside <see cref="Begin"/> it waits: the
    /// transaction's writes go to the file only with the transaction's commit.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        if (depth == 0)
            Flush();
    }

    /// <summary>
    /// Opens a transaction, or joins the one already open: every write until the outermost
    /// <see cref="StoreTransaction.Commit"/> reaches the file in one SQLite transaction, and <see cref="Save"/> waits
    /// for it. Disposed without a commit, the writes are undone in memory too (an inner part left uncommitted undoes
    /// the whole, and the outer commit then throws).
    /// </summary>
    public StoreTransaction Begin()
    {
        ThrowIfDisposed();
        if (depth == 0)
            doomed = false;
        depth++;
        return new StoreTransaction(this, depth);
    }

    /// <summary>Whether a transaction is open.</summary>
    public bool InTransaction => depth > 0;

    /// <summary>
    /// For kill tests: called with the store's commit number (1, 2, …) just before each SQLite commit. Throwing
    /// there leaves that commit undone, as a process killed at that instant would; <see cref="Abandon"/> then closes
    /// the file without saving.
    /// </summary>
    public Action<int>? BeforeCommit { get; set; }

    /// <summary>For kill tests: closes the file with nothing more written, as a killed process leaves it.</summary>
    public void Abandon()
    {
        if (disposed)
            return;
        disposed = true;
        connection.Dispose();
    }

    internal void End(int level, bool committed)
    {
        // A transaction left open when the file was abandoned (a simulated kill) has nothing left to undo.
        if (disposed && !committed)
            return;
        ThrowIfDisposed();
        if (level != depth)
            throw new InvalidOperationException("store transactions end in the order they began");
        depth--;
        if (depth > 0)
        {
            doomed |= !committed;
            return;
        }
        if (!committed || doomed)
        {
            Undo();
            if (committed)
                throw new InvalidOperationException("a part of this store transaction was not committed; none of it was saved");
            return;
        }
        try
        {
            Flush();
        }
        catch
        {
            Undo();
            throw;
        }
        journalInts.Clear();
        journalStrings.Clear();
    }

    private void Flush()
    {
        if (pendingInts.Count == 0 && pendingStrings.Count == 0)
            return;

        using (SqliteTransaction transaction = connection.BeginTransaction())
        {
            Upsert(transaction, UpsertInt, SqliteType.Integer, pendingInts);
            Upsert(transaction, UpsertString, SqliteType.Text, pendingStrings);
            BeforeCommit?.Invoke(++commits);
            transaction.Commit();
        }
        pendingInts.Clear();
        pendingStrings.Clear();
    }

    private void Remember<T>(Dictionary<string, Prior<T>> journal, Dictionary<string, T> values, Dictionary<string, T> pending, string key)
        where T : notnull
    {
        if (depth == 0 || journal.ContainsKey(key))
            return;
        bool had = values.TryGetValue(key, out T? value);
        bool wasPending = pending.TryGetValue(key, out T? pendingValue);
        journal[key] = new Prior<T>(had, value!, wasPending, pendingValue!);
    }

    private void Undo()
    {
        Restore(journalInts, ints, pendingInts);
        Restore(journalStrings, strings, pendingStrings);
    }

    private static void Restore<T>(Dictionary<string, Prior<T>> journal, Dictionary<string, T> values, Dictionary<string, T> pending)
        where T : notnull
    {
        foreach ((string key, Prior<T> prior) in journal)
        {
            if (prior.Had) values[key] = prior.Value;
            else values.Remove(key);
            if (prior.WasPending) pending[key] = prior.PendingValue;
            else pending.Remove(key);
        }
        journal.Clear();
    }

    /// <summary>Saves pending writes and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        try
        {
            if (depth > 0)
            {
                depth = 0;
                Undo();
            }
            Flush();
        }
        finally
        {
            disposed = true;
            connection.Dispose();
        }
    }

    private void Upsert<T>(SqliteTransaction transaction, string sql, SqliteType valueType, Dictionary<string, T> pending) where T : notnull
    {
        if (pending.Count == 0)
            return;
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        SqliteParameter key = command.Parameters.Add("$key", SqliteType.Text);
        SqliteParameter value = command.Parameters.Add("$value", valueType);
        command.Prepare();
        foreach ((string k, T v) in pending)
        {
            key.Value = k;
            value.Value = v;
            command.ExecuteNonQuery();
        }
    }

    private static bool TryLoad(string path, TextWriter console, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out KeyValueStore? store, out string problem)
    {
        // No pooling: a pooled handle would keep a broken file open while it is moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            string check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok")
            {
                connection.Dispose();
                store = null;
                problem = check;
                return false;
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS ints (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
            Execute(connection, "CREATE TABLE IF NOT EXISTS strings (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
            problem = WrongColumns(connection, "ints") ?? WrongColumns(connection, "strings") ?? "";
            if (problem.Length > 0)
            {
                connection.Dispose();
                store = null;
                return false;
            }

            var bad = new List<string>();
            Dictionary<string, int> ints = ReadAll(connection, "SELECT key, value FROM ints", bad,
                static v => v is long n && n is >= int.MinValue and <= int.MaxValue ? (true, (int)n) : (false, 0));
            Dictionary<string, string> strings = ReadAll(connection, "SELECT key, value FROM strings", bad,
                static v => v is string s ? (true, s) : (false, ""));
            if (bad.Count > 0)
                console.WriteLine($"Drovara: in the save store {path}, {string.Join(", ", bad)} held no value the game writes; read as never written.");
            store = new KeyValueStore(path, connection, ints, strings);
            problem = "";
            return true;
        }
        catch (SqliteException e) when (IsUnreadable(e))
        {
            connection.Dispose();
            store = null;
            problem = e.Message;
            return false;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Only a file that is not a store of ours goes aside (damaged, or a database whose statements fail on it);
    // a busy or locked store is not broken.
    private static bool IsUnreadable(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_ERROR
            or SQLitePCL.raw.SQLITE_MISMATCH;

    /// <summary>Why the table is not ours ("ints has columns k, v"), or null when it has exactly our two columns.</summary>
    private static string? WrongColumns(SqliteConnection connection, string table)
    {
        var columns = new List<string>();
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = $"SELECT name FROM pragma_table_info('{table}')";
            using SqliteDataReader rows = command.ExecuteReader();
            while (rows.Read())
                columns.Add(rows.GetString(0));
        }
        return columns is ["key", "value"] ? null : $"{table} has columns {string.Join(", ", columns)}, not key, value";
    }

    /// <summary>
    /// Every row whose key is text and whose value <paramref name="convert"/> accepts; the keys of the others go
    /// to <paramref name="bad"/> (a value out of range, of another type, or no value), so they read as never written.
    /// </summary>
    private static Dictionary<string, T> ReadAll<T>(SqliteConnection connection, string sql, List<string> bad, Func<object, (bool Ok, T Value)> convert)
    {
        var all = new Dictionary<string, T>();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        using SqliteDataReader rows = command.ExecuteReader();
        while (rows.Read())
        {
            object key = rows.GetValue(0);
            if (key is string name && convert(rows.GetValue(1)) is (true, var value))
                all[name] = value;
            else
                bad.Add(key is string k ? $"\"{k}\"" : "a record without a text key");
        }
        return all;
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
