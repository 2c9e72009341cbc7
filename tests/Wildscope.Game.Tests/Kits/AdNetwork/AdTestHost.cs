using Wildscope.Engine;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Kits.AdNetwork;

/// <summary>A headless engine with an ad network whose events arrive on its own thread, and a player who clicks.</summary>
internal sealed class AdTestHost : IDisposable
{
    public static readonly AdNetworkSettings Quick = new() { LoadDelaySeconds = 0, CloseDelaySeconds = 0.5, VideoSeconds = 0.5 };

    public AdTestHost(AdNetworkSettings? settings = null)
    {
        FrameLoop.Reset();
        Scenes.SetBuildList(new[] { new SceneDefinition("Empty", () => { }), new SceneDefinition("Other", () => { }) });
        Host.StartScene("0");
        Network = new AdNetworkClient(settings ?? Quick, [new AdCreative("Deep Trail", "Track and stalk", null)]);
        Input.Source = Player;
    }

    public HeadlessHost Host { get; } = new();

    public AdNetworkClient Network { get; }

    public ScriptedInput Player { get; } = new();

    /// <summary>Steps frames, giving the network's thread time to run, until the condition holds or the frames run out.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Waits until every event the network has raised so far has been handled on the main thread.</summary>
    public void Settle()
    {
        NetworkDrain.Wait(Network);
        Host.Step();
    }

    /// <summary>Clicks the named control as the player would and lets the click land.</summary>
    public void Click(string objectName)
    {
        Assert.True(Player.ClickWidget(objectName, out string error), error);
        Host.Step(3);
    }

    public void Dispose()
    {
        Network.Dispose();
        FrameLoop.Reset();
    }
}
