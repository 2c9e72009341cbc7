/*
 * Feeds script steps to the scripted input, the camera and the log, driven by one BeforeFrame call
 * per frame. RunDueSteps first checks for an unfinished wait, then takes steps through Run until
 * another wait, a failure or the end of the script. Key and PadControl translate the names in
 * press, hold and release steps. Run only records what to track; HoldTrack does the aiming
 * afterwards, in the same call and in each later one. Once a quit is requested, BeforeFrame does
 * nothing more.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> through a <see cref="ScriptedInput"/>, one step after another, before
/// each frame. Quits with 0 when the script is done and with 4 when a step cannot be done.
/// </summary>
public sealed class ScriptRunner
{
    public const int FailureExitCode = 4;

    private readonly InputScript script;
    private readonly ScriptedInput input;
    private readonly Action<string>? screenshot;
    /// <summary>
    /// Index of the next step to take; it moves on before that step runs.
    /// </summary>
    private int next;
    /// <summary>
    /// Negative infinity lets the first frame through the time check.
    /// </summary>
    private double waitUntil = double.NegativeInfinity;
    private int waitFrames;
    /// <summary>
    /// The 'wait for' step whose object has not appeared yet, or null; awaitedUntil is its
    /// deadline.
    /// </summary>
    private ScriptStep? awaited;
    private double awaitedUntil;
    /// <summary>
    /// The name to keep aiming at, or null when not tracking. It outlives trackedAt, so a vanished
    /// object can be looked up again.
    /// </summary>
    private string? tracked;
    private Transform? trackedAt;
    /// <summary>
    /// Offset from eye to object at the last tracked frame; it counts only while hasLastOffset is
    /// true, which is cleared whenever the target changes.
    /// </summary>
    private Vector3 lastOffset;
    private bool hasLastOffset;

    /// <param name="screenshot">Saves the frame to a path; null where there is no window.</param>
    public ScriptRunner(InputScript script, ScriptedInput input, Action<string>? screenshot)
    {
        this.script = script;
        this.input = input;
        this.screenshot = screenshot;
    }

    /// <summary>
    /// True once the last step has been taken, even if that step is a wait still running; the quit
    /// comes only after the wait.
    /// </summary>
    public bool Finished => next >= script.Steps.Count;

    /// <summary>Runs the steps that are due, then holds a tracked aim; call once before each frame.</summary>
    public void BeforeFrame()
    {
        if (FrameLoop.QuitRequested) return;
        RunDueSteps();
        // Runs after the steps so that a 'track' step aims in its own frame, and is skipped if one
        // of them ended the run.
        if (!FrameLoop.QuitRequested) HoldTrack();
    }

    private void RunDueSteps()
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        if (GameTime.UnscaledTimeAsDouble < waitUntil) return;
        if (awaited is { } pending)
        {
            // Looked up before the deadline is checked, so an object that appears on the very
            // frame the time runs out still counts.
            if (ScriptTargets.Find(pending.Text) == null)
            {
                if (GameTime.UnscaledTimeAsDouble >= awaitedUntil) Fail(pending, FormattableString.Invariant($"'{pending.Text}' did not appear within {pending.A} s"));
                return;
            }
            awaited = null;
        }
        // Steps without a wait between them all run before the same frame.
        while (next < script.Steps.Count)
        {
            ScriptStep step = script.Steps[next++];
            if (!Run(step, out string error))
            {
                Fail(step, error);
                return;
            }
            if (step.Action == ScriptAction.WaitSeconds)
            {
                // The return makes even 'wait 0s' last until the next call.
                waitUntil = GameTime.UnscaledTimeAsDouble + step.A;
                return;
            }
            if (step.Action == ScriptAction.WaitFrames)
            {
                // This frame counts as the first. 'wait 3 frames' stores 2, the next two calls use
                // those up, and the third runs the following step. 'wait 0 frames' gives -1, so
                // the loop carries on at once.
                waitFrames = (int)step.A - 1;
                if (waitFrames >= 0) return;
                waitFrames = 0;
            }
            // An object that is already there costs no frame; the next step follows immediately.
            if (step.Action == ScriptAction.WaitFor && ScriptTargets.Find(step.Text) == null)
            {
                awaited = step;
                awaitedUntil = GameTime.UnscaledTimeAsDouble + step.A;
                return;
            }
        }
        DebugLog.Log($"{script.Source}: done");
        FrameLoop.Quit(0);
    }

    private void Fail(ScriptStep step, string error)
    {
        DebugLog.LogError($"{script.Source}:{step.Line}: {error}");
        FrameLoop.Quit(FailureExitCode);
    }

    private bool Run(ScriptStep step, out string error)
    {
        error = "";
        switch (step.Action)
        {
            case ScriptAction.WaitSeconds:
            case ScriptAction.WaitFrames:
            case ScriptAction.WaitFor:
                return true;
            case ScriptAction.Click:
                return input.ClickWidget(step.Text, out error);
            case ScriptAction.Press:
            case ScriptAction.Hold:
            case ScriptAction.Release:
                return Key(step, out error);
            case ScriptAction.Look:
                // Tracking has to stop here, or HoldTrack would turn the view back in the same
                // call.
                tracked = null;
                Turn(step.A, step.B);
                return true;
            case ScriptAction.Stick:
                if (step.Text == "left") input.SetLeftStick(new Vector2(step.A, step.B));
                else input.SetRightStick(new Vector2(step.A, step.B));
                return true;
            case ScriptAction.LookAt:
            case ScriptAction.Track:
                Transform? target = ScriptTargets.Find(step.Text);
                if (target == null)
                {
                    error = $"no active object named '{step.Text}' to look at";
                    return false;
                }
                // 'lookat' also ends any tracking and turns once, below. 'track' leaves the
                // turning to HoldTrack.
                tracked = step.Action == ScriptAction.Track ? step.Text : null;
                trackedAt = target;
                hasLastOffset = false;
                if (tracked == null) TurnToward(target.Position);
                return true;
            case ScriptAction.TrackOff:
                tracked = null;
                return true;
            case ScriptAction.Screenshot:
                // A missing window is logged but does not fail the step, so the same script can
                // run without one.
                if (screenshot == null) DebugLog.Log($"{script.Source}:{step.Line}: no window, so no screenshot of '{step.Text}'");
                else screenshot(step.Text);
                return true;
            case ScriptAction.Log:
                DebugLog.Log(step.Text);
                return true;
            default:
                error = $"cannot run {step.Action}";
                return false;
        }
    }

    private bool Key(ScriptStep step, out string error)
    {
        error = "";
        int mouse = step.Text.ToLowerInvariant() switch
        {
            "mouseleft" => 0,
            "mouseright" => 1,
            "mousemiddle" => 2,
            _ => -1,
        };
        // Names starting with 'Pad', in any case, go to the gamepad and are not tried as keyboard
        // keys.
        if (step.Text.StartsWith("Pad", StringComparison.OrdinalIgnoreCase)) return PadControl(step, step.Text[3..], out error);
        if (mouse >= 0)
        {
            switch (step.Action)
            {
                case ScriptAction.Press: input.PressMouse(mouse); break;
                case ScriptAction.Hold: input.HoldMouse(mouse); break;
                default: input.ReleaseMouse(mouse); break;
            }
            return true;
        }
        // Enum.TryParse also accepts numbers and comma-separated lists. The int check refuses text
        // such as '65' even if a key has that value, and IsDefined refuses values that match no
        // key.
        if (!Enum.TryParse(step.Text, ignoreCase: true, out KeyCode key) || !Enum.IsDefined(key) || int.TryParse(step.Text, out _))
        {
            error = $"unknown key '{step.Text}'";
            return false;
        }
        switch (step.Action)
        {
            case ScriptAction.Press: input.Press(key); break;
            case ScriptAction.Hold: input.Hold(key); break;
            default: input.Release(key); break;
        }
        return true;
    }

    /// <summary>"PadSouth", "PadStart", "PadDpadUp" ... (a <see cref="GamepadButton"/>), or "PadLeftTrigger" /
    /// "PadRightTrigger" (pulled fully while held).</summary>
    private bool PadControl(ScriptStep step, string name, out string error)
    {
        error = "";
        bool right = name.Equals("RightTrigger", StringComparison.OrdinalIgnoreCase);
        if (right || name.Equals("LeftTrigger", StringComparison.OrdinalIgnoreCase))
        {
            if (step.Action == ScriptAction.Press)
            {
                error = $"a trigger is held and released, not pressed: 'hold {step.Text}'";
                return false;
            }
            float pull = step.Action == ScriptAction.Hold ? 1f : 0f;
            // SetTriggers takes both values, so the other trigger's current pull is passed back to
            // keep it unchanged.
            if (right) input.SetTriggers(input.LeftTrigger, pull);
            else input.SetTriggers(pull, input.RightTrigger);
            return true;
        }
        if (!Enum.TryParse(name, ignoreCase: true, out GamepadButton button) || !Enum.IsDefined(button) || int.TryParse(name, out _))
        {
            error = $"unknown gamepad control '{step.Text}'";
            return false;
        }
        switch (step.Action)
        {
            case ScriptAction.Press: input.PressGamepad(button); break;
            case ScriptAction.Hold: input.HoldGamepad(button); break;
            default: input.ReleaseGamepad(button); break;
        }
        return true;
    }

    /// <summary>
    /// Turns the view at the tracked object each frame, through the look control like any turn. The aim set now
    /// reaches a shot a frame on, by when the object has moved on, so the aim leads it by its velocity relative to
    /// the eye (the eye may ride a vehicle) times one frame. An object that is gone is found again by its name (a
    /// registered finder picks the next).
    /// </summary>
    private void HoldTrack()
    {
        if (tracked == null || Camera.Main is not { } cam) return;
        // If the lookup finds nothing, tracked keeps the name and the search repeats next frame. A
        // new target starts without a lead, because the old offset belongs to another object.
        if (trackedAt == null || !trackedAt.SceneObject.ActiveInHierarchy)
        {
            trackedAt = ScriptTargets.Find(tracked);
            hasLastOffset = false;
            if (trackedAt == null) return;
        }
        Vector3 eye = cam.Transform.Position;
        // With an offset of 10 along one axis last frame and 10.5 now, the lead is 0.5 and the aim
        // goes to 11 from the eye.
        Vector3 offset = trackedAt.Position - eye;
        // Velocity times one frame is the way moved over the last frame (frame times vary little from one to the next).
        Vector3 lead = hasLastOffset ? offset - lastOffset : Vector3.Zero;
        lastOffset = offset;
        hasLastOffset = true;
        TurnToward(eye + offset + lead);
    }

    private static void Turn(float yaw, float pitch)
    {
        if (LookControl.Current is { } look)
        {
            look.TurnBy(yaw, pitch);
            return;
        }
        if (Camera.Main is not { } cam) return;
        Vector3 e = cam.Transform.EulerAngles;
        // Used when there is no look control. Positive pitch lowers the X angle and roll is
        // cleared: from (10, 90, 5), 'look 20 4' gives (6, 110, 0).
        cam.Transform.EulerAngles = new Vector3(e.X - pitch, e.Y + yaw, 0f);
    }

    /// <summary>
    /// Prefers the look control, as Turn does, and does nothing when there is neither a control nor
    /// a main camera.
    /// </summary>
    private static void TurnToward(Vector3 point)
    {
        if (LookControl.Current is { } look) look.TurnToward(point);
        else Camera.Main?.Transform.LookAt(point);
    }
}
