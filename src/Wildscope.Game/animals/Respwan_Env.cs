using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Animals;

/// <summary>
/// Endless ground for a running level on two tiles. The vehicle (tagged "jeep") entering this trigger lays
/// a tile one tile further on (−1000 on x) from <see cref="Env_object"/>; leaving it puts away the tile just
/// passed (the trigger's parent) and hands it to the tile laid, which lays it again further on. The second
/// tile is copied once, put away, on the first frame, so driving on builds nothing.
/// </summary>
public sealed class Respwan_Env : Component
{
    public const float TileLength = 1000f;

    /// <summary>The tile to lay from (the own tile once laid).</summary>
    public SceneObject? Env_object;

    /// <summary>The tile laid last.</summary>
    public SceneObject? current_env;

    /// <summary>The tile this one lays on the next entry, once it has been put away.</summary>
    public SceneObject? previous_env;

    protected override void OnStart()
    {
        if (previous_env != null || Env_object == null) return;
        // A stop point on the copy would take the kills' reports from the one the vehicle is heading for.
        movement_controller? hearing = movement_controller.mv_cn;
        SceneObject spare = SceneObject.Instantiate(Env_object, Ahead(Env_object.Transform), Env_object.Transform.Rotation);
        spare.SetActive(false);
        movement_controller.mv_cn = hearing;
        if (spare.GetComponentInChildren<Respwan_Env>(true) is { } layer) layer.previous_env = Env_object;
        previous_env = spare;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != movement_controller.VehicleTag || Env_object == null) return;
        Transform tile = Env_object.Transform;
        if (previous_env is { IsAlive: true, ActiveSelf: false } spare)
        {
            spare.Transform.SetPositionAndRotation(Ahead(tile), tile.Rotation);
            spare.SetActive(true);
            current_env = spare;
        }
        else
        {
            current_env = SceneObject.Instantiate(Env_object, Ahead(tile), tile.Rotation);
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

    private static Vector3 Ahead(Transform tile) => tile.Position + new Vector3(-TileLength, 0f, 0f);
}
