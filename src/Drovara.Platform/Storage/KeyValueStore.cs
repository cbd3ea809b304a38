using Microsoft.Data.Sqlite;

namespace Drovara.Platform.Storage;

/// <summary>
/// The persistent key-value store: integers and strings by key in one SQLite file.
/// Reads and writes work on memory; <see cref="Save"/> commits every pending write in one
/// transaction, so a crash loses at most the writes since the last save and never leaves a half-written file.
/// A key never written reads 0 or the empty string. Integer and string keys are separate.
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
    private bool disposed;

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
        if (TryLoad(full, out KeyValueStore? store, out string problem))
            return store;

        string movedTo = BrokenFile.MoveAside(full);
        (console ?? Console.Error).WriteLine(
            $"Drovara: the save store {full} could not be read ({problem}); it was moved to {movedTo} and a fresh store begins.");
        if (TryLoad(full, out store, out problem))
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
        ints[key] = value;
        pendingInts[key] = value;
    }

    /// <summary>Writes a string; it reads back at once and reaches the file at the next <see cref="Save"/>.</summary>
    public void SetString(string key, string value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(value);
        strings[key] = value;
        pendingStrings[key] = value;
    }

    /// <summary>Commits every pending write to the file in one transaction.</summary>
    public void Save()
    {
        ThrowIfDisposed();
        if (pendingInts.Count == 0 && pendingStrings.Count == 0)
            return;

        using (SqliteTransaction transaction = connection.BeginTransaction())
        {
            Upsert(transaction, UpsertInt, SqliteType.Integer, pendingInts);
            Upsert(transaction, UpsertString, SqliteType.Text, pendingStrings);
            transaction.Commit();
        }
        pendingInts.Clear();
        pendingStrings.Clear();
    }

    /// <summary>Saves pending writes and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        try
        {
            Save();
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

    private static bool TryLoad(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out KeyValueStore? store, out string problem)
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

            Dictionary<string, int> ints = ReadAll(connection, "SELECT key, value FROM ints", rows => rows.GetInt32(1));
            Dictionary<string, string> strings = ReadAll(connection, "SELECT key, value FROM strings", rows => rows.GetString(1));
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

    // Only damage to the file itself sends it aside; a busy or locked store is not broken.
    private static bool IsUnreadable(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT;

    private static Dictionary<string, T> ReadAll<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> value)
    {
        var all = new Dictionary<string, T>();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        using SqliteDataReader rows = command.ExecuteReader();
        while (rows.Read())
            all[rows.GetString(0)] = value(rows);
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
