using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Endless ground for a running level: the vehicle (tagged "jeep") entering this trigger lays a copy of
/// <see cref="Env_object"/> one tile further on (−1000 on x); leaving it removes the tile just passed (the
/// trigger's parent).
/// </summary>
public sealed class Respwan_Env : Component
{
    public const float TileLength = 1000f;

    /// <summary>The ground tile to copy.</summary>
    public SceneObject? Env_object;

    /// <summary>The copy made last.</summary>
    public SceneObject? current_env;

    public SceneObject? previous_env;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != movement_controller.VehicleTag || Env_object == null) return;
        Transform tile = Env_object.Transform;
        current_env = SceneObject.Instantiate(Env_object, tile.Position + new Vector3(-TileLength, 0f, 0f), tile.Rotation);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != movement_controller.VehicleTag) return;
        if (Transform.Parent is { } passed) SceneObject.Destroy(passed.SceneObject);
    }
}
