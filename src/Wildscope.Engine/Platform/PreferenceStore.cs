using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Wildscope.Engine;

/// <summary>
/// Integer preferences under string keys in an SQLite file ("prefs.db" in a data folder).
/// Every write is committed with WAL and synchronous=FULL before the call returns; <see cref="SetInts"/> commits
/// several keys as one transaction, so a kill leaves all of them or none. Reads go to the file, so writes by
/// another process on the same store are seen at once. Two processes may share a store: SQLite's busy timeout
/// plus the driver's retries serialise their writes.
/// A file that is not a readable store is moved aside with its journal files as
/// "prefs.db.damaged-&lt;UTC time&gt;" (never deleted), one error line is logged and a fresh store is started.
/// A store that cannot be opened or written (a read-only or full disk, a folder or device in its place) is
/// replaced by an unsaved one in memory, holding what could still be read: the game plays on,
/// <see cref="IsSaved"/> turns false and one error line is logged. Both events leave a sentence for the player
/// in <see cref="TakeNotice"/>. Thread-safe.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    // 'WSCP': marks a file as this game's preference store.
    private const long ApplicationId = 0x57534350;
    private const int BusyTimeoutMs = 10_000;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;
    private const int SqliteReadOnlyDbMoved = 1032;
    private const string DamagedMark = ".damaged-";
    private static readonly string[] JournalEndings = ["-wal", "-shm"];

    private readonly Lock gate = new();
    private readonly ConcurrentQueue<string> notices = new();
    private readonly HashSet<string> reportedBadValues = new(StringComparer.Ordinal);
    private Statements statements;
    private bool disposed;

    /// <summary>Opens (or creates) the store in <paramref name="dataDir"/>, which is created if missing.</summary>
    public PreferenceStore(string dataDir)
    {
        string dir = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(dir, FileName);
        statements = new Statements(OpenOrFallBack(dir));
    }

    public string FilePath { get; }

    /// <summary>False once the store runs from memory: what is written now is lost at exit.</summary>
    public bool IsSaved { get; private set; } = true;

    /// <summary>Raised after each commit of a write (on the writing thread, outside the store's lock).</summary>
    public event Action? Committed;

    /// <summary>The next sentence for the player about the profile (moved aside, not saved), or null.</summary>
    public string? TakeNotice() => notices.TryDequeue(out string? notice) ? notice : null;

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent
    /// or not a whole number in the range of int (logged once per key).</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        object? value = Query(key);
        if (value == null)
            return defaultValue;
        if (value is long number && number is >= int.MinValue and <= int.MaxValue)
            return (int)number;
        bool first;
        lock (gate)
            first = reportedBadValues.Add(key);
        if (first)
            DebugLog.LogError($"Preferences: the value of '{Shorten(key)}' is not a whole number within the range of int ({Shorten(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")}); it reads as {defaultValue}.");
        return defaultValue;
    }

    public bool HasKey(string key) => Query(key) != null;

    public void SetInt(string key, int value) => SetInts([(key, value)]);

    /// <summary>Writes every key in one transaction: after a crash or kill all are stored or none.</summary>
    public void SetInts(ReadOnlySpan<(string Key, int Value)> writes)
    {
        foreach ((string key, _) in writes)
            ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            (string, int)[] copy = writes.ToArray();
            Write(s =>
            {
                foreach ((string key, int value) in copy)
                {
                    s.Upsert.Parameters[0].Value = key;
                    s.Upsert.Parameters[1].Value = value;
                    s.Upsert.ExecuteNonQuery();
                }
            });
        }
        Committed?.Invoke();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            Write(s =>
            {
                s.Delete.Parameters[0].Value = key;
                s.Delete.ExecuteNonQuery();
            });
        }
        Committed?.Invoke();
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            Write(s => s.DeleteAll.ExecuteNonQuery());
        }
        Committed?.Invoke();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            statements.Dispose();
        }
    }

    private object? Query(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            statements.Select.Parameters[0].Value = key;
            try
            {
                return statements.Select.ExecuteScalar();
            }
            catch (SqliteException e) when (IsSaved)
            {
                FallBackToMemory(e);
                statements.Select.Parameters[0].Value = key;
                return statements.Select.ExecuteScalar();
            }
        }
    }

    /// <summary>Runs <paramref name="change"/> in one transaction; a store that cannot take it goes to memory
    /// and takes it there. Called under the lock.</summary>
    private void Write(Action<Statements> change)
    {
        try
        {
            InTransaction(statements, change);
        }
        catch (SqliteException e) when (IsSaved)
        {
            FallBackToMemory(e);
            InTransaction(statements, change);
        }
    }

    private static void InTransaction(Statements s, Action<Statements> change)
    {
        s.Begin.ExecuteNonQuery();
        try
        {
            change(s);
            s.Commit.ExecuteNonQuery();
        }
        catch
        {
            try
            {
                s.Rollback.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // A failed commit may have rolled back already.
            }
            throw;
        }
    }

    /// <summary>Goes on in memory with a copy of what the file still gives. Called under the lock.</summary>
    private void FallBackToMemory(SqliteException e)
    {
        SqliteConnection memory = OpenMemory();
        try
        {
            CopyRows(statements.Connection, memory);
        }
        catch (SqliteException)
        {
            // Nothing readable is left: the unsaved store starts empty.
        }
        statements.Dispose();
        statements = new Statements(memory);
        GoUnsaved(Reason(e), e.Message);
    }

    private void GoUnsaved(string reason, string detail)
    {
        IsSaved = false;
        DebugLog.LogError($"Preferences: {FilePath} cannot be saved ({Shorten(detail)}); playing on with an unsaved profile.");
        notices.Enqueue($"Your progress cannot be saved: {reason}. You can play on, but what you win now is lost when you quit.");
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    private SqliteConnection OpenOrFallBack(string dir)
    {
        string? unusable = null;
        string detail = "";
        try
        {
            Directory.CreateDirectory(dir);
            FinishInterruptedMove(FilePath);
            unusable = NotAStoreFile(FilePath);
            if (unusable == null)
                return OpenOrReplaceDamaged(FilePath);
            detail = unusable;
            unusable = "the profile cannot be opened";
        }
        catch (SqliteException e)
        {
            unusable = TakesFiles(dir) ? Reason(e) : "the data folder is read-only";
            detail = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable = e is UnauthorizedAccessException || (Directory.Exists(dir) && !TakesFiles(dir)) ? "the data folder is read-only" : "the data folder cannot be used";
            detail = e.Message;
        }
        SqliteConnection memory = OpenMemory();
        try
        {
            using SqliteConnection file = OpenReadOnly(FilePath);
            CopyRows(file, memory);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Nothing to carry over: the unsaved profile starts empty.
        }
        GoUnsaved(unusable, detail);
        return memory;
    }

    /// <summary>Whether a new file can be made in <paramref name="dir"/> (one is made and removed at once).</summary>
    private static bool TakesFiles(string dir)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(dir, $".{FileName}-{Guid.NewGuid():N}.probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Why the files in the store's place cannot be opened as one, or null when they can.</summary>
    private static string? NotAStoreFile(string path)
    {
        foreach (string file in (ReadOnlySpan<string>)[path, path + JournalEndings[0], path + JournalEndings[1]])
        {
            string name = Path.GetFileName(file);
            switch (RegularFile.KindOf(file))
            {
                case FileKind.Missing when new FileInfo(file).LinkTarget != null:
                    return $"{name} is a link to nothing";
                case FileKind.Directory:
                    return $"{name} is a folder";
                case FileKind.Special:
                    return $"{name} is a device or pipe";
            }
        }
        return null;
    }

    private SqliteConnection OpenOrReplaceDamaged(string path)
    {
        string? damage = NotAnSqliteFile(path);
        try
        {
            // A file that is plainly not a database is moved aside unopened: SQLite would delete a journal
            // beside a store it reads as empty.
            if (damage == null)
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
        DebugLog.LogError($"Preferences: {path} is damaged ({Shorten(damage)}); moved it to {movedTo} and started a fresh store.");
        notices.Enqueue($"Your saved progress was damaged and could not be read. It was kept as {Path.GetFileName(movedTo)} and a new profile was started.");
        return OpenStore(path);
    }

    /// <summary>Why a non-empty file does not even start like an SQLite database, or null.</summary>
    private static string? NotAnSqliteFile(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        Span<byte> head = stackalloc byte[16];
        if (!File.Exists(path))
            return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        return read == 0 || head[..read].SequenceEqual(magic) ? null : "not an SQLite database";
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
            string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture) ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                throw new SqliteException($"the store cannot keep a write-ahead log (journal mode {mode})", SqliteCantOpen);
            Execute(connection, "PRAGMA synchronous = FULL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection OpenReadOnly(string path)
    {
        if (!File.Exists(path) || NotAStoreFile(path) != null)
            throw new IOException("no readable store");
        try
        {
            return OpenReadOnlyAt(path);
        }
        catch (SqliteException)
        {
            // A write-ahead store in a read-only folder cannot make its shared-memory file: read it as it lies.
            string uri = "file:" + path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23") + "?immutable=1";
            return OpenReadOnlyAt(uri);
        }
    }

    private static SqliteConnection OpenReadOnlyAt(string dataSource)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = dataSource, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            if ((long)Scalar(connection, "PRAGMA application_id")! != ApplicationId)
                throw new IOException("not a Wildscope preference store");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection OpenMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
        return connection;
    }

    private static void CopyRows(SqliteConnection from, SqliteConnection to)
    {
        using SqliteCommand read = from.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using SqliteCommand insert = to.CreateCommand();
        insert.CommandText = "INSERT OR REPLACE INTO prefs(key, value) VALUES($key, $value)";
        SqliteParameter key = insert.Parameters.Add("$key", SqliteType.Text);
        SqliteParameter value = insert.Parameters.Add("$value", SqliteType.Integer);
        using SqliteDataReader rows = read.ExecuteReader();
        while (rows.Read())
        {
            key.Value = rows.GetValue(0);
            value.Value = rows.GetValue(1);
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>A player's sentence for why the store cannot be used.</summary>
    private static string Reason(SqliteException e) => e.SqliteExtendedErrorCode == SqliteReadOnlyDbMoved
        ? "the profile was moved or deleted while the game ran"
        : (e.SqliteErrorCode & 0xff) switch
        {
            SqliteReadOnly => "the profile is read-only",
            SqliteFull => "the disk is full",
            SqliteIoError => "the disk refused to write it",
            SqliteCantOpen => "the profile cannot be opened",
            _ => "the profile cannot be written",
        };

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

    /// <summary>
    /// Moves the store and its journal files to "prefs.db.damaged-&lt;UTC time&gt;" (suffixed if taken). The
    /// journals go first: until the store itself has moved, a journal beside it is never left for a fresh store to
    /// adopt, and a move cut short is finished by <see cref="FinishInterruptedMove"/> at the next start.
    /// </summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}{DamagedMark}{stamp}";
        for (int n = 1; File.Exists(target) || JournalEndings.Any(j => File.Exists(target + j)); n++)
            target = $"{path}{DamagedMark}{stamp}-{n}";
        foreach (string journal in JournalEndings)
        {
            if (File.Exists(path + journal))
                File.Move(path + journal, target + journal);
        }
        try
        {
            File.Move(path, target);
        }
        catch (FileNotFoundException)
        {
            // Another process moved it first.
        }
        return target;
    }

    /// <summary>A damaged set whose journals were moved but not its store (a kill in between) gets its store now.</summary>
    private static void FinishInterruptedMove(string path)
    {
        if (!File.Exists(path))
            return;
        string dir = Path.GetDirectoryName(path)!;
        foreach (string journal in JournalEndings)
        {
            foreach (string moved in Directory.GetFiles(dir, FileName + DamagedMark + "*" + journal))
            {
                string target = moved[..^journal.Length];
                if (File.Exists(target) || !File.Exists(path))
                    continue;
                File.Move(path, target);
                DebugLog.LogError($"Preferences: finished moving the damaged store {path} to {target}, which an earlier run had begun.");
                return;
            }
        }
    }

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "…";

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

    /// <summary>The prepared statements of one connection, which they own.</summary>
    private sealed class Statements : IDisposable
    {
        public Statements(SqliteConnection connection)
        {
            Connection = connection;
            Select = Prepare("SELECT value FROM prefs WHERE key = $key", withValue: false);
            Upsert = Prepare("INSERT INTO prefs(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", withValue: true);
            Delete = Prepare("DELETE FROM prefs WHERE key = $key", withValue: false);
            DeleteAll = Plain("DELETE FROM prefs");
            Begin = Plain("BEGIN IMMEDIATE");
            Commit = Plain("COMMIT");
            Rollback = Plain("ROLLBACK");
        }

        public SqliteConnection Connection { get; }
        public SqliteCommand Select { get; }
        public SqliteCommand Upsert { get; }
        public SqliteCommand Delete { get; }
        public SqliteCommand DeleteAll { get; }
        public SqliteCommand Begin { get; }
        public SqliteCommand Commit { get; }
        public SqliteCommand Rollback { get; }

        public void Dispose()
        {
            foreach (SqliteCommand command in (ReadOnlySpan<SqliteCommand>)[Select, Upsert, Delete, DeleteAll, Begin, Commit, Rollback])
                command.Dispose();
            Connection.Dispose();
        }

        private SqliteCommand Plain(string sql)
        {
            SqliteCommand command = Connection.CreateCommand();
            command.CommandText = sql;
            return command;
        }

        private SqliteCommand Prepare(string sql, bool withValue)
        {
            SqliteCommand command = Plain(sql);
            command.Parameters.Add("$key", SqliteType.Text);
            if (withValue)
                command.Parameters.Add("$value", SqliteType.Integer);
            return command;
        }
    }
}
