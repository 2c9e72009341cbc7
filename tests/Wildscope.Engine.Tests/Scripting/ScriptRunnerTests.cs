/*
 * Plays whole scripts through ScriptRunner on a stepped host and checks the input, camera aim and
 * exit code that result. Runner connects the parts: the shared ScriptedInput becomes the engine's
 * input source, and the runner's BeforeFrame is hooked to the host, so steps act before the
 * components of that frame read Input in OnUpdate. A script that reaches its end requests a quit
 * with code 0, while a step that cannot be done ends the run with FailureExitCode and an error
 * naming the source and line.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Scripting;

public class ScriptRunnerTests : EngineTest
{
    /// <summary>
    /// The runner presses keys on this instance and the engine reads from it, so both must be given
    /// the same one.
    /// </summary>
    private readonly ScriptedInput input = new();
    /// <summary>
    /// Stands in for the screenshot writer: the runner hands over the path, and the list just
    /// records it.
    /// </summary>
    private readonly List<string> shots = new();

    private ScriptRunner Runner(string text)
    {
        Input.Source = input;
        var runner = new ScriptRunner(InputScript.Parse(text, "test.txt"), input, shots.Add);
        // Must be hooked before the host is stepped, since the script advances through this event.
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
        // The view that lookat turns is found by this tag. The camera stays at the origin with the
        // deer at +X, so its forward must become the X axis.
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
        // The limit of 200 frames keeps a stuck script from running forever; the Finished check
        // then fails.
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
            // Acts just when the trigger differs from the remembered state, then flips that state,
            // so a trigger held for many frames gives one "fire".
            if ((Input.RightTrigger == 1f) != pulled) Seen.Add((pulled = !pulled) ? "fire" : "trigger let go");
            // A stick held at one value is noted once, and a centred stick is not noted at all.
            if (Input.LeftStick != Vector2.Zero && !Seen.Contains("walk " + Input.LeftStick.X)) Seen.Add("walk " + Input.LeftStick.X);
        }

        private bool pulled;
    }

    [Fact]
    public void A_script_drives_the_gamepad_buttons_triggers_and_sticks()
    {
        PadWatcher pad = new SceneObject("pad").AddComponent<PadWatcher>();
        // The odd spelling of padrighttrigger is deliberate input: control names match whatever
        // their case.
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
        // Entries from the same frame follow the order of the checks in OnUpdate, so the button
        // comes before the trigger and the trigger before the stick.
        Assert.Equal(new[] { "A down", "A up", "up held", "fire", "walk 0.5", "up let go", "trigger let go" }, pad.Seen);
        Assert.Equal(0f, Input.RightTrigger);
        Assert.Equal(Vector2.Zero, Input.LeftStick);
    }

    [Fact]
    public void Waiting_seconds_counts_real_time_even_in_slow_motion()
    {
        // At this scale a real second is 0.01 s of game time, so a wait on game time would take
        // 100 real seconds.
        GameTime.TimeScale = 0.01f;
        Runner("wait 1s\nlog done");
        // Stops short of the second at 0.9 and then passes it at 1.1, which leaves room for whole
        // frames.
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

    private sealed class Drift : Component
    {
        public Vector3 Velocity;

        protected override void OnUpdate() => Transform.Position += Velocity * GameTime.DeltaTime;
    }

    /// <summary>Where the view points, against where the target is, when a shot of the frame would read the aim.</summary>
    private sealed class AimCheck : Component
    {
        public Transform? Camera, Target;
        public float WorstDegrees;
        public int Frames;

        protected override void OnUpdate()
        {
            // Leaves the first three frames out of the measurement, while the tracker takes up the
            // aim and the target's motion.
            if (++Frames < 4) return;
            Vector3 to = Vector3.Normalize(Target!.Position - Camera!.Position);
            // The arctangent of cross length over dot product stays accurate for tiny angles,
            // where the arccosine of a value near 1 loses its digits.
            float degrees = MathF.Atan2(Vector3.Cross(to, Camera.Forward).Length(), Vector3.Dot(to, Camera.Forward)) * Angles.Rad2Deg;
            WorstDegrees = MathF.Max(WorstDegrees, degrees);
        }
    }

    [Theory]
    [InlineData(12f, 0f)] // a bird crossing
    [InlineData(3f, -9f)] // an animal walking, seen from a vehicle driving the other way
    public void Track_holds_the_aim_on_a_moving_object_led_by_its_motion_relative_to_the_eye(float targetSpeed, float eyeSpeed)
    {
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.AddComponent<Drift>().Velocity = new Vector3(eyeSpeed, 0f, 0f);
        var bird = new SceneObject("Bird");
        bird.Transform.Position = new Vector3(-20f, 15f, 60f);
        bird.AddComponent<Drift>().Velocity = new Vector3(targetSpeed, 0f, 0f);
        AimCheck check = new SceneObject("check").AddComponent<AimCheck>();
        check.Camera = cam.Transform;
        check.Target = bird.Transform;

        // The last wait keeps the script running after tracking ends, so the view can be watched
        // once it is let go.
        Runner("track Bird\nwait 1s\ntrack off\nwait 0.5s");
        Host.RunSeconds(0.9);
        // Without the lead the aim trails by one frame's relative motion.
        float trail = MathF.Atan(MathF.Abs(targetSpeed - eyeSpeed) / 60f / 64f) * Angles.Rad2Deg;
        // Both cases have a relative speed of 12, which is 0.2 units in a frame of 1/60 s. At a
        // distance of about 64 that is a trail of some 0.18 degrees, and the aim may be off by a
        // twentieth of it.
        Assert.True(check.WorstDegrees < trail * 0.05f, $"off by {check.WorstDegrees} degrees, a frame's trail is {trail}");

        // Let go, the view stays where it was while the bird flies on.
        Host.RunSeconds(0.2);
        // By now 1.1 s have run, past "track off" at 1 s. A further 0.2 s still lies inside the
        // last wait, so any turn would come from tracking that had not stopped.
        Vector3 held = cam.Transform.Forward;
        Host.RunSeconds(0.2);
        Assert.Equal(held, cam.Transform.Forward);
    }

    [Fact]
    public void A_registered_name_picks_again_when_its_object_is_gone_and_a_wait_for_it_ends_when_it_is_there()
    {
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var first = new SceneObject("Duck 1");
        first.Transform.Position = new Vector3(10f, 0f, 0f);
        var second = new SceneObject("Duck 2");
        second.Transform.Position = new Vector3(0f, 0f, 10f);
        // While inactive, the second duck does not satisfy "wait 5s for Duck 2", so the script is
        // held there.
        second.SetActive(false);
        // Tracking calls this again when the object it picked is gone: with the first duck
        // inactive it yields the second, and with neither active it yields null.
        ScriptTargets.Register("NextDuck", () => first.ActiveInHierarchy ? first.Transform : second.ActiveInHierarchy ? second.Transform : null);

        ScriptRunner runner = Runner("track NextDuck\nwait 5s for Duck 2\nwait 2 frames\nlog shot");
        Host.Step(3);
        Assert.True(Vector3.Distance(Vector3.UnitX, cam.Transform.Forward) < 1e-3f);
        Assert.False(runner.Finished);

        first.SetActive(false);
        second.SetActive(true);
        // Four frames are enough for the wait to end, the two-frame wait to pass and the log step
        // to run, with the aim now on the second duck at +Z.
        Host.Step(4);
        Assert.True(runner.Finished);
        Assert.Equal(0, FrameLoop.ExitCode);
        Assert.True(Vector3.Distance(Vector3.UnitZ, cam.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_wait_for_an_object_that_never_comes_fails_at_its_limit()
    {
        using LogCapture log = DebugLog.Capture();
        Runner("wait 0.5s for Nobody\nlog never");
        // 0.45 s is just inside the limit of 0.5 s, and the next 0.1 s goes past it.
        Host.RunSeconds(0.45);
        Assert.False(FrameLoop.QuitRequested);
        Host.RunSeconds(0.1);
        Assert.Equal(ScriptRunner.FailureExitCode, FrameLoop.ExitCode);
        Assert.Equal("test.txt:1: 'Nobody' did not appear within 0.5 s", Assert.Single(log.Errors));
    }
}
