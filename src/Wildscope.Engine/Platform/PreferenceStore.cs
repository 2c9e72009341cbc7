using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Wildscope.Engine;

/// <summary>
/// Integer preferences under string keys in an SQLite file ("prefs.db" in a data folder).
/// Every write is committed with WAL and synchronous=FULL before the call returns; reads go to the file, so
/// writes by another process on the same store are seen at once. Two processes may share a store: SQLite's busy
/// timeout plus the driver's retries serialise their writes. A file that is not a readable store is moved aside
/// as "prefs.db.damaged-&lt;UTC time&gt;" (never deleted), one error line is logged and a fresh store is started.
/// Thread-safe.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    // 'WSCP': marks a file as this game's preference store.
    private const long ApplicationId = 0x57534350;
    private const int BusyTimeoutMs = 10_000;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private bool disposed;

    /// <summary>Opens (or creates) the store in <paramref name="dataDir"/>, which is created if missing.</summary>
    public PreferenceStore(string dataDir)
    {
        string dir = Path.GetFullPath(dataDir);
        Directory.CreateDirectory(dir);
        FilePath = Path.Combine(dir, FileName);
        connection = OpenOrReplaceDamaged(FilePath);
        select = Prepare("SELECT value FROM prefs WHERE key = $key", withValue: false);
        upsert = Prepare("INSERT INTO prefs(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", withValue: true);
        delete = Prepare("DELETE FROM prefs WHERE key = $key", withValue: false);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
    }

    public string FilePath { get; }

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        object? value = Query(key);
        return value == null ? defaultValue : checked((int)(long)value);
    }

    public bool HasKey(string key) => Query(key) != null;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = value;
            upsert.ExecuteNonQuery();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            deleteAll.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            select.Dispose();
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }

    private object? Query(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            select.Parameters[0].Value = key;
            return select.ExecuteScalar();
        }
    }

    private SqliteCommand Prepare(string sql, bool withValue)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (withValue)
            command.Parameters.Add("$value", SqliteType.Integer);
        return command;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    private static SqliteConnection OpenOrReplaceDamaged(string path)
    {
        string? damage;
        try
        {
            return OpenStore(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            damage = e.Message;
        }
        catch (DamagedStoreException e)
        {
            damage = e.Message;
        }
        string movedTo = MoveAside(path);
        DebugLog.LogError($"Preferences: {path} is damaged ({damage}); moved it to {movedTo} and started a fresh store.");
        return OpenStore(path);
    }

    private static SqliteConnection OpenStore(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // Dispose must really close the file: it may be moved aside or reopened by tests
            DefaultTimeout = BusyTimeoutMs / 1000,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMs}");
            string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
            if (check != "ok")
                throw new DamagedStoreException($"integrity check: {check}");
            // Check and claim in one transaction, so a process creating the store at the same moment is seen
            // either before or after its claim. Nothing is written to a file that is not ours: it is moved aside
            // exactly as found.
            Execute(connection, "BEGIN IMMEDIATE");
            if (!IsOurs(connection))
                Execute(connection, $"PRAGMA application_id = {ApplicationId}");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
            Execute(connection, "COMMIT");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True for a Wildscope store, false for an empty file; throws for anything else.</summary>
    private static bool IsOurs(SqliteConnection connection)
    {
        long id = (long)Scalar(connection, "PRAGMA application_id")!;
        if (id == ApplicationId)
            return true;
        long objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_master")!;
        if (id == 0 && objects == 0)
            return false;
        throw new DamagedStoreException("not a Wildscope preference store");
    }

    /// <summary>Renames the store and its journal files to "prefs.db.damaged-&lt;UTC time&gt;" (suffixed if taken).</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
        }
        catch (FileNotFoundException)
        {
            // Another process moved it first.
        }
        foreach (string journal in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + journal))
                File.Move(path + journal, target + journal);
        }
        return target;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private sealed class DamagedStoreException(string message) : Exception(message);
}
