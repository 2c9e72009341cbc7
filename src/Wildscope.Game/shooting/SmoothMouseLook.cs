using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Shooting;

/// <summary>
/// Turns the look values of <see cref="InputControl"/> into yaw and pitch, clamps them, folds in weapon
/// recoil and eases the camera toward the aim. It owns the cursor: locked and hidden while the view turns,
/// free while time stands still, a cursor panel is shown or the free-cursor key is held. Sits on the player's camera object; while enabled it is the
/// engine's <see cref="LookControl.Current"/>, so input scripts turn the view through it.
/// </summary>
public sealed class SmoothMouseLook : Component, IShooterLook, ILookControl
{
    /// <summary>Found on the first frame.</summary>
    public InputControl? InputComponent;

    /// <summary>The player object, found on the first frame.</summary>
    public SceneObject? playerObj;

    /// <summary>Found on the first frame.</summary>
    public FPSPlayerComponent? FPSPlayerComponent;

    /// <summary>Base look sensitivity.</summary>
    public float sensitivity = 4f;

    /// <summary>Sensitivity in use; the kit's aiming lowers it while zoomed.</summary>
    public float sensitivityAmt = 4f;

    /// <summary>Yaw limits in degrees.</summary>
    public float minimumX = -360f, maximumX = 360f;

    /// <summary>Pitch limits in degrees.</summary>
    public float minimumY = -85f, maximumY = 85f;

    /// <summary>Accumulated yaw and pitch in degrees.</summary>
    public float rotationX, rotationY;

    /// <summary>Yaw about the up axis, pitch about the negated right axis.</summary>
    public Quaternion xQuaternion = Quaternion.Identity, yQuaternion = Quaternion.Identity;

    /// <summary>Pitch including recoil, for other components.</summary>
    public float inputY;

    /// <summary>Signed yaw change of this frame in degrees.</summary>
    public float horizontalDelta;

    /// <summary>Share of the gap to the aim closed per 60th of a second.</summary>
    public float smoothSpeed = 0.35f;

    /// <summary>Game time of the last forced camera move; for 0.1 s after it the aim is set without easing.</summary>
    public float playerMovedTime;

    /// <summary>Base rotation from the parent object, taken on the first frame.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    public Transform? myTransform;

    /// <summary>Pending recoil in degrees added on top of the aim.</summary>
    public float recoilX, recoilY;

    /// <summary>Dead-zone aiming: look input does not turn the camera.</summary>
    public bool dzAiming;

    public bool invertVerticalLook;

    /// <summary>Third-person camera: the rotation is not written.</summary>
    public bool thirdPerson;

    /// <summary>Kept for the kit; not read here.</summary>
    public bool tpIdleCamRotate;

    /// <summary>While set the rotation is not written.</summary>
    public bool rotateon;

    /// <summary>While any of these is shown (dialogs, the loading screen) the cursor is free for the interface
    /// and the view holds.</summary>
    public SceneObject[] cursorPanels = [];

    /// <summary>While this key is held the cursor is free for the on-screen controls and the view holds.</summary>
    public KeyCode freeCursorKey = KeyCode.LeftAlt;

    private const float UnsmoothedSeconds = 0.1f;

    protected override void OnEnable() => LookControl.Current = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(LookControl.Current, this)) LookControl.Current = null;
    }

    protected override void OnStart()
    {
        FPSCameraControl? control = Camera.Main?.GetComponent<FPSCameraControl>();
        playerObj = control?.playerObj ?? control?.Player?.SceneObject;
        if (playerObj != null)
        {
            InputComponent = playerObj.GetComponent<InputControl>();
            FPSPlayerComponent = playerObj.GetComponent<FPSPlayerComponent>();
        }
        if (GetComponent<PhysicsBody>() is { } body) body.FreezeRotation = true;
        myTransform = Transform;
        if (Transform.Parent is { } parent)
        {
            Vector3 e = parent.EulerAngles;
            originalRotation = Angles.FromEuler(e.X, e.Y, 0f);
        }
        sensitivityAmt = sensitivity;
        TouchControls.SetCursorVisible(false);
    }

    protected override void OnUpdate()
    {
        float timeScale = GameTime.TimeScale;
        if (!(timeScale > 0f) || !(GameTime.SmoothDeltaTime > 0f) || CursorWanted())
        {
            TouchControls.SetCursorLocked(false);
            TouchControls.SetCursorVisible(true);
            return;
        }
        TouchControls.SetCursorLocked(true);
        TouchControls.SetCursorVisible(false);
        float startYaw = rotationX;

        float lookX = InputComponent?.lookX ?? 0f;
        float lookY = InputComponent?.lookY ?? 0f;
        float turnX = lookX * sensitivityAmt * timeScale;
        float turnY = lookY * sensitivityAmt * timeScale;
        if (!dzAiming)
        {
            rotationX += turnX;
            rotationY += invertVerticalLook ? -turnY : turnY;
        }

        // Recoil that would carry the aim past a limit is folded into the aim at once.
        if (recoilY > maximumY - turnY)
        {
            rotationY += recoilY;
            recoilY = 0f;
        }
        if (recoilX > maximumX - turnX)
        {
            rotationX += recoilX;
            recoilX = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;

        xQuaternion = Angles.AngleAxis(rotationX + recoilX, Angles.Up);
        yQuaternion = Angles.AngleAxis(rotationY + recoilY, -Angles.Right);
        horizontalDelta = Angles.Wrap180(rotationX - startYaw);

        if (thirdPerson || rotateon) return;

        Quaternion target = originalRotation * xQuaternion * yQuaternion;
        Quaternion rotation = target;
        if (GameTime.Time > playerMovedTime + UnsmoothedSeconds)
        {
            // The smoothed frame time carries the time scale; dividing it out keeps the easing at real speed.
            float t = Math.Clamp(smoothSpeed * GameTime.SmoothDeltaTime * 60f / timeScale, 0f, 1f);
            rotation = Quaternion.Slerp(Transform.Rotation, target, t);
        }
        Transform.Rotation = rotation;
        Vector3 e = Transform.EulerAngles;
        Transform.Rotation = Angles.FromEuler(e.X, e.Y, 0f);
    }

    /// <summary>The interface needs the pointer: the free-cursor key is held, a cursor panel is shown, or a
    /// full-screen advert waits for its close.</summary>
    private bool CursorWanted()
    {
        if (Input.GetKey(freeCursorKey) || AdOverlay.ShowsModal) return true;
        SceneObject[] panels = cursorPanels;
        for (int i = 0; i < panels.Length; i++)
        {
            if (panels[i] != null && panels[i].ActiveInHierarchy) return true;
        }
        return false;
    }

    /// <summary>The remainder of <paramref name="angle"/> by 360 (keeping its sign), clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        float a = angle % 360f;
        if (a < min) return min;
        return a > max ? max : a;
    }

    /// <summary>Sets the yaw and lets the rotation be written again.</summary>
    public void Set_rotation(float playerrotation)
    {
        rotationX = playerrotation;
        rotateon = false;
    }

    /// <summary>Turns the aim by degrees and sets it without easing on the next frames.</summary>
    public void TurnBy(float yawDegrees, float pitchDegrees)
    {
        rotationX += yawDegrees;
        rotationY += pitchDegrees;
        playerMovedTime = GameTime.Time;
    }

    /// <summary>Aims at a world point (ahead of pending recoil) and sets it without easing on the next frames.</summary>
    public void TurnToward(Vector3 worldPoint)
    {
        Vector3 local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(originalRotation));
        if (local.LengthSquared() < 1e-12f) return;
        local = Vector3.Normalize(local);
        float yaw = MathF.Atan2(local.X, local.Z) * Angles.Rad2Deg;
        float pitch = MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) * Angles.Rad2Deg;
        rotationX += Angles.Wrap180(yaw - recoilX - rotationX);
        rotationY = pitch - recoilY;
        playerMovedTime = GameTime.Time;
    }

    float IShooterLook.Sensitivity => sensitivity;

    float IShooterLook.SensitivityAmt
    {
        get => sensitivityAmt;
        set => sensitivityAmt = value;
    }

    float IShooterLook.RecoilX
    {
        get => recoilX;
        set => recoilX = value;
    }

    float IShooterLook.RecoilY
    {
        get => recoilY;
        set => recoilY = value;
    }
}
