/*
 * Checks when a scene change takes effect, what survives it and how failed or held-back loads
 * behave. The constructor registers two scenes whose builders create probes and count their runs,
 * and each test starts one through the host and steps frames. Loader requests a change from inside
 * an update, which shows that the running frame is completed first.
 */
namespace Wildscope.Engine.Tests.Core;

public class SceneTests : EngineTest
{
    private sealed class Loader : Component
    {
        public string Next = "";
        public bool RanAfterRequest;

        protected override void OnUpdate()
        {
            if (Next.Length == 0) return;
            Scenes.Load(Next);
            // Cleared so that the load is requested once. Reaching the next line shows that Load
            // returns normally instead of cutting the update short.
            Next = "";
            RanAfterRequest = true;
        }
    }

    private static int builds;

    public SceneTests()
    {
        // The counter is static and would otherwise carry over, since the test class is
        // constructed anew for each test.
        builds = 0;
        // List order gives the build index: Splash is 0 and Menu is 1.
        Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Splash", () => { builds++; MakeProbe("splash"); new SceneObject("loader").AddComponent<Loader>(); }),
            new SceneDefinition("Menu", () => { builds++; MakeProbe("menu"); }),
        });
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_keeps_surviving_objects()
    {
        Assert.True(Host.StartScene("0"));
        var keeper = MakeProbe("keeper");
        SceneObject.KeepAcrossScenes(keeper.SceneObject);
        Host.Step();
        Loader loader = SceneObject.FindFirst<Loader>()!;
        loader.Next = "Menu";
        Journal.Clear();

        Host.Step();
        Assert.True(loader.RanAfterRequest);
        Assert.Equal("Menu", Scenes.ActiveScene.Name);
        Assert.Equal(1, Scenes.ActiveScene.BuildIndex);
        Assert.Contains("splash:update", Journal);
        Assert.Contains("splash:destroy", Journal);
        Assert.DoesNotContain("keeper:destroy", Journal);
        Assert.True(loader == null);
        Assert.NotNull(SceneObject.Find("keeper"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("7")]
    public void An_unknown_scene_is_an_error_and_the_scene_stays(string target)
    {
        Host.StartScene("Splash");
        using LogCapture log = DebugLog.Capture();
        // "7" goes through the index overload and "Nowhere" through the name overload, so both are
        // covered.
        if (int.TryParse(target, out int index)) Scenes.Load(index);
        else Scenes.Load(target);
        Host.Step();
        Assert.Equal("Splash", Scenes.ActiveScene.Name);
        Assert.Contains(log.Lines, l => l.Contains(target));
    }

    [Fact]
    public void A_background_load_holds_at_0_9_until_activation_is_allowed()
    {
        Host.StartScene("Splash");
        Scenes.BackgroundLoadSeconds = 0.5f;
        SceneLoadOperation op = Scenes.LoadInBackground(1)!;
        op.AllowActivation = false;
        Host.Step();
        Assert.InRange(op.Progress, 0.01f, 0.89f);
        // Far longer than the 0.5 s load, so only AllowActivation can be holding it back.
        Host.RunSeconds(2);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Equal("Splash", Scenes.ActiveScene.Name);

        op.AllowActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Menu", Scenes.ActiveScene.Name);
        // One build for Splash and one for Menu: holding the load did not build the scene twice.
        Assert.Equal(2, builds);
    }
}
