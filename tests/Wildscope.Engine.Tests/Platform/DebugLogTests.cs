/*
 * Checks the static debug log: its file format, rotation, captures, folding of repeated lines,
 * length limits, allocation and fallback when no file can be made. Tests call Open on their own
 * temporary folder, log, and then read the file back, through ReadShared where the log may still
 * be open. Captures collect messages in memory independently of the file. The log is shared by the
 * whole process, so Dispose closes it before deleting the folder.
 */
namespace Wildscope.Engine.Tests.Platform;

[Collection(PlatformStatics.Name)]
public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // Closing comes first: an open log file can block the folder's deletion on Windows, and
        // the static log would otherwise stay tied to a folder that is gone.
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
        // INFO is padded to the width of ERROR, which is why two spaces precede the message.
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
        // Each Open turns the current file into the previous one, so this third call drops "run
        // one" and leaves "run two" as the previous run.
        DebugLog.Open(folder.Path);
        DebugLog.Log("run three");
        DebugLog.Close();
        // With the log closed this line must reach neither file, or the single-line checks below
        // would fail.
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
            // The thread and loop numbers make each message unique, so the Distinct count below
            // exposes both lost and doubled lines.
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
        // Every tenth line is an error: 30 per loop, 240 of the 2400 lines.
        Assert.Equal(Threads * PerThread / 10, capture.Errors.Count);
        Assert.All(capture.Errors, e => Assert.StartsWith("e ", e));
        Assert.DoesNotContain("after dispose", capture.Lines);
        // The extra line is "after dispose": ending a capture doesn't stop writing to the file.
        Assert.Equal(Threads * PerThread + 1, ReadShared(folder.File(DebugLog.FileName)).Length);
    }

    [Fact]
    public void ARepeatedLineIsWrittenOnceWithACountAndCapturesStillSeeEveryOne()
    {
        DebugLog.Open(folder.Path);
        using LogCapture capture = DebugLog.Capture();
        // The first error is written at once and the other 99,999 are only counted; the count is
        // written when a different line arrives.
        for (int i = 0; i < 100_000; i++)
            DebugLog.LogError("no free spawn point");
        DebugLog.Log("next");
        DebugLog.Log("next");
        // The same text at a new level ends the run of two INFO lines, which writes their "once
        // more" line first.
        DebugLog.LogWarning("next"); // another level is another line
        DebugLog.Close();

        string[] lines = ReadShared(folder.File(DebugLog.FileName));
        Assert.Equal(5, lines.Length);
        Assert.EndsWith("ERROR no free spawn point", lines[0]);
        Assert.EndsWith("ERROR (the line above was logged 99999 more times)", lines[1]);
        Assert.EndsWith("INFO  next", lines[2]);
        Assert.EndsWith("INFO  (the line above was logged once more)", lines[3]);
        Assert.EndsWith("WARN  next", lines[4]);
        // Captures skip the folding: 100,000 errors plus three "next" lines.
        Assert.Equal(100_003, capture.Lines.Count);
    }

    [Theory]
    [InlineData(2_000_000, 0)]
    [InlineData(100, 101)]
    public void ALongLineIsCutToItsBoundsAndSaysHowLongItWas(int length, int lineBreaks)
    {
        // The second row joins 102 pieces of 100 characters with 101 breaks, 10,301 characters in
        // all, to test the line limit; the first row is one huge line for the length limit.
        string message = string.Join('\n', Enumerable.Repeat(new string('x', length), lineBreaks + 1));
        DebugLog.Open(folder.Path);
        DebugLog.Log(message);
        DebugLog.Close();

        string written = File.ReadAllText(folder.File(DebugLog.FileName));
        // The extra 100 characters leave room for what the log adds around the message, such as
        // the time, the level and the cut note.
        Assert.True(written.Length < DebugLog.MaxLineLength + 100, $"{written.Length} characters written");
        Assert.True(written.Count(c => c == '\n') <= DebugLog.MaxLines);
        Assert.Contains($"(cut: {message.Length} characters in all)", written);
    }

    [Fact]
    public void LoggingAllocatesNothingWhenNothingCaptures()
    {
        DebugLog.Open(folder.Path);
        // A capture that has come and gone must not leave logging on an allocating path.
        DebugLog.Capture().Dispose();
        // A first round takes the one-time setup costs, so that the measured round shows only the
        // steady state.
        LogLines();

        // This counter covers the current thread only, so work on other threads doesn't disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        LogLines();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnUnwritableLogFolderFallsBackToTheConsole()
    {
        // A file used as a parent folder makes creation fail even for an administrator, which a
        // permission setting might not. The capture starts before Open so that it also receives
        // the error Open logs.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using LogCapture capture = DebugLog.Capture();

        DebugLog.Open(Path.Combine(blocker, "data"));
        DebugLog.Log("still logging");

        Assert.Null(DebugLog.FilePath);
        Assert.Contains(capture.Errors, e => e.Contains(blocker));
        Assert.Contains("still logging", capture.Lines);
    }

    private static void LogLines()
    {
        // Alternating texts prevent folding, the next loop forces it, and the last line ends the
        // run so that writing the count is measured too.
        for (int i = 0; i < 100; i++)
            DebugLog.Log(i % 2 == 0 ? "steady line" : "other line");
        for (int i = 0; i < 100; i++)
            DebugLog.Log("repeated line");
        DebugLog.Log("steady line");
    }

    private static string[] ReadShared(string path)
    {
        // The log may still hold the file open for writing, so the reader has to allow write
        // sharing; File.ReadAllLines would not.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
