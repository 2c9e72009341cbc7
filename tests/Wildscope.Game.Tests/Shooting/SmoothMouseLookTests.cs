/*
 * Checks SmoothMouseLook, which adds look input times sensitivity to an aim (rotationX,
 * rotationY), limits it, and eases the camera toward that aim plus any pending recoil. Tests feed
 * mouse pixels through the fixture's Keys, step the host and compare the aim fields with the
 * camera's real angles from Yaw and Pitch. The two differ while easing is under way, so some tests
 * run many frames before reading the camera. The base rotation is taken on the first frame, so a
 * player heading has to be set before it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Shooting;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Shooting;

public sealed class SmoothMouseLookTests
{
    private const float Tolerance = 0.05f;

    /// <summary>
    /// The remainder comes first and has the sign of the angle, as with the C# operator: 370 gives
    /// 10 and -725 gives -5. The limits come second: 445 gives 85, which is just allowed, while
    /// -300 stays -300 and is cut to -85.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-725f, -360f, 360f, -5f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-100f, -85f, 85f, -85f)]
    [InlineData(445f, -85f, 85f, 85f)]
    [InlineData(-300f, -85f, 85f, -85f)]    // the remainder keeps its sign: no wrap to +60
    [InlineData(720f, -360f, 360f, 0f)]
    public void ClampAngle_takes_the_signed_remainder_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 4);

    [Fact]
    public void The_first_frame_finds_the_player_and_takes_the_base_rotation_without_roll()
    {
        using var f = new AimingFixture();
        // The player's heading of 90 degrees must survive in originalRotation, while the 20
        // degrees of roll must be dropped or the view would be tilted from the start.
        f.Rig.Player.Transform.Rotation = Angles.FromEuler(0f, 90f, 20f);
        f.Look.sensitivity = 2.5f;
        f.Host.Step();
        Assert.Same(f.Control, f.Look.InputComponent);
        Assert.Same(f.Rig.Player, f.Look.FPSPlayerComponent);
        Assert.Same(f.Rig.Player.SceneObject, f.Look.playerObj);
        Assert.Same(f.Look, f.Rig.Player.Look);
        Assert.Equal(2.5f, f.Look.sensitivityAmt);
        Assert.True(Quaternion.Dot(Angles.FromEuler(0f, 90f, 0f), f.Look.originalRotation) > 0.9999f);
        Assert.True(Input.CursorLocked);
        Assert.False(Input.CursorVisible);
    }

    [Fact]
    public void Mouse_motion_turns_by_sensitivity_and_eases_toward_the_aim()
    {
        using var f = new AimingFixture();
        f.Host.Step(12);                              // past the unsmoothed start
        f.Keys.MoveMouseBy(new Vector2(20f, 0f));   // one unit × sensitivity 4 = 4 degrees right
        f.Host.Step();
        Assert.Equal(4f, f.Look.rotationX, 4);
        Assert.Equal(4f, f.Look.horizontalDelta, 4);
        Assert.Equal(4f * 0.35f, Yaw(f), 1);        // a 35% step of the way at 60 frames a second

        f.Host.Step(60);
        Assert.Equal(4f, Yaw(f), 2);
        // horizontalDelta is the change of the aim in this frame, not of the camera, so it is 0
        // once the mouse rests.
        Assert.Equal(0f, f.Look.horizontalDelta);
    }

    [Fact]
    public void Pitch_stops_at_its_limits_and_inversion_flips_it()
    {
        using var f = new AimingFixture();
        // Two frames of 80 degrees would reach 160; the aim itself stops at 85, so no surplus has
        // to be undone before the view can come down again.
        LookUp(f, 400f);
        f.Host.Step(90);
        Assert.Equal(85f, f.Look.rotationY);
        Assert.Equal(85f, Pitch(f), 1);

        // The limit is read anew each frame: the aim of 85 is pulled down to 30 with the next
        // motion.
        f.Look.maximumY = 30f;
        f.Keys.MoveMouseBy(new Vector2(0f, -20f));
        f.Host.Step(90);
        Assert.Equal(30f, Pitch(f), 1);

        f.Look.invertVerticalLook = true;
        f.Keys.MoveMouseBy(new Vector2(0f, -20f));       // up, inverted: 4 degrees down
        f.Host.Step();
        Assert.Equal(26f, f.Look.rotationY, 3);
        // With inversion on, the same upward motion runs down from 26 to -54 and then past the
        // lower limit, where it stops at -85.
        LookUp(f, 400f);
        f.Host.Step(90);
        Assert.Equal(-85f, Pitch(f), 1);
    }

    [Fact]
    public void Yaw_wraps_through_a_full_turn_without_a_jump()
    {
        using var f = new AimingFixture();
        f.Look.TurnBy(358f, 0f);
        f.Host.Step();
        f.Keys.MoveMouseBy(new Vector2(20f, 0f));       // +4 degrees: 362 becomes 2
        f.Host.Step();
        Assert.Equal(2f, f.Look.rotationX, 3);
        // The delta is the 4 degrees turned, not the -356 that subtracting the wrapped values 2
        // and 358 would give.
        Assert.Equal(4f, f.Look.horizontalDelta, 3);
    }

    [Fact]
    public void The_written_rotation_never_keeps_a_roll()
    {
        using var f = new AimingFixture();
        f.Host.Step(12);                                  // past the unsmoothed start
        // The camera is tilted from outside, so easing starts from a rotation with roll; the
        // result has to be levelled after the blend and not only at the target.
        f.Rig.Camera.Transform.Rotation = Angles.FromEuler(-30f, 120f, 25f);
        f.Keys.MoveMouseBy(new Vector2(0f, -100f));
        f.Host.Step();
        Assert.Equal(0f, Angles.Wrap180(f.Rig.Camera.Transform.EulerAngles.Z), 2);
        // A level camera has a horizontal right vector, which confirms the result without relying
        // on Euler angles.
        Vector3 right = f.Rig.Camera.Transform.Right;
        Assert.Equal(0f, right.Y, 4);
    }

    [Fact]
    public void Slow_motion_eases_at_real_speed()
    {
        using var f = new AimingFixture();
        f.Host.Step(12);
        // Slow motion reduces the degrees gained from the mouse, but the easing still covers 35
        // percent of the way per frame, as at normal speed.
        GameTime.TimeScale = 0.2f;
        f.Keys.MoveMouseBy(new Vector2(100f, 0f));        // 5 units × 4 × 0.2 = 4 degrees
        f.Host.Step();
        Assert.Equal(4f, f.Look.rotationX, 3);
        Assert.Equal(4f * 0.35f, Yaw(f), 1);
    }

    [Fact]
    public void A_long_frame_reaches_the_aim_without_overshooting()
    {
        using var f = new AimingFixture(frameSeconds: 0.25);
        f.Host.Step(20);                                  // smoothed frame time settles near 0.25 s
        // Ten units × 4 = 40 degrees. Scaled in proportion from 35 percent in 1/60 second, a step
        // over 0.25 seconds would be 5.25 times the way, so it has to be capped at the whole way.
        f.Keys.MoveMouseBy(new Vector2(200f, 0f));
        f.Host.Step();
        Assert.Equal(40f, f.Look.rotationX, 3);
        Assert.Equal(40f, Yaw(f), 2);
    }

    [Fact]
    public void A_stopped_clock_frees_the_cursor_and_holds_the_view()
    {
        using var f = new AimingFixture();
        f.Host.Step(2);
        GameTime.TimeScale = 0f;
        // Motion arriving while time stands still is discarded, not saved up in rotationX.
        f.Keys.MoveMouseBy(new Vector2(200f, 0f));
        f.Host.Step();
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);
        Assert.Equal(0f, f.Look.rotationX);

        GameTime.TimeScale = 1f;
        f.Host.Step();
        Assert.True(Input.CursorLocked);
        Assert.False(Input.CursorVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shown_panel_or_the_held_free_cursor_key_frees_the_cursor_and_holds_the_view(bool byKey)
    {
        using var f = new AimingFixture();
        var panel = new SceneObject("Dialog");
        panel.SetActive(false);
        // The panel is listed but inactive, so the cursor must stay locked; being in the list is
        // not enough.
        f.Look.cursorPanels = [panel];
        f.Host.Step(2);
        Assert.True(Input.CursorLocked);

        if (byKey) f.Keys.Hold(KeyCode.LeftAlt);
        else panel.SetActive(true);
        f.Keys.MoveMouseBy(new Vector2(200f, 0f));
        f.Host.Step();
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);
        Assert.Equal(0f, f.Look.rotationX);

        // The destroyed panel stays in cursorPanels, so the look code has to treat such an entry
        // as not shown.
        if (byKey) f.Keys.Release(KeyCode.LeftAlt);
        else SceneObject.Destroy(panel);
        f.Host.Step(2);
        Assert.True(Input.CursorLocked);
        Assert.False(Input.CursorVisible);
    }

    [Fact]
    public void Dead_zone_aiming_third_person_and_rotateon_hold_the_camera()
    {
        using var f = new AimingFixture();
        f.Host.Step();
        // dzAiming stops the aim itself, so this motion is lost; rotateon, below, only stops the
        // camera from being written.
        f.Look.dzAiming = true;
        f.Keys.MoveMouseBy(new Vector2(20f, 0f));
        f.Host.Step();
        Assert.Equal(0f, f.Look.rotationX);

        f.Look.dzAiming = false;
        f.Look.rotateon = true;
        f.Keys.MoveMouseBy(new Vector2(20f, 0f));
        f.Host.Step(30);
        Assert.Equal(4f, f.Look.rotationX, 3);            // the aim still accumulates
        Assert.Equal(0f, Yaw(f), 3);                      // but the camera is left alone

        // Set_rotation replaces the accumulated 4 degrees and clears rotateon, which hands the
        // camera back to the look code.
        f.Look.Set_rotation(-30f);
        Assert.False(f.Look.rotateon);
        f.Host.Step(60);
        Assert.Equal(-30f, Yaw(f), 1);
    }

    [Fact]
    public void Pending_recoil_lifts_the_view_and_recoil_past_the_limit_is_folded_in()
    {
        using var f = new AimingFixture();
        // With recovery at 0 the recoil does not drain away, so its full 5 degrees can be measured
        // after many frames.
        f.Rig.CameraControl.recoilRecovery = 0f;
        f.Host.Step();
        f.Look.recoilY = 5f;
        f.Host.Step(60);
        // Recoil is kept apart from the player's aim: rotationY stays 0 and inputY holds the sum
        // of the two.
        Assert.Equal(0f, f.Look.rotationY);
        Assert.Equal(5f, f.Look.inputY, 3);
        Assert.Equal(5f, Pitch(f), 1);

        // 100 degrees would pass the upper limit of 85. The part that fits moves into rotationY
        // and recoilY is emptied, so no hidden surplus keeps pushing the view.
        f.Look.recoilY = 100f;
        f.Host.Step();
        Assert.Equal(0f, f.Look.recoilY);
        Assert.Equal(85f, f.Look.rotationY);
    }

    [Fact]
    public void The_kit_drives_sensitivity_and_recoil_through_its_look_interface()
    {
        using var f = new AimingFixture();
        f.Keys.HoldMouse(1);
        f.Host.Step(3);
        Assert.True(f.Rig.Player.zoomed);
        FPSWeapon rifle = f.Rig.Weapons.CurrentWeapon!;
        // The base sensitivity of 4 is multiplied by the weapon's own factor while zoomed, and
        // returns to 4 when the zoom ends.
        Assert.Equal(4f * rifle.zoomSensitivity, f.Look.sensitivityAmt, 4);

        f.Keys.MoveMouseBy(new Vector2(20f, 0f));
        f.Host.Step();
        Assert.Equal(4f * rifle.zoomSensitivity, f.Look.rotationX, 3);

        f.Keys.ReleaseMouse(1);
        f.Host.Step(2);
        Assert.Equal(4f, f.Look.sensitivityAmt);
    }

    [Fact]
    public void Scripts_turn_the_view_through_the_look_control_and_it_snaps()
    {
        using var f = new AimingFixture();
        f.Host.Step();
        Assert.Same(f.Look, LookControl.Current);

        f.Look.TurnBy(30f, 10f);
        // A single step is enough for the whole 30 and 10 degrees, where mouse motion would be
        // eased in.
        f.Host.Step();
        Assert.Equal(30f, Yaw(f), 2);
        Assert.Equal(10f, Pitch(f), 2);

        // These frames move past the unsmoothed start, so the aim at the body is checked under
        // ordinary running conditions.
        f.Host.Step(30);
        f.AimAt(f.Body);
        Vector3 toBody = Vector3.Normalize(f.Body.Transform.Position - f.Eye);
        Assert.True(Vector3.Dot(toBody, f.Rig.Camera.Transform.Forward) > 0.99999f);

        // Disabling the component must also withdraw it as the current look control, so scripts do
        // not turn a view that no longer responds.
        f.Look.Enabled = false;
        Assert.Null(LookControl.Current);
    }

    [Fact]
    public void Looking_at_a_point_accounts_for_the_players_heading()
    {
        using var f = new AimingFixture();
        // The aim is relative to the base rotation, so turning to a world point has to take off
        // this 90 degree heading; otherwise the view would miss the rock by that angle.
        f.Rig.Player.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
        f.Host.Step();
        f.AimAt(f.Rock);
        Assert.Same(f.Rock, f.Control.hit.SceneObject);
        Vector3 toRock = Vector3.Normalize(f.Rock.Transform.Position - f.Eye);
        Assert.True(Vector3.Dot(toRock, f.Rig.Camera.Transform.Forward) > 0.99999f);
    }

    /// <summary>Two frames of 80 degrees up each (less than a turn a frame, so the remainder does not wrap).</summary>
    private static void LookUp(AimingFixture f, float pixels)
    {
        for (int i = 0; i < 2; i++)
        {
            // Screen Y grows downward, so a negative motion looks up. 400 pixels are 20 units, and
            // times sensitivity 4 that is 80 degrees.
            f.Keys.MoveMouseBy(new Vector2(0f, -pixels));
            f.Host.Step();
        }
    }

    /// <summary>
    /// Wrapped to a signed angle, so a turn to the left reads as -30 and not 330.
    /// </summary>
    private static float Yaw(AimingFixture f) => Angles.Wrap180(f.Rig.Camera.Transform.EulerAngles.Y);

    /// <summary>
    /// Negated because a positive X rotation looks down, while rotationY counts up as positive.
    /// </summary>
    private static float Pitch(AimingFixture f) => -Angles.Wrap180(f.Rig.Camera.Transform.EulerAngles.X);
}
