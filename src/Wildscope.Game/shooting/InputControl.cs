using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;
using Wildscope.Kits.Shooter;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Shooting;

/// <summary>
/// Turns the named buttons and axes into the flags and values the shooter kit reads, and runs the
/// crosshair probe. Sits on the player object. Fields marked "not driven" are never set here and stay
/// false; the kit may read them. It updates before every component of order 0 (the walker, the aiming, the
/// rifles, the look), so they read this frame's input, also after it was switched off and on.
/// </summary>
[UpdateOrder(InputOrder)]
public sealed class InputControl : Component, IShooterInput
{
    public FPSPlayerComponent? FPSPlayerComponent;

    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    /// <summary>Not driven.</summary>
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    /// <summary>Not driven.</summary>
    public bool crouchHold, proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    /// <summary>Not driven.</summary>
    public bool leanLeftHold, leanRightHold, useHold, usePress, usePressUp, toggleCameraHold, toggleCameraDown, grenadeHold;
    public bool deadzonePress;
    /// <summary>Not driven.</summary>
    public bool meleePress, flashlightPress;
    public bool holsterPress;
    /// <summary>Not driven.</summary>
    public bool dropPress, bulletTimePress, moveHold, movePress, throwHold, helpPress, menuPress, pausePress;
    public bool selectNextPress;
    public bool selectPrevPress;
    /// <summary>Not driven.</summary>
    public bool selectGrenPress;
    public bool selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press, selectWeap5Press;
    public bool selectWeap6Press, selectWeap7Press, selectWeap8Press, selectWeap9Press, selectWeap0Press;
    /// <summary>Not driven.</summary>
    public float mouseWheel;

    public bool leftHold, rightHold, forwardHold, backHold;

    /// <summary>−1, 0 or +1 from the digital movement buttons.</summary>
    public float moveXButton, moveYButton;

    /// <summary>Radius of the stick dead zone.</summary>
    public float deadzone = 0.2f;

    /// <summary>Movement stick after the dead zone.</summary>
    public Vector2 moveInput;

    /// <summary>Look stick after acceleration and the dead zone.</summary>
    public Vector2 lookInput;

    /// <summary>Final movement values, −1 to +1.</summary>
    public float moveX, moveY;

    /// <summary>Final look values, read by <see cref="SmoothMouseLook"/>.</summary>
    public float lookX, lookY;

    /// <summary>Not driven.</summary>
    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold;
    /// <summary>Not driven.</summary>
    public bool xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress;
    /// <summary>Not driven.</summary>
    public bool xbdpLstate, xbdpRstate, xbdpUstate, xbdpDstate;

    /// <summary>Receives the sprint-active flag.</summary>
    public FPSWalker? run_player;

    /// <summary>The hit-zone collider last seen under the crosshair, or the one the last shot at the level's
    /// last animal hit.</summary>
    public Transform? enemytransform;

    /// <summary>Where <see cref="enemytransform"/> was hit, in its own frame: the slow-motion bullet flies there.</summary>
    public Vector3 enemypoint;

    /// <summary>Where the slow-motion bullet starts.</summary>
    public Transform? StartPosition;

    /// <summary>Pull the trigger by itself while the crosshair is on a hit zone.</summary>
    public bool autofire;

    /// <summary>Result of the last probe that cast its ray.</summary>
    public RaycastHit hit;

    /// <summary>The camera the probe looks through.</summary>
    public Camera? cam;

    /// <summary>Crosshair shown when nothing shootable is under it.</summary>
    public SceneObject? whiteRectangle;

    /// <summary>Crosshair shown over a hit zone.</summary>
    public SceneObject? RedRectangle;

    /// <summary>The frame order of the input: ahead of what reads it.</summary>
    public const int InputOrder = -100;

    public const string HeadTag = "Head";
    public const string BodyTag = "Body";

    private static readonly Vector2 ViewCentre = new(0.5f, 0.5f);

    private ButtonId fire, zoom, reload, jump, sprint, holster, toggleDeadzone, selectNext, selectPrevious;
    private ButtonId left, right, forward, back;
    private readonly ButtonId[] selectWeapon = new ButtonId[10];
    private AxisId joystickMoveX, joystickMoveY, joystickLookX, joystickLookY, mouseX, mouseY;

    protected override void OnStart() => ResolveControls();

    protected override void OnUpdate()
    {
        Ray_cross();

        FPSPlayerComponent? player = FPSPlayerComponent;
        if (player == null || player.restarting)
        {
            fireHold = false;
            return;
        }

        leftHold = TouchControls.GetButton(left);
        rightHold = TouchControls.GetButton(right);
        forwardHold = TouchControls.GetButton(forward);
        backHold = TouchControls.GetButton(back);
        moveXButton = leftHold == rightHold ? 0f : leftHold ? -1f : 1f;
        moveYButton = forwardHold == backHold ? 0f : forwardHold ? 1f : -1f;

        moveInput = ScaledRadialDeadZone(
            new Vector2(TouchControls.GetAxis(joystickMoveX), TouchControls.GetAxis(joystickMoveY)), deadzone);
        lookInput = ScaledRadialDeadZone(
            new Vector2(AccelerateInput(TouchControls.GetAxis(joystickLookX)), AccelerateInput(TouchControls.GetAxis(joystickLookY))), deadzone);

        // Sprint follows a near-full forward push of the previous frame, never with the scope up.
        bool sprintActive = moveY > 0.9f && !player.zoomed;
        sprintHold = sprintActive;
        if (run_player != null) run_player.sprintActive = sprintActive;

        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        // The player's sensitivities scale the mouse (scoped or not) and the stick; invert flips both.
        float mouseScale = GameOptions.MouseLookScale(player.zoomed);
        float padScale = GameOptions.GamepadLookScale;
        lookX = TouchControls.GetAxisRaw(mouseX) * mouseScale + lookInput.X * padScale;
        lookY = (TouchControls.GetAxisRaw(mouseY) * mouseScale + lookInput.Y * padScale) * (GameOptions.InvertY ? -1f : 1f);

        if (TouchControls.GetButton(fire)) fireHold = true;
        else if (!autofire) fireHold = false;

        zoomHold = TouchControls.GetButton(zoom);
        firePress = TouchControls.GetButtonDown(fire);
        zoomPress = TouchControls.GetButtonDown(zoom);
        reloadPress = TouchControls.GetButtonDown(reload);
        jumpHold = TouchControls.GetButton(jump);
        jumpPress = TouchControls.GetButtonDown(jump);
        sprintHold = TouchControls.GetButton(sprint);
        holsterPress = TouchControls.GetButtonDown(holster);
        deadzonePress = TouchControls.GetButtonDown(toggleDeadzone);
        selectNextPress = TouchControls.GetButtonDown(selectNext);
        selectPrevPress = TouchControls.GetButtonDown(selectPrevious);
        selectWeap0Press = TouchControls.GetButtonDown(selectWeapon[0]);
        selectWeap1Press = TouchControls.GetButtonDown(selectWeapon[1]);
        selectWeap2Press = TouchControls.GetButtonDown(selectWeapon[2]);
        selectWeap3Press = TouchControls.GetButtonDown(selectWeapon[3]);
        selectWeap4Press = TouchControls.GetButtonDown(selectWeapon[4]);
        selectWeap5Press = TouchControls.GetButtonDown(selectWeapon[5]);
        selectWeap6Press = TouchControls.GetButtonDown(selectWeapon[6]);
        selectWeap7Press = TouchControls.GetButtonDown(selectWeapon[7]);
        selectWeap8Press = TouchControls.GetButtonDown(selectWeapon[8]);
        selectWeap9Press = TouchControls.GetButtonDown(selectWeapon[9]);
    }

    /// <summary>
    /// The crosshair probe: a ray through the centre of <see cref="cam"/>. Over a "Head" or "Body" collider it
    /// shows the red crosshair, records the zone in <see cref="Gp_GraphicsHandler.shot_org"/> and the collider
    /// in <see cref="enemytransform"/>, and pulls the trigger when <see cref="autofire"/> is on; over anything
    /// else it shows the white crosshair and lets go. A miss, or the scope held, leaves everything as it was.
    /// </summary>
    public void Ray_cross()
    {
        if (cam == null || zoomHold) return;
        (Vector3 origin, Vector3 direction) = cam.ViewportPointToRay(ViewCentre, Screen.Aspect);
        if (!Physics.Raycast(origin, direction, out hit, float.PositiveInfinity, Layers.All)) return;

        string tag = hit.SceneObject.Tag;
        bool head = tag == HeadTag;
        if (!head && tag != BodyTag)
        {
            SetCrosshair(red: false);
            fireHold = false;
            return;
        }
        SetCrosshair(red: true);
        Gp_GraphicsHandler.shot_org = !head;
        enemytransform = hit.Transform;
        enemypoint = hit.Transform.InverseTransformPoint(hit.Point);
        if (autofire) fireHold = true;
    }

    /// <summary>Lets go of everything held or pressed: the scope, the trigger, movement and look.</summary>
    public void Release()
    {
        zoomHold = zoomPress = fireHold = firePress = reloadPress = sprintHold = false;
        moveX = moveY = lookX = lookY = 0f;
        if (run_player != null) run_player.sprintActive = false;
    }

    /// <summary>input × |input| × smoothed frame time × 60: small deflections turn slowly, full ones fast.</summary>
    public float AccelerateInput(float input) => input * 0.125f * (MathF.Abs(input) * 8f) * GameTime.SmoothDeltaTime * 60f;

    /// <summary>Zero inside the dead zone; outside it the length is rescaled so the edge of the zone reads 0.</summary>
    public static Vector2 ScaledRadialDeadZone(Vector2 stick, float deadzone)
    {
        float length = stick.Length();
        if (!(length > deadzone) || !(deadzone < 1f)) return Vector2.Zero;
        return stick / length * ((length - deadzone) / (1f - deadzone));
    }

    private void SetCrosshair(bool red)
    {
        whiteRectangle?.SetActive(!red);
        RedRectangle?.SetActive(red);
    }

    private void ResolveControls()
    {
        fire = TouchControls.Button(ControlNames.Fire);
        zoom = TouchControls.Button(ControlNames.Zoom);
        reload = TouchControls.Button(ControlNames.Reload);
        jump = TouchControls.Button(ControlNames.Jump);
        sprint = TouchControls.Button(ControlNames.Sprint);
        holster = TouchControls.Button(ControlNames.HolsterWeapon);
        toggleDeadzone = TouchControls.Button(ControlNames.ToggleDeadzoneAiming);
        selectNext = TouchControls.Button(ControlNames.SelectNextWeapon);
        selectPrevious = TouchControls.Button(ControlNames.SelectPreviousWeapon);
        left = TouchControls.Button(ControlNames.Left);
        right = TouchControls.Button(ControlNames.Right);
        forward = TouchControls.Button(ControlNames.Forward);
        back = TouchControls.Button(ControlNames.Back);
        for (int n = 0; n < selectWeapon.Length; n++) selectWeapon[n] = TouchControls.Button(ControlNames.SelectWeapon(n));
        joystickMoveX = TouchControls.Axis(ControlNames.JoystickMoveX);
        joystickMoveY = TouchControls.Axis(ControlNames.JoystickMoveY);
        joystickLookX = TouchControls.Axis(ControlNames.JoystickLookX);
        joystickLookY = TouchControls.Axis(ControlNames.JoystickLookY);
        mouseX = TouchControls.Axis(ControlNames.MouseX);
        mouseY = TouchControls.Axis(ControlNames.MouseY);
    }

    bool IShooterInput.FireHold => fireHold;
    bool IShooterInput.ZoomHold => zoomHold;
    bool IShooterInput.ZoomPress => zoomPress;
    bool IShooterInput.ReloadPress => reloadPress;
    bool IShooterInput.SprintHold => sprintHold;
    float IShooterInput.MoveX => moveX;
    float IShooterInput.MoveY => moveY;
    float IShooterInput.LookX => lookX;
    float IShooterInput.LookY => lookY;
    bool IShooterInput.SelectNextPress => selectNextPress;
    bool IShooterInput.SelectPreviousPress => selectPrevPress;

    bool IShooterInput.SelectWeaponPress(int slot) => slot switch
    {
        0 => selectWeap0Press,
        1 => selectWeap1Press,
        2 => selectWeap2Press,
        3 => selectWeap3Press,
        4 => selectWeap4Press,
        5 => selectWeap5Press,
        6 => selectWeap6Press,
        7 => selectWeap7Press,
        8 => selectWeap8Press,
        9 => selectWeap9Press,
        _ => false,
    };
}
