/*
 * Runs a RemoteConfigService against one loopback server that answers with redirects, while a
 * second server on another port stands for a foreign origin. Fetch starts the request and steps
 * the frame loop until the callback delivers a result, which each test then inspects. The frame
 * loop is shared static state, so it is reset before and after each test.
 */
using System.Diagnostics;
using Wildscope.Engine;
using Wildscope.Kits.RemoteConfig;

namespace Wildscope.Game.Tests.Services;

/// <summary>Redirects from the configuration address: followed only within its scheme, host and port.</summary>
public sealed class RemoteConfigRedirectTests : IDisposable
{
    private readonly RemoteConfigTestServer server = new();
    private readonly RemoteConfigTestServer elsewhere = new();

    public RemoteConfigRedirectTests() => FrameLoop.Reset();

    public void Dispose()
    {
        FrameLoop.Reset();
        server.Dispose();
        elsewhere.Dispose();
    }

    private RemoteConfigFetch Fetch()
    {
        var service = new RemoteConfigService(server.Address, TimeSpan.FromSeconds(5));
        service.SetDefaults([new("banner", true)], () => { });
        RemoteConfigFetch? result = null;
        service.Fetch(r => result = r);
        var clock = Stopwatch.StartNew();
        // The 15 seconds exceed the service's own 5 second timeout, so a slow answer should come
        // back as a failed result before this loop gives up.
        while (result == null && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            FrameLoop.Step(0.1);
            Thread.Sleep(5);
        }
        return result ?? throw new TimeoutException("the fetch never came back");
    }

    [Theory]
    [InlineData("another port")]
    [InlineData("ftp://127.0.0.1/switches.json")]
    [InlineData("gopher://127.0.0.1:70/")]
    [InlineData("http://127.0.0.1:25/")]
    [InlineData("https://127.0.0.1/switches.json")]
    public void A_redirect_to_another_origin_is_not_followed_and_says_why(string target)
    {
        elsewhere.Body = "{\"banner\": false}";
        // Attribute arguments must be constants, and the second server's port is known only at run
        // time, so a marker text selects its address here.
        server.Location = target == "another port" ? elsewhere.Address.ToString() : target;
        server.RedirectsLeft = 1;

        RemoteConfigFetch fetch = Fetch();

        Assert.False(fetch.Succeeded);
        Assert.Contains("not followed", Assert.Single(fetch.Problems));
        Assert.Equal(0, elsewhere.Answered);
    }

    [Fact]
    public void A_redirect_within_the_same_origin_is_followed_and_a_loop_gives_up()
    {
        server.Body = "{\"banner\": false}";
        server.Location = "/moved.json";
        // Two redirects are answered first and the third request gets the body, which shows that
        // the relative Location was resolved against the server's address.
        server.RedirectsLeft = 2;
        RemoteConfigFetch moved = Fetch();
        Assert.True(moved.Succeeded, string.Join("; ", moved.Problems));
        Assert.False(moved.Values["banner"]);

        // This count must stay above MaxRedirects, or the chain would end in a normal body and the
        // fetch would succeed.
        server.RedirectsLeft = 100;
        RemoteConfigFetch loop = Fetch();
        Assert.False(loop.Succeeded);
        Assert.Contains($"more than {RemoteConfigService.MaxRedirects} times", Assert.Single(loop.Problems));
    }
}
