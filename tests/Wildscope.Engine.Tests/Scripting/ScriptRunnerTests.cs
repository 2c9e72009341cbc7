using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Scripting;

public class ScriptRunnerTests : EngineTest
{
    private readonly ScriptedInput input = new();
    private readonly List<string> shots = new();

    private ScriptRunner Runner(string text)
    {
        Input.Source = input;
        var runner = new ScriptRunner(InputScript.Parse(text, "test.txt"), input, shots.Add);
        Host.BeforeFrame += runner.BeforeFrame;
        return runner;
    }

    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();

        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(KeyCode.K)) Seen.Add($"K down {GameTime.FrameCount}");
            if (Input.GetKeyUp(KeyCode.K)) Seen.Add($"K up {GameTime.FrameCount}");
            if (Input.GetMouseButtonDown(0)) Seen.Add($"fire {GameTime.FrameCount}");
        }
    }

    [Fact]
    public void A_script_clicks_presses_waits_turns_and_quits_with_0_when_done()
    {
        Canvas canvas = Widgets.Canvas();
        int clicks = 0;
        Widgets.Button("Play", canvas.Transform, "Play", Vector2.Zero, new Vector2(200, 60)).Clicked.AddListener(() => clicks++);
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var target = new SceneObject("Deer (1)");
        target.Transform.Position = new Vector3(10, 0, 0);
        var keys = new SceneObject("keys").AddComponent<KeyWatcher>();

        ScriptRunner runner = Runner("""
            wait 2 frames
            press K
            hold MouseLeft
            wait 3 frames
            release MouseLeft
            click Play
            wait 5 frames
            lookat Deer (1)
            screenshot shot.png
            """);
        Host.RunUntil(() => FrameLoop.QuitRequested, 200);

        Assert.True(runner.Finished);
        Assert.Equal(0, FrameLoop.ExitCode);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "shot.png" }, shots);
        Assert.True(Vector3.Distance(Vector3.UnitX, cam.Transform.Forward) < 1e-3f);
        // The click is a press of the left button too, after the held one was let go.
        Assert.Equal(new[] { "K down", "fire", "K up", "fire" }, keys.Seen.Select(s => s[..s.LastIndexOf(' ')]));
    }

    private sealed class PadWatcher : Component
    {
        public readonly List<string> Seen = new();

        protected override void OnUpdate()
        {
            if (Input.GetGamepadButtonDown(GamepadButton.South)) Seen.Add("A down");
            if (Input.GetGamepadButtonUp(GamepadButton.South)) Seen.Add("A up");
            if (Input.GetGamepadButtonDown(GamepadButton.DpadUp)) Seen.Add("up held");
            if (Input.GetGamepadButtonUp(GamepadButton.DpadUp)) Seen.Add("up let go");
            if ((Input.RightTrigger == 1f) != pulled) Seen.Add((pulled = !pulled) ? "fire" : "trigger let go");
            if (Input.LeftStick != Vector2.Zero && !Seen.Contains("walk " + Input.LeftStick.X)) Seen.Add("walk " + Input.LeftStick.X);
        }

        private bool pulled;
    }

    [Fact]
    public void A_script_drives_the_gamepad_buttons_triggers_and_sticks()
    {
        PadWatcher pad = new SceneObject("pad").AddComponent<PadWatcher>();
        Runner("""
            press PadSouth
            wait 3 frames
            hold PadDpadUp
            hold PadRightTrigger
            stick left 0.5 1
            wait 2 frames
            release PadDpadUp
            release padrighttrigger
            stick left 0 0
            wait 2 frames
            """);
        Host.RunUntil(() => FrameLoop.QuitRequested, 50);

        Assert.Equal(0, FrameLoop.ExitCode);
        Assert.True(Input.GamepadConnected);
        Assert.Equal(new[] { "A down", "A up", "up held", "fire", "walk 0.5", "up let go", "trigger let go" }, pad.Seen);
        Assert.Equal(0f, Input.RightTrigger);
        Assert.Equal(Vector2.Zero, Input.LeftStick);
    }

    [Fact]
    public void Waiting_seconds_counts_real_time_even_in_slow_motion()
    {
        GameTime.TimeScale = 0.01f;
        Runner("wait 1s\nlog done");
        Host.RunSeconds(0.9);
        Assert.False(FrameLoop.QuitRequested);
        Host.RunSeconds(0.2);
        Assert.True(FrameLoop.QuitRequested);
    }

    [Theory]
    [InlineData("click Nothing", "Nothing")]
    [InlineData("press Hyperdrive", "unknown key 'Hyperdrive'")]
    [InlineData("lookat Nobody", "no active object named 'Nobody'")]
    [InlineData("press PadTurbo", "unknown gamepad control 'PadTurbo'")]
    [InlineData("press PadRightTrigger", "held and released")]
    public void A_step_that_cannot_be_done_ends_the_run_with_4_and_names_the_line(string step, string expected)
    {
        using LogCapture log = DebugLog.Capture();
        Runner("log first\n" + step + "\nlog never");
        Host.Step(5);
        Assert.Equal(ScriptRunner.FailureExitCode, FrameLoop.ExitCode);
        string error = Assert.Single(log.Errors);
        Assert.StartsWith("test.txt:2: ", error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain("never", log.Lines);
    }
}
