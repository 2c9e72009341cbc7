using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, and the ordered list of its
/// children. World values are cached and recomputed when read after the transform or an ancestor changed:
/// a change marks only this transform, and a child sees its parent's change by the parent's pose stamp.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = new();

    private bool dirty = true;
    // Every pose change anywhere bumps the count: a transform checked since the last change is up to date
    // without walking its parents again.
    private static long changes;
    private long checkedAt = -1;
    private int poseStamp;
    private int parentPoseStamp;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool matrixStale;

    /// <summary>Differs after every change of this transform or an ancestor; lets caches tell when to refresh.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return poseStamp;
        }
    }

    // Colliders in play on this object and below it; once it has had any, a change is reported to the grid.
    internal List<Collider>? collidersUnder;
    internal bool colliderMoveQueued;
    // Kept on roots for the grid: how far, at most, the colliders below have been carried from their root by
    // the offsets between them (summed over every change, scaled as the levels above scale it), and a count of
    // the changes it cannot bound that way (a scale).
    internal double colliderDrift;
    internal int colliderEpoch;

    /// <summary>The canvas whose layout last visited this object, and which of its runs that was.</summary>
    internal Canvas? LaidOutBy;
    internal int LaidOutRun;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public TransformChildren Children => new(children);

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    // Setting the value a transform already holds changes nothing, so it dirties nothing: posers and movers
    // that write every frame cost what actually moves.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            if (collidersUnder != null && parent != null) AddColliderDrift(Vector3.Distance(value, localPosition));
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            Quaternion q = Quaternion.Normalize(value);
            if (q == localRotation) return;
            localRotation = q;
            MarkDirty();
        }
    }
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            if (collidersUnder != null) Root.colliderEpoch++;
            MarkDirty();
            LayoutInvalidation.TouchIfLaidOut(this);
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            if (parent == null) LocalPosition = value;
            else LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            if (parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(parent.Rotation) * Quaternion.Normalize(value);
        }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World scale, ignoring any shear that rotated parents with uneven scale would add.</summary>
    public Vector3 LossyScale { get { Refresh(); return worldScale; } }

    /// <summary>Scale, then rotation, then translation; made when asked for, since most moves never need it.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            if (matrixStale)
            {
                localToWorld = Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
                matrixStale = false;
            }
            return localToWorld;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Angles.Forward, Rotation);
        set => Rotation = Angles.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Angles.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Angles.Up, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the top level).</summary>
    /// <param name="keepWorldPose">Keep the world position, rotation and scale (true) or keep the local values (false).</param>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        for (Transform? t = newParent; t != null; t = t.parent)
        {
            if (t == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");
        }

        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        LayoutInvalidation.TouchIfLaidOut(this);
        if (parent != null) LayoutInvalidation.TouchIfLaidOut(parent);
        parent?.children.Remove(this);
        MoveCollidersUp(add: false);
        parent = newParent;
        MoveCollidersUp(add: true);
        newParent?.children.Add(this);
        if (newParent != null) LayoutInvalidation.TouchIfLaidOut(newParent);

        if (keepWorldPose)
        {
            if (newParent == null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(pos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
                Vector3 ps = newParent.LossyScale;
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        LayoutInvalidation.TouchIfLaidOut(parent);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>First direct child with this name, or null.</summary>
    public Transform? FindChild(string name)
    {
        foreach (Transform child in children)
        {
            if (child.SceneObject.Name == name) return child;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : Vector3.Transform(delta, Rotation);

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>, given in local (default) or world space.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        Quaternion q = Angles.AngleAxis(degrees, axis);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>Turns by Euler angles in local space, as the Euler convention composes them.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Angles.FromEuler(eulerDegrees);

    /// <summary>Turns about a world axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Angles.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Angles.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Vector3 d = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDiv(d.X, worldScale.X), SafeDiv(d.Y, worldScale.Y), SafeDiv(d.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    internal void DetachChildrenForDestroy()
    {
        parent?.children.Remove(this);
        MoveCollidersUp(add: false);
        parent = null;
        MarkDirty();
    }

    /// <summary>Its offset moved by <paramref name="distance"/>: the colliders below can be that far, times the
    /// scales above, from where their root last had them.</summary>
    private void AddColliderDrift(float distance)
    {
        double scale = 1.0;
        Transform level = parent!;
        while (true)
        {
            scale *= Collider.MaxAbs(level.localScale);
            if (level.parent is not { } up) break;
            level = up;
        }
        level.colliderDrift += distance * scale;
    }

    /// <summary>Adds this subtree's colliders to every ancestor's list, or takes them out; either way they
    /// have a new root, so the grid places them afresh.</summary>
    private void MoveCollidersUp(bool add)
    {
        if (collidersUnder is not { Count: > 0 } mine) return;
        for (int i = 0; i < mine.Count; i++) mine[i].anchorRoot = null;
        // "is not null": a destroyed transform compares equal to null, and its lists must still be kept.
        for (Transform? t = parent; t is not null; t = t.parent)
        {
            for (int i = 0; i < mine.Count; i++)
            {
                if (add) (t.collidersUnder ??= new()).Add(mine[i]);
                else t.collidersUnder!.Remove(mine[i]);
            }
        }
    }

    /// <summary>A collider on this object came into play or left it.</summary>
    internal void TrackCollider(Collider c, bool inPlay)
    {
        for (Transform? t = this; t is not null; t = t.parent)
        {
            if (inPlay) (t.collidersUnder ??= new()).Add(c);
            else t.collidersUnder!.Remove(c);
        }
    }

    private void MarkDirty()
    {
        dirty = true;
        changes++;
        // Tested without reading the list: it may be empty, and the sync then finds nothing to refresh.
        if (collidersUnder != null && !colliderMoveQueued) ColliderGrid.Moved(this);
    }

    private void Refresh()
    {
        if (checkedAt == changes) return;
        checkedAt = changes;
        if (parent == null)
        {
            if (!dirty) return;
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.Refresh();
            if (!dirty && parentPoseStamp == parent.poseStamp) return;
            parentPoseStamp = parent.poseStamp;
            Vector3 ps = parent.worldScale;
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * ps, parent.worldRotation);
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = ps * localScale;
        }
        matrixStale = true;
        poseStamp++;
        dirty = false;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
