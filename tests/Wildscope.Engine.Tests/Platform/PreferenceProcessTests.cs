/*
 * Runs child processes against one preference folder to check that writes survive a kill and that
 * two writers don't lose each other's values. The children report progress in lines of output,
 * which the tests wait for before they kill, release or check them. Once the children are gone,
 * the file's integrity is checked before a store reads the values.
 */
using Microsoft.Data.Sqlite;

namespace Wildscope.Engine.Tests.Platform;

/// <summary>The store as real processes use it: killed mid-write, and two writing at once.</summary>
public sealed class PreferenceProcessTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task EveryReportedWriteSurvivesTheWriterBeingKilled()
    {
        const int Reported = 40;
        using (var writer = PrefsProbe.WriteUntilKilled(folder.Path, "Kill"))
        {
            await writer.WaitForLineAsync("wrote " + Reported);
            writer.Kill(); // the child is still writing: the kill lands between or inside writes
        }

        // This runs before a PreferenceStore opens the file, because the store moves a damaged
        // file aside and starts a fresh one.
        Assert.Equal("ok", IntegrityCheck());
        using var store = new PreferenceStore(folder.Path);
        // Values 0 to 40 are expected, 41 in all; the default of -1 tells a lost write from a
        // stored 0.
        for (int i = 0; i <= Reported; i++)
            Assert.Equal(i, store.GetInt("Kill" + i, -1));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public async Task TwoProcessesWritingAtOnceLoseNothing()
    {
        const int Count = 200;
        using var a = PrefsProbe.Fill(folder.Path, "A", Count);
        using var b = PrefsProbe.Fill(folder.Path, "B", Count);
        // Both children wait for "go" after starting up, so that their writes overlap.
        await Task.WhenAll(a.WaitForLineAsync("ready"), b.WaitForLineAsync("ready"));

        a.SendLine("go");
        b.SendLine("go");
        await Task.WhenAll(a.WaitForLineAsync("done"), b.WaitForLineAsync("done"));
        Assert.Equal(0, await a.WaitForExitAsync());
        Assert.Equal(0, await b.WaitForExitAsync());
        string childErrors = (a.Stderr + b.Stderr).Trim();
        Assert.True(childErrors == "", $"a child logged errors (it must not find the other's store damaged): {childErrors}");

        Assert.Equal("ok", IntegrityCheck());
        using var store = new PreferenceStore(folder.Path);
        for (int i = 0; i < Count; i++)
        {
            Assert.Equal(i, store.GetInt("A" + i, -1));
            Assert.Equal(i, store.GetInt("B" + i, -1));
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    private string IntegrityCheck()
    {
        // ReadWrite mode fails on a missing file instead of creating an empty one that would pass.
        // Without pooling, disposal releases the file.
        using var connection = new SqliteConnection($"Data Source={folder.File(PreferenceStore.FileName)};Mode=ReadWrite;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }
}
