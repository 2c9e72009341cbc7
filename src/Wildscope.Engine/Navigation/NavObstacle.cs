using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Something navigation agents walk around while it is enabled. Agents treat its footprint on the ground
/// as a circle: the cylinder's radius, or for a box the circle through its footprint's corners; height
/// does not matter. The footprint follows the object's position and scale.
/// </summary>
public sealed class NavObstacle : Component
{
    public NavObstacleShape Shape = NavObstacleShape.Cylinder;

    /// <summary>Offset of the footprint's centre in the object's local space.</summary>
    public Vector3 Center;

    public float Radius = 0.5f;

    public Vector3 Size = Vector3.One;

    internal int slot = -1;

    /// <summary>The last grid query that handed this obstacle out, so one query hands it out once.</summary>
    internal int gridStamp;

    protected override void OnEnable() => NavigationSystem.Instance.Add(this);

    protected override void OnDisable() => NavigationSystem.Instance.Remove(this);

    /// <summary>Centre (world x, z) and radius of the footprint circle.</summary>
    // Footprint as of this frame's navigation step, so agents do not recompute it per test.
    internal Vector2 footCenter;
    internal float footRadius;

    /// <summary>Takes this frame's footprint; whether it differs from the last one.</summary>
    internal bool RefreshFootprint()
    {
        Footprint(out Vector2 center, out float radius);
        if (center == footCenter && radius == footRadius) return false;
        footCenter = center;
        footRadius = radius;
        return true;
    }

    private void Footprint(out Vector2 center, out float radius)
    {
        Transform t = Transform;
        Vector3 c = t.TransformPoint(Center);
        center = new Vector2(c.X, c.Z);
        Vector3 scale = Vector3.Abs(t.LossyScale);
        radius = Shape == NavObstacleShape.Box
            ? 0.5f * new Vector2(Size.X * scale.X, Size.Z * scale.Z).Length()
            : MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
    }
}
