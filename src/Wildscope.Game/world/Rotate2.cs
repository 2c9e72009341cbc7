using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// Orbits its object (a camera) about the vertical axis through a vehicle: a slow drift on its own, turned
/// by a one-finger horizontal drag, while the main camera's field of view eases toward 60 (40 with
/// <see cref="checkbutton"/>). Turning rates are per reference frame of 1/60 s, so the orbit runs at the
/// same speed at any frame rate.
/// </summary>
public sealed class Rotate2 : Component
{
    public const float ReferenceFrameRate = 60f;
    public const float MaxDragPixels = 2f;
    public const float DriftShare = 0.02f;
    public const float RateEasing = 3f;
    public const float WideFov = 60f;
    public const float NarrowFov = 40f;

    /// <summary>The transform the camera orbits.</summary>
    public Transform? vehicleRoot;

    public float cameraRotateSpeed = 5f;

    /// <summary>The current orbit step, degrees per reference frame.</summary>
    public float x;

    /// <summary>Scene data only; the orbit does not read it.</summary>
    public float y;

    /// <summary>Selects the narrow field of view; set from outside.</summary>
    public bool checkbutton;

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        float frames = dt * ReferenceFrameRate;
        float fov = checkbutton ? NarrowFov : WideFov;

        if (Input.TouchCount == 1)
        {
            Touch touch = Input.GetTouch(0);
            // Held still: the orbit keeps its current rate and the view stays as it is.
            if (touch.Phase == TouchPhase.Moved)
            {
                float dragPerFrame = Math.Clamp(touch.DeltaPosition.X / frames, -MaxDragPixels, MaxDragPixels);
                Ease(dragPerFrame * cameraRotateSpeed, fov, dt);
            }
        }
        else
        {
            Ease(cameraRotateSpeed * DriftShare, fov, dt);
        }

        if (vehicleRoot != null) Transform.RotateAround(vehicleRoot.Position, Vector3.UnitY, x * frames);
    }

    private void Ease(float targetRate, float fov, float dt)
    {
        x += (targetRate - x) * Math.Min(1f, dt * RateEasing);
        Camera? main = Camera.Main;
        if (main != null) main.FieldOfView += (fov - main.FieldOfView) * Math.Min(1f, dt);
    }
}
