using Microsoft.Data.Sqlite;
using Wildscope.Engine;

namespace Wildscope.Kits.Analytics;

/// <summary>
/// The game's own analytics service: every event becomes a row of the table events(name, time, run_id)
/// in analytics.db in the data folder, so a player or a developer can read what was sent. A failing
/// store logs one error line at its first failure and never throws to the sender.
/// </summary>
public sealed class AnalyticsEventLog : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.db";

    private readonly SqliteConnection? connection;
    private readonly SqliteCommand? insert;
    private int failures;

    private AnalyticsEventLog(string path, string runId)
    {
        RunId = runId;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            using (SqliteCommand create = connection.CreateCommand())
            {
                create.CommandText =
                    "PRAGMA journal_mode=WAL; PRAGMA busy_timeout=2000; " +
                    "CREATE TABLE IF NOT EXISTS events(name TEXT NOT NULL, time TEXT NOT NULL, run_id TEXT NOT NULL);";
                create.ExecuteNonQuery();
            }
            insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO events(name, time, run_id) VALUES ($name, $time, $run)";
            insert.Parameters.Add("$name", SqliteType.Text);
            insert.Parameters.Add("$time", SqliteType.Text);
            insert.Parameters.Add("$run", SqliteType.Text).Value = runId;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"Analytics: the event log {path} cannot be used, events are not stored: {e.Message}");
            insert?.Dispose();
            insert = null;
            connection?.Dispose();
            connection = null;
        }
    }

    /// <summary>The id written with every event of this log's run.</summary>
    public string RunId { get; }

    /// <summary>Whether events are being stored.</summary>
    public bool IsOpen => insert != null;

    /// <summary>Opens (creating if needed) the event log in a data folder, for a new run.</summary>
    public static AnalyticsEventLog Open(string dataDir) =>
        new(Path.Combine(dataDir, FileName), Guid.NewGuid().ToString("N"));

    public void LogEvent(string name)
    {
        if (insert == null) return;
        try
        {
            insert.Parameters["$name"].Value = name;
            insert.Parameters["$time"].Value = DateTime.UtcNow.ToString("O");
            insert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // A full or read-only disk fails every event alike: say so once, not for each of them.
            if (failures++ == 0) DebugLog.LogError($"Analytics: event {name} not stored: {e.Message}; later failures are not logged.");
        }
    }

    /// <summary>Every event stored in the data folder's log, oldest first; none when there is no log.</summary>
    public static IReadOnlyList<AnalyticsEvent> ReadAll(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(path)) return events;
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var reader = new SqliteConnection(builder.ToString());
        reader.Open();
        using SqliteCommand select = reader.CreateCommand();
        select.CommandText = "SELECT name, time, run_id FROM events ORDER BY rowid";
        using SqliteDataReader rows = select.ExecuteReader();
        while (rows.Read())
        {
            events.Add(new AnalyticsEvent(rows.GetString(0),
                DateTime.Parse(rows.GetString(1), null, System.Globalization.DateTimeStyles.RoundtripKind), rows.GetString(2)));
        }
        return events;
    }

    public void Dispose()
    {
        insert?.Dispose();
        connection?.Dispose();
    }
}
