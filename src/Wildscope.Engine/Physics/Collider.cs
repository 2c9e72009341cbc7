using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Base of every collider. A collider takes part in rays and contacts while it is enabled and its object
/// is active. Its shape follows the object's transform (position, rotation and scale) and is offset by
/// <see cref="Center"/> in the object's local space. A trigger collider reports enter and exit contacts
/// and is passed over by rays unless a query asks for triggers.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    /// <summary>Reports enter and exit contacts instead of blocking.</summary>
    public bool IsTrigger;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center;

    // Registry and contact bookkeeping, kept by ColliderRegistry and TriggerSystem.
    internal readonly int id = Interlocked.Increment(ref nextId);
    internal int registrySlot = -1;
    internal int joinedFrame;
    internal bool inSweep;

    // Place in the ColliderGrid: the cells it covers (gridX0 -1: none), or its slot in the loose list.
    internal int gridX0 = -1, gridZ0, gridX1, gridZ1;
    internal int looseSlot = -1;
    internal bool looseOutside;
    internal int queryStamp;
    // While anchorRoot is set, the cells hold a bound around anchor (its root's position when placed), grown by
    // ColliderGrid's slack, as of the root's anchorDrift and anchorEpoch: see ColliderGrid.Sync.
    internal Transform? anchorRoot;
    internal Vector3 anchor;
    internal double anchorDrift;
    internal int anchorEpoch;

    private int shapeVersion = -1;
    private Vector3 shapeCenter;
    internal Bounds worldBounds;

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            EnsureShape();
            return worldBounds;
        }
    }

    /// <summary>The body this collider belongs to: the nearest <see cref="PhysicsBody"/> on its object or above.</summary>
    public PhysicsBody? AttachedBody => GetComponentInParent<PhysicsBody>();

    protected sealed override void OnEnable()
    {
        joinedFrame = GameTime.FrameCount;
        ColliderRegistry.Add(this);
    }

    protected sealed override void OnDisable() => ColliderRegistry.Remove(this);

    /// <summary>Casts a ray against this collider alone, whatever its layer, trigger flag or state.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Physics.TryNormalize(direction, out Vector3 dir)) return false;
        EnsureShape();
        if (!worldBounds.IntersectRay(origin, dir, maxDistance, out _)) return false;
        if (!RaycastShape(origin, dir, maxDistance, out float distance, out Vector3 normal)) return false;
        hit = new RaycastHit(this, origin + dir * distance, normal, distance);
        return true;
    }

    /// <summary>Brings the world shape up to date with the transform and the shape fields.</summary>
    internal void EnsureShape()
    {
        int version = SceneObject.Transform.Version;
        bool fieldsChanged = Center != shapeCenter || ShapeFieldsChanged();
        if (version == shapeVersion && !fieldsChanged) return;
        shapeVersion = version;
        shapeCenter = Center;
        worldBounds = ComputeShape();
        // A move reaches the grid through the moved transform; a change of the shape's own fields through here.
        if (fieldsChanged && registrySlot >= 0) ColliderGrid.Add(this);
    }

    /// <summary>Refreshes the world shape (and so its place in the grid) only if the shape's own fields changed.</summary>
    internal void NoteFieldChanges()
    {
        if (Center != shapeCenter || ShapeFieldsChanged()) EnsureShape();
    }

    /// <summary>True when a shape field differs from the value the world shape was made from.</summary>
    internal abstract bool ShapeFieldsChanged();

    /// <summary>How far any point of the shape can lie from the object's origin, in the object's units before
    /// its scale, whatever the transform: a bound for a shape that moved and has not been refreshed.</summary>
    internal abstract float LocalReach();

    /// <summary>Makes the world shape from the transform and the fields; returns its bounds.</summary>
    internal abstract Bounds ComputeShape();

    /// <summary>First entry of a ray (unit <paramref name="direction"/>) into the world shape. A ray that starts
    /// inside the shape does not hit it. Called with the world shape up to date.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The largest absolute component of the world scale.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
