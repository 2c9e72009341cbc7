using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Menus;

/// <summary>
/// Turns a showroom model under the player's finger: while a drag that began on the model's collider
/// lasts, the model turns about the downward axis through its position by the horizontal pointer motion
/// (pixels) × <see cref="rotationSpeed"/> degrees. A disabled collider turns nothing.
/// </summary>
public sealed class Objects_Rotate : Component
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    public float rotationSpeed = 0.2f;

    private Collider? hitZone;
    private bool dragging;

    protected override void OnCreate() => hitZone = GetComponent<Collider>();

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButton(0) || hitZone == null || !hitZone.Enabled)
        {
            dragging = false;
            return;
        }
        if (Input.GetMouseButtonDown(0)) dragging = PointerOnModel();
        if (!dragging) return;
        float degrees = Input.MouseDelta.X * rotationSpeed;
        if (degrees != 0f) Transform.RotateAround(Transform.Position, Down, degrees);
    }

    private bool PointerOnModel()
    {
        Camera? camera = Camera.Main;
        if (camera == null || InterfaceSystem.PointerOverInterface) return false;
        Vector2 mouse = Input.MousePosition;
        var viewport = new Vector2(mouse.X / Screen.WindowWidth, 1f - mouse.Y / Screen.WindowHeight);
        (Vector3 origin, Vector3 direction) = camera.ViewportPointToRay(viewport, Screen.WindowWidth / (float)Screen.WindowHeight);
        return hitZone!.Raycast(origin, direction, out _, camera.Far);
    }
}
