using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Menus;

/// <summary>
/// Turns a showroom model slowly about the vertical axis; it stands still while its collider is on, that
/// is while the player turns it by hand in close-up.
/// </summary>
public sealed class TurntableSpin : Component
{
    public float DegreesPerSecond = 20f;

    private Collider? handle;

    protected override void OnCreate() => handle = GetComponent<Collider>();

    protected override void OnUpdate()
    {
        if (handle != null && handle.Enabled) return;
        Transform.RotateAround(Transform.Position, Vector3.UnitY, DegreesPerSecond * GameTime.DeltaTime);
    }
}
