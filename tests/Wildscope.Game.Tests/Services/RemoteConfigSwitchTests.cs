/*
 * Drives FirebaseRemoteConfigAds through whole fetches against a loopback server and checks which
 * switch values it reports afterwards. Switcher builds the component with its service, the step
 * helpers advance game time, and the captured log shows when a fetch has completed and what it
 * complained about. The server answers on other threads while the component acts in frames, so the
 * tests mix frame steps with real sleeps. The frame loop is static and is reset around each test.
 */
using System.Diagnostics;
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Kits.RemoteConfig;

namespace Wildscope.Game.Tests.Services;

public class RemoteConfigSwitchTests : IDisposable
{
    private const string BannerOff = "{\"gameplay_top_banner\": false}";
    private readonly RemoteConfigTestServer server = new();

    public RemoteConfigSwitchTests() => FrameLoop.Reset();

    public void Dispose()
    {
        FrameLoop.Reset();
        server.Dispose();
    }

    /// <summary>
    /// The service is assigned after the component is added. That is early enough because the
    /// component's own first fetch waits for about two and a half seconds of frames.
    /// </summary>
    private static FirebaseRemoteConfigAds Switcher(Uri? address, double timeoutSeconds = 5)
    {
        var remote = new SceneObject("Remote").AddComponent<FirebaseRemoteConfigAds>();
        remote.Service = new RemoteConfigService(address, TimeSpan.FromSeconds(timeoutSeconds));
        return remote;
    }

    /// <summary>
    /// Advances in steps of 0.1 s, and float rounding may add one step: 2.3 gives at most 2.4 s,
    /// still short of the 2.5 s start-up wait, and 2.6 passes it.
    /// </summary>
    private static void StepSeconds(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.1f) FrameLoop.Step(0.1);
    }

    // Steps frames until the condition holds; the wall-clock bound only keeps a broken build from hanging.
    private static bool StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15)) return false;
            FrameLoop.Step(0.1);
            Thread.Sleep(5);
        }
        return true;
    }

    /// <summary>
    /// This text must match the component's log line letter for letter, spelling included. It
    /// appears after failed fetches too, so it marks completion and not success.
    /// </summary>
    private static bool Fetched(LogCapture log) => log.Lines.Contains("Ads Values Fatched");

    [Fact]
    public void Before_any_fetch_every_switch_reads_its_default_and_nothing_is_asked_before_two_and_a_half_seconds()
    {
        // Both served values are the opposite of the defaults set below, so a fetch that came too
        // early would show in either switch.
        server.Body = "{\"gameplay_top_banner\": false, \"b\": true}";
        FirebaseRemoteConfigAds remote = Switcher(server.Address);
        remote.boolKeysAndValues = new[] { new BoolKeysAndType("gameplay_top_banner", true), new BoolKeysAndType("b", false) };

        StepSeconds(2.3f);
        // A request sent too early would be answered on another thread, so it gets real time to
        // arrive before the count is read.
        Thread.Sleep(200);
        FrameLoop.Step(0.01);

        Assert.Equal(0, server.Answered);
        Assert.True(remote.GetAdStateValues(0));
        Assert.False(remote.GetAdStateValues(1));
    }

    [Fact]
    public void A_served_switch_0_off_turns_the_top_banner_off_only_on_the_main_thread_in_a_later_frame()
    {
        server.Body = BannerOff;
        FirebaseRemoteConfigAds remote = Switcher(server.Address);
        using LogCapture log = DebugLog.Capture();

        StepSeconds(2.6f);
        // StepUntil checks its condition before each step, so once it sees the answer counted it
        // returns without running another frame.
        Assert.True(StepUntil(() => server.Answered == 1 || Fetched(log)));
        // The answer is in, but nothing changes until frames run the hand-over.
        Thread.Sleep(300);
        Assert.True(remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner));
        Assert.False(Fetched(log));

        Assert.True(StepUntil(() => Fetched(log)));
        Assert.False(remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_completion_callback_runs_once_on_the_main_thread()
    {
        server.Body = BannerOff;
        FirebaseRemoteConfigAds remote = Switcher(server.Address);
        // Only this fetch: the switcher's own, due after its start-up wait, would take over the callback on a
        // machine slow to answer.
        remote.CancelInvoke(nameof(FirebaseRemoteConfigAds.Init));
        remote.Initlize(() => { });
        FrameLoop.Step(0.1);
        // Each call adds one entry, so the list shows both how often the callback ran and whether
        // each run was on the main thread.
        var calls = new List<bool>();

        remote.FetchValues(() => calls.Add(MainThread.IsMainThread));
        Assert.True(StepUntil(() => calls.Count > 0));
        // Half a second of further frames gives a wrongly repeated callback the chance to show up.
        StepSeconds(0.5f);

        Assert.Equal(new[] { true }, calls);
        Assert.False(remote.GetAdStateValues(0));
    }

    public static TheoryData<string> Faults => new() { "refused", "500", "malformed", "not an object", "oversized", "slow" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_fetch_keeps_the_defaults_logs_why_and_still_completes(string fault)
    {
        Uri address = server.Address;
        double timeout = 5;
        // The faults that leave this body in place still carry a switch turned off, so using the
        // answer despite the error would change the value checked below.
        server.Body = BannerOff;
        switch (fault)
        {
            case "refused": address = RemoteConfigTestServer.ClosedAddress(); break;
            case "500": server.Status = 500; break;
            case "malformed": server.Body = "{\"gameplay_top_banner\": false"; break;
            case "not an object": server.Body = "[false]"; break;
            // The object is valid JSON and its switch is a proper false; the padding of 70,000
            // characters is what gets it refused.
            case "oversized": server.Body = "{\"gameplay_top_banner\": false, \"pad\": \"" + new string('x', 70_000) + "\"}"; break;
            // The service gives up after 0.3 s, long before the server's 4 s delay ends, and both
            // stay within the 15 s bound of StepUntil.
            case "slow": server.Delay = TimeSpan.FromSeconds(4); timeout = 0.3; break;
        }
        FirebaseRemoteConfigAds remote = Switcher(address, timeout);
        using LogCapture log = DebugLog.Capture();

        StepSeconds(2.6f);
        Assert.True(StepUntil(() => Fetched(log)));

        Assert.True(remote.GetAdStateValues(0));
        string error = Assert.Single(log.Errors);
        Assert.StartsWith("Remote config: ", error);
    }

    [Fact]
    public void A_failed_fetch_after_a_good_one_keeps_the_values_activated_earlier()
    {
        server.Body = BannerOff;
        FirebaseRemoteConfigAds remote = Switcher(server.Address);
        using LogCapture log = DebugLog.Capture();
        StepSeconds(2.6f);
        Assert.True(StepUntil(() => Fetched(log)));

        // Only the status changes. The first fetch has already turned the switch off, so a fall
        // back to the default would read true below.
        server.Status = 500;
        bool done = false;
        remote.FetchValues(() => done = true);
        Assert.True(StepUntil(() => done));

        Assert.False(remote.GetAdStateValues(0));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_document_changes_only_known_switches_and_logs_what_it_skips()
    {
        // Just "b" is acceptable here. The first value is a string instead of a boolean, and the
        // last two keys name members of the component without being in its switch list, which
        // makes the three errors expected below.
        server.Body = "{\"gameplay_top_banner\": \"false\", \"b\": true, \"Instance\": false, \"boolKeysAndValues\": []}";
        FirebaseRemoteConfigAds remote = Switcher(server.Address);
        remote.boolKeysAndValues = new[] { new BoolKeysAndType("gameplay_top_banner", true), new BoolKeysAndType("b", false) };
        using LogCapture log = DebugLog.Capture();

        StepSeconds(2.6f);
        Assert.True(StepUntil(() => Fetched(log)));

        Assert.True(remote.GetAdStateValues(0));
        Assert.True(remote.GetAdStateValues(1));
        Assert.Equal(2, remote.boolKeysAndValues.Length);
        Assert.Equal(3, log.Errors.Count);
        Assert.Same(remote, FirebaseRemoteConfigAds.Instance);
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched_and_the_defaults_hold()
    {
        // With no address the fetch still runs to its completion line, so callers waiting for it
        // are not left hanging.
        FirebaseRemoteConfigAds remote = Switcher(null);
        using LogCapture log = DebugLog.Capture();

        StepSeconds(2.6f);
        Assert.True(StepUntil(() => Fetched(log)));

        Assert.True(remote.GetAdStateValues(0));
        Assert.Contains(log.Lines, e => e.Contains("no configuration address"));
        Assert.Empty(log.Errors); // meant that way: information, not a fault
    }
}
