using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Wildscope.Engine.Tests.Platform;

/// <summary>
/// Runs a probe program as a child process: tests/Wildscope.PrefsProbe (copied next to the tests into
/// PrefsProbe/) here, tests/Wildscope.GameProbe in the game's tests, which share this file.
/// </summary>
public sealed partial class PrefsProbe : IDisposable
{
    // Guards against a hung child only; no test asserts on time.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly StringBuilder stderr = new();

    private PrefsProbe(params string[] args)
        : this("PrefsProbe", fileSizeLimitKB: null, args)
    {
    }

    /// <summary>Starts Wildscope.<paramref name="probe"/>.dll from the folder <paramref name="probe"/> next to the tests.
    /// With <paramref name="fileSizeLimitKB"/>, no file the child writes may grow past it (as on a full disk).</summary>
    private PrefsProbe(string probe, int? fileSizeLimitKB, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, probe, $"Wildscope.{probe}.dll");
        Assert.True(File.Exists(dll), $"the probe was not built next to the tests: {dll}");
        var info = new ProcessStartInfo(fileSizeLimitKB == null ? DotnetHost() : "bash")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (fileSizeLimitKB is { } limit)
        {
            // Writes past the limit fail with EFBIG instead of raising SIGXFSZ; the runtime's double-mapped code
            // pages are files too, so they are switched off.
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add($"trap '' XFSZ; ulimit -f {limit}; exec \"$0\" \"$@\"");
            info.ArgumentList.Add(DotnetHost());
            info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }
        info.ArgumentList.Add(dll);
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
                stderr.AppendLine(e.Data);
        };
        process.Start();
        process.BeginErrorReadLine();
    }

    public static PrefsProbe WriteUntilKilled(string dataDir, string prefix) => new("write-until-killed", dataDir, prefix);

    public static PrefsProbe Fill(string dataDir, string prefix, int count) => new("fill", dataDir, prefix, count.ToString());

    /// <summary>Reads stdout until a line equal to <paramref name="line"/>; fails if the child ends or hangs first.</summary>
    public Task WaitForLineAsync(string line) => WaitForLineAsync(read => read == line, $"'{line}'");

    /// <summary>Reads stdout until a line that <paramref name="matches"/> and returns it; fails if the child ends or hangs first.</summary>
    public async Task<string> WaitForLineAsync(Func<string, bool> matches, string what)
    {
        using var cancel = new CancellationTokenSource(HangGuard);
        while (true)
        {
            string? read;
            try
            {
                read = await process.StandardOutput.ReadLineAsync(cancel.Token);
            }
            catch (OperationCanceledException)
            {
                read = null;
            }
            if (read == null)
                Assert.Fail($"the probe ended or hung before printing {what}. stderr: {Stderr}");
            if (matches(read))
                return read;
        }
    }

    public void SendLine(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>Ends the child at once (SIGKILL on Unix) and waits until it is gone.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public async Task<int> WaitForExitAsync()
    {
        using var cancel = new CancellationTokenSource(HangGuard);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"the probe did not exit. stderr: {Stderr}");
        }
        return process.ExitCode;
    }

    public string Stderr
    {
        get
        {
            lock (stderr)
                return stderr.ToString();
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
    }

    /// <summary>The dotnet host running these tests, so the child uses the same runtime.</summary>
    private static string DotnetHost()
    {
        string exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        // <root>/shared/Microsoft.NETCore.App/<version>/ holds the running runtime.
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string candidate = Path.Combine(root, exe);
        return File.Exists(candidate) ? candidate : exe;
    }
}
