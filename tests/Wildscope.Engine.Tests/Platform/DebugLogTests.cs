namespace Wildscope.Engine.Tests.Platform;

[Collection(PlatformStatics.Name)]
public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        DebugLog.Close();
        folder.Dispose();
    }

    [Fact]
    public void LinesGoToTheLogFileInTheDataFolder()
    {
        DebugLog.Open(folder.Path);
        DebugLog.Log("level loaded");
        DebugLog.LogError("ad failed");

        string[] lines = ReadShared(folder.File(DebugLog.FileName));
        Assert.Equal(folder.File(DebugLog.FileName), DebugLog.FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO  level loaded$", lines[0]);
        Assert.Matches(@"^\S+Z ERROR ad failed$", lines[1]);
    }

    [Fact]
    public void EachOpenStartsAFreshFileAndKeepsOnePreviousRun()
    {
        DebugLog.Open(folder.Path);
        DebugLog.Log("run one");
        DebugLog.Open(folder.Path);
        DebugLog.Log("run two");
        DebugLog.Open(folder.Path);
        DebugLog.Log("run three");
        DebugLog.Close();
        DebugLog.Log("after close");

        Assert.Null(DebugLog.FilePath);
        Assert.EndsWith("run three", Assert.Single(File.ReadAllLines(folder.File(DebugLog.FileName))));
        Assert.EndsWith("run two", Assert.Single(File.ReadAllLines(folder.File(DebugLog.PreviousFileName))));
    }

    [Fact]
    public void ACaptureKeepsEveryLineFromEveryThreadUntilDisposed()
    {
        const int Threads = 8, PerThread = 300;
        DebugLog.Open(folder.Path);
        LogCapture capture = DebugLog.Capture();
        using (LogCapture other = DebugLog.Capture())
        {
            Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
            {
                for (int i = 0; i < PerThread; i++)
                {
                    if (i % 10 == 0)
                        DebugLog.LogError($"e {t} {i}");
                    else
                        DebugLog.Log($"l {t} {i}");
                }
            });
            Assert.Equal(Threads * PerThread, other.Lines.Count);
        }
        capture.Dispose();
        DebugLog.Log("after dispose");

        Assert.Equal(Threads * PerThread, capture.Lines.Distinct().Count());
        Assert.Equal(Threads * PerThread / 10, capture.Errors.Count);
        Assert.All(capture.Errors, e => Assert.StartsWith("e ", e));
        Assert.DoesNotContain("after dispose", capture.Lines);
        Assert.Equal(Threads * PerThread + 1, ReadShared(folder.File(DebugLog.FileName)).Length);
    }

    [Fact]
    public void LoggingAllocatesNothingWhenNothingCaptures()
    {
        DebugLog.Open(folder.Path);
        DebugLog.Capture().Dispose();
        for (int i = 0; i < 10; i++)
            DebugLog.Log("warm up");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            DebugLog.Log("steady line");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnUnwritableLogFolderFallsBackToTheConsole()
    {
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using LogCapture capture = DebugLog.Capture();

        DebugLog.Open(Path.Combine(blocker, "data"));
        DebugLog.Log("still logging");

        Assert.Null(DebugLog.FilePath);
        Assert.Contains(capture.Errors, e => e.Contains(blocker));
        Assert.Contains("still logging", capture.Lines);
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
