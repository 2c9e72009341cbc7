using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Endless ground for a running level. The vehicle (tagged "jeep") entering this trigger lays a tile one
/// tile further on (−1000 on x) from <see cref="Env_object"/>; leaving it puts away the tile just passed (the
/// trigger's parent). Only the first tile laid is a copy of <see cref="Env_object"/>: a tile put away is
/// handed to the tile laid from it, which lays it again further on, so the level runs on two tiles without
/// building one again.
/// </summary>
public sealed class Respwan_Env : Component
{
    public const float TileLength = 1000f;

    /// <summary>The tile to lay from (the own tile once laid).</summary>
    public SceneObject? Env_object;

    /// <summary>The tile laid last.</summary>
    public SceneObject? current_env;

    /// <summary>A tile put away, handed here to be laid again on the next entry.</summary>
    public SceneObject? previous_env;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != movement_controller.VehicleTag || Env_object == null) return;
        Transform tile = Env_object.Transform;
        Vector3 ahead = tile.Position + new Vector3(-TileLength, 0f, 0f);
        if (previous_env is { IsAlive: true } spare)
        {
            spare.Transform.SetPositionAndRotation(ahead, tile.Rotation);
            spare.SetActive(true);
            current_env = spare;
        }
        else
        {
            current_env = SceneObject.Instantiate(Env_object, ahead, tile.Rotation);
        }
        previous_env = null;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != movement_controller.VehicleTag || Transform.Parent is not { } passed) return;
        if (current_env is not { IsAlive: true } next || next.GetComponentInChildren<Respwan_Env>(true) is not { } layer)
        {
            SceneObject.Destroy(passed.SceneObject);
            return;
        }
        passed.SceneObject.SetActive(false);
        layer.previous_env = passed.SceneObject;
    }
}
