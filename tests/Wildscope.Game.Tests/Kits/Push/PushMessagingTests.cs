/*
 * Exercises push delivery from both sources, a direct Deliver call and JSON files dropped in an
 * inbox folder, up to the lines written to the log. The constructor makes a private inbox, starts
 * the service, captures the log and waits for the token line, so each test begins with a
 * registered client. Messages surface only when the host steps a frame, which is why the tests
 * alternate stepping with waiting. The last two tests call the parser and the text cleaner
 * directly.
 */
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Kits.Push;

namespace Wildscope.Game.Tests.Kits.Push;

public class PushMessagingTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps tests from reading each other's files.
    /// </summary>
    private readonly string inboxDir = Path.Combine(Path.GetTempPath(), "wildscope-push-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly PushService service;
    private readonly LogCapture log;
    private string? token;

    public PushMessagingTests()
    {
        FrameLoop.Reset();
        Directory.CreateDirectory(inboxDir);
        service = new PushService(new PushInbox(inboxDir), TimeSpan.FromMilliseconds(20));
        // Subscribed before the component is initialised below, so the token cannot arrive
        // unheard.
        service.TokenReceived += (_, e) => token = e.Token;
        PushService.Current = service;
        log = DebugLog.Capture();
        new SceneObject("Push").AddComponent<FirebaseCloudMessaging>().OnInit();
        StepUntil(() => log.Lines.Contains(FirebaseCloudMessaging.TokenLine));
    }

    public void Dispose()
    {
        // The service is disposed before the folder is deleted, so that it is not left polling a
        // directory that has gone.
        service.Dispose();
        PushService.Current = null;
        log.Dispose();
        FrameLoop.Reset();
        Directory.Delete(inboxDir, true);
    }

    [Fact]
    public void A_message_from_another_thread_is_logged_on_the_main_thread_and_the_token_never_is()
    {
        var sender = new Thread(() => service.Deliver(new PushMessage("news-desk", "Moose season opens")));
        sender.Start();
        // After Join the delivery call has returned, so the missing log line below shows that the
        // message is waiting for a frame and not that the thread is late.
        sender.Join();
        Assert.DoesNotContain(FirebaseCloudMessaging.MessageLine + "news-desk", log.Lines);

        host.Step();

        Assert.Contains(FirebaseCloudMessaging.MessageLine + "news-desk", log.Lines);
        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain(log.Lines, line => line.Contains(token!, StringComparison.Ordinal));
        // The event's own text must leave the token out too, or logging the event would reveal it.
        Assert.DoesNotContain(token!, new PushTokenEventArgs(token!).ToString());
    }

    [Fact]
    public void An_inbox_message_is_delivered_once_and_taken_and_other_files_stay_with_one_error_each()
    {
        // In this raw string \n stays a JSON escape, so the parsed sender holds a real line break,
        // which the log shows as a space: "ranger station".
        File.WriteAllText(Path.Combine(inboxDir, "a.json"), """{"from": "ranger\nstation", "body": "hi"}""");
        File.WriteAllText(Path.Combine(inboxDir, "b.json"), "not json");
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllText(Path.Combine(inboxDir, "c.json"), new string('x', PushMessageFile.MaxBytes + 1));
        // Braces around 0xFF, a byte that never occurs in UTF-8, so decoding fails before the JSON
        // matters.
        File.WriteAllBytes(Path.Combine(inboxDir, "d.json"), [0x7B, 0xFF, 0x7D]);
        // Reading through this link would never reach an end, so the inbox has to leave it alone.
        // The case is skipped on Windows, which has no such device.
        if (!OperatingSystem.IsWindows()) File.CreateSymbolicLink(Path.Combine(inboxDir, "e.json"), "/dev/zero");

        StepUntil(() => log.Lines.Contains(FirebaseCloudMessaging.MessageLine + "ranger station") && log.Errors.Count >= 3);
        StepUntil(() => !File.Exists(Path.Combine(inboxDir, "a.json")));
        host.Step(5);
        // More looks at the inbox: the files left are not taken or reported again.
        for (int i = 0; i < 3; i++)
        {
            // Each wait is longer than the default interval, and far longer than the 20 ms this
            // service was given, so the inbox is looked at again several times.
            Thread.Sleep(PushService.DefaultPollInterval + TimeSpan.FromMilliseconds(100));
            host.Step(2);
        }

        Assert.Single(log.Lines, line => line.StartsWith(FirebaseCloudMessaging.MessageLine, StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains("b.json") && e.Contains("not well-formed JSON") && e.Contains("left where it is"));
        Assert.Single(log.Errors, e => e.Contains("c.json") && e.Contains("larger than"));
        Assert.Single(log.Errors, e => e.Contains("d.json") && e.Contains("not UTF-8"));
        // Only a.json has been taken; the names are sorted because directory order is not
        // guaranteed.
        string[] left = Directory.GetFileSystemEntries(inboxDir).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(OperatingSystem.IsWindows() ? ["b.json", "c.json", "d.json"] : ["b.json", "c.json", "d.json", "e.json"], left);
    }

    /// <summary>
    /// In turn: a root that is not an object, a sender that is not text, a blank sender, a missing
    /// sender, and a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{\"from\": 3}")]
    [InlineData("{\"from\": \"  \"}")]
    [InlineData("{\"body\": \"no sender\"}")]
    [InlineData("{\"from\": \"a\",}")]
    public void A_message_file_without_a_usable_sender_is_refused(string text)
    {
        Assert.Null(PushMessageFile.Parse(text, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_long_sender_is_refused_and_outside_text_is_logged_on_one_short_line()
    {
        Assert.Null(PushMessageFile.Parse($"{{\"from\": \"{new string('s', PushMessageFile.MaxFromLength + 1)}\"}}", out _));
        string shown = PushText.OneLine("a\r\nb" + new string('c', 500));

        // Carriage return and line feed each become a space, hence two between a and b.
        Assert.StartsWith("a  b", shown);
        Assert.Equal(PushText.MaxLength + 3, shown.Length);
        Assert.DoesNotContain(shown, char.IsControl);
    }

    /// <summary>
    /// Steps frames until the condition holds, sleeping 5 ms after each so that background polling
    /// can progress. It gives up after 2000 rounds, at least ten seconds, and then fails the test.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        for (int i = 0; i < 2000 && !done(); i++)
        {
            host.Step();
            Thread.Sleep(5);
        }
        Assert.True(done(), "the awaited delivery never arrived");
    }
}
