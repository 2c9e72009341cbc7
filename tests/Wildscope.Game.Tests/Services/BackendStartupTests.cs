using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Kits.Backend;
using Wildscope.Kits.Push;

namespace Wildscope.Game.Tests.Services;

public class BackendStartupTests : DeviceFixture
{
    private SceneObject AddBackend()
    {
        var backend = new SceneObject(StartupServices.BackendName);
        backend.AddComponent<FirebaseInit>();
        backend.AddComponent<FirebaseCloudMessaging>();
        return backend;
    }

    public static TheoryData<string, BackendStatus> Failures => new()
    {
        { "relative inbox", BackendStatus.SettingsInvalid },
        { "data folder under a file", BackendStatus.DataFolderUnwritable },
        { "store closed", BackendStatus.PreferencesUnavailable },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_check_reports_the_first_failing_dependency_on_the_main_thread(string fault, BackendStatus expected)
    {
        string dir = dataDir;
        var values = new Dictionary<string, string>();
        switch (fault)
        {
            case "relative inbox":
                values[BackendSettings.PushInboxKey] = "push/in";
                break;
            case "data folder under a file":
                Directory.CreateDirectory(dataDir);
                File.WriteAllText(Path.Combine(dataDir, "plain-file"), "");
                dir = Path.Combine(dataDir, "plain-file", "Wildscope");
                break;
            case "store closed":
                Preferences.Close();
                break;
        }
        BackendStatus? status = null;
        bool onMainThread = false;

        new BackendDependencies(new BackendSettings(dir, values))
            .CheckAndFix(s => (status, onMainThread) = (s, MainThread.IsMainThread));
        StepUntil(() => status != null);

        Assert.Equal(expected, status);
        Assert.True(onMainThread);
    }

    [Fact]
    public void A_failed_check_logs_the_status_and_leaves_push_messaging_off()
    {
        BackendConfig.Apply(new Dictionary<string, string> { [BackendSettings.PushInboxKey] = "push/in" });
        using var push = new PushService(null, PushService.DefaultPollInterval);
        PushService.Current = push;
        try
        {
            using LogCapture log = DebugLog.Capture();
            AddBackend();
            StepUntil(() => log.Errors.Count > 0);
            host.RunSeconds(3);

            Assert.Equal(FirebaseInit.FailurePrefix + nameof(BackendStatus.SettingsInvalid), Assert.Single(log.Errors));
            Assert.False(push.IsStarted);
        }
        finally
        {
            PushService.Current = null;
        }
    }

    [Fact]
    public void An_available_backend_starts_push_messaging_two_seconds_later()
    {
        using var push = new PushService(null, PushService.DefaultPollInterval);
        PushService.Current = push;
        try
        {
            using LogCapture log = DebugLog.Capture();
            AddBackend();
            StepUntil(() => FrameLoop.PendingDeferredCalls > 0);
            Assert.False(push.IsStarted);

            host.RunSeconds(FirebaseInit.PushStartDelaySeconds + 0.1);

            Assert.True(push.IsStarted);
            Assert.Empty(log.Errors);
            Assert.Empty(Directory.GetFiles(dataDir, ".backend-check-*"));
        }
        finally
        {
            PushService.Current = null;
        }
    }
}
