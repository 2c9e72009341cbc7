using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The colliders in play binned by their bounds in a uniform grid over the ground plane (x, z), so a ray tests
/// only the colliders in the cells it crosses, nearest cell first. A collider sits in every cell its bounds
/// (a little grown) touch; one that would cover many cells, lies outside the grid's area or has no finite
/// bounds sits in a short loose list that every query tests. Transforms above colliders report their moves;
/// <see cref="Sync"/>, before every query, places the colliders that came, and bins each collider under a moved
/// transform by a bound on where its shape can be without refreshing the shape: the moved transforms' parent
/// (or root) is exact, and below it every level can turn any way but reaches no farther than its local
/// offset and scale allow. A ray then refreshes and tests only the movers in the cells it crosses. A mover
/// keeps its bound's cells until it moves again (binning it tighter once it is refreshed would move it
/// between cells twice a frame). Only what moved is touched. A change of a shape's own fields (radius,
/// size, center) is seen when the shape is next refreshed (at the latest by the contact pass) and reaches the
/// cells at the sync after. The area is laid out again from all colliders when many lie outside it.
/// </summary>
internal static class ColliderGrid
{
    private const int MaxCellsPerSide = 128;
    private const float MinCell = 4f;
    private const int MaxCellsPerCollider = 16;
    // Grows each collider's cells so a ray that rounds across a cell border still finds it.
    private const float Pad = 0.05f;
    private const int MinOutsideForLayout = 32;
    // How far an anchored collider may be carried before it is placed again; see Reach.
    private const float Slack = 0.5f;

    private static float originX, originZ, cell = 1f, inverseCell = 1f;
    private static int columns, rows;
    // Each cell is a list threaded through one pool of nodes, so colliders crossing into cells never used
    // before take a node from the pool instead of a new array.
    private static int[] cellHead = [];
    private static Collider[] nodeItem = new Collider[256];
    private static int[] nodeNext = new int[256];
    private static int nodeCount;
    private static int freeNode = -1;
    private static int inCells;

    private static Collider[] loose = new Collider[64];
    private static int looseCount;
    private static int outside;

    private static Collider[] added = new Collider[64];
    private static int addedCount;
    private static Transform[] moved = new Transform[256];
    private static int movedCount;
    private static int queryStamp;

    /// <summary>Where the cells start in x and z, and their width.</summary>
    public static (float OriginX, float OriginZ, float Cell) Area => (originX, originZ, cell);

    /// <summary>Loose colliders: tested by every query.</summary>
    public static ReadOnlySpan<Collider> Loose => new(loose, 0, looseCount);

    /// <summary>A stamp for one query, so a collider in several cells is tested once.</summary>
    public static int NextQuery() => ++queryStamp;

    /// <summary>A collider came into play or its shape fields changed; it is placed at the next <see cref="Sync"/>.</summary>
    public static void Add(Collider c)
    {
        if (addedCount == added.Length) Array.Resize(ref added, added.Length * 2);
        added[addedCount++] = c;
    }

    public static void Remove(Collider c) => Unplace(c);

    /// <summary>A transform with colliders at or below it changed; called once until the next sync.</summary>
    public static void Moved(Transform t)
    {
        t.colliderMoveQueued = true;
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = t;
    }

    /// <summary>Brings every collider that came, moved or changed since the last call to its cells.</summary>
    public static void Sync()
    {
        PlaceAdded();
        // The queued marks show which levels above a collider moved; they are cleared once every bound is made.
        // Each collider is reached once, through the highest moved transform above it.
        for (int i = 0; i < movedCount; i++)
        {
            Transform top = moved[i];
            // A moved transform under another moved one has its colliders in that one's list too.
            if (top.collidersUnder is not { } under || RootUnlessUnderAnotherMove(top) is not { } root) continue;
            Vector3 at = root.LocalPosition;
            for (int j = 0; j < under.Count; j++)
            {
                Collider c = under[j];
                if (c.registrySlot < 0 || StillHeld(c, root, at)) continue;
                Place(c, Reach(c, top, root));
            }
        }
        for (int i = 0; i < movedCount; i++)
        {
            moved[i].colliderMoveQueued = false;
            moved[i] = null!;
        }
        movedCount = 0;
        if (outside > Math.Max(MinOutsideForLayout, inCells / 4)) Layout();
    }

    /// <summary>The root above <paramref name="t"/>, or null when a transform between them also moved.</summary>
    private static Transform? RootUnlessUnderAnotherMove(Transform t)
    {
        Transform level = t;
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.colliderMoveQueued) return null;
            level = p;
        }
        return level;
    }

    /// <summary>Whether the cells of an anchored collider still hold it: its root has come no farther from the
    /// anchor, and the offsets below it have carried it no farther, than the slack it was placed with, and no
    /// scale changed. Turns need no check, as a bound on reach holds whichever way each level turns.</summary>
    private static bool StillHeld(Collider c, Transform root, Vector3 at) =>
        ReferenceEquals(c.anchorRoot, root) && c.anchorEpoch == root.colliderEpoch
        && Vector3.Distance(at, c.anchor) + (root.colliderDrift - c.anchorDrift) <= Slack;

    /// <summary>Places the colliders that came or changed their shape fields since the last call.</summary>
    public static void PlaceAdded()
    {
        // Room for every collider in play at its most cells, made when colliders come: a collider that moves
        // into more cells later (a zone grown by its slack) takes a node without growing the pool mid-hunt.
        if (addedCount > 0) ReserveNodes(MaxCellsPerCollider * ColliderRegistry.Count);
        for (int i = 0; i < addedCount; i++)
        {
            Collider c = added[i];
            added[i] = null!;
            if (c.registrySlot < 0) continue;
            c.EnsureShape();
            Update(c);
        }
        addedCount = 0;
    }

    /// <summary>A box that holds the collider's shape as its transforms are now, made without refreshing them:
    /// from the root's position, each level down adds its local offset and multiplies by its largest scale axis,
    /// whichever way it turned. A small one (an animal's zones) is grown by <see cref="Slack"/> and anchored to
    /// the root, so later moves within the slack keep its cells (<see cref="StillHeld"/>); a large one is made
    /// tight, from the world pose of the parent of <paramref name="top"/>, the highest level above it that moved
    /// since the last sync (cheap to read, as nothing above it changed).</summary>
    private static Bounds Reach(Collider c, Transform top, Transform root)
    {
        float reach = c.LocalReach(), atTop = float.NaN;
        for (Transform level = c.Transform; level.Parent is { } parent; level = parent)
        {
            reach = level.LocalPosition.Length() + Collider.MaxAbs(level.LocalScale) * reach;
            if (ReferenceEquals(level, top)) atTop = reach;
        }
        reach *= Collider.MaxAbs(root.LocalScale);
        if (reach + Slack <= cell)
        {
            c.anchorRoot = root;
            c.anchor = root.LocalPosition;
            c.anchorDrift = root.colliderDrift;
            c.anchorEpoch = root.colliderEpoch;
            return Grown(c.anchor, reach + Slack);
        }
        c.anchorRoot = null;
        // A root's local values are its world values.
        if (float.IsNaN(atTop)) return Grown(root.LocalPosition, reach);
        Transform above = top.Parent!;
        return Grown(above.Position, Collider.MaxAbs(above.LossyScale) * atTop);
    }

    // A little slack for the rounding of the transforms' own sums.
    private static Bounds Grown(Vector3 center, float reach)
    {
        var r = new Vector3(reach * 1.0001f + 1e-4f);
        return new Bounds(center - r, center + r);
    }

    /// <summary>Moves a collider in play to the cells of its current bounds, if they differ.</summary>
    private static void Update(Collider c)
    {
        c.anchorRoot = null;
        Place(c, c.worldBounds);
    }

    /// <summary>Moves a collider in play to the cells of <paramref name="b"/>, if they differ.</summary>
    private static void Place(Collider c, Bounds b)
    {
        bool fits = Cover(b, out int x0, out int z0, out int x1, out int z1, out bool isOutside);
        if (fits && c.gridX0 == x0 && c.gridZ0 == z0 && c.gridX1 == x1 && c.gridZ1 == z1) return;
        if (!fits && c.looseSlot >= 0 && c.looseOutside == isOutside) return;
        Unplace(c);
        if (!fits)
        {
            if (looseCount == loose.Length) Array.Resize(ref loose, loose.Length * 2);
            c.looseSlot = looseCount;
            c.looseOutside = isOutside;
            loose[looseCount++] = c;
            if (isOutside) outside++;
            return;
        }
        c.gridX0 = x0;
        c.gridZ0 = z0;
        c.gridX1 = x1;
        c.gridZ1 = z1;
        inCells++;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int k = z * columns + x;
                int node = TakeNode();
                nodeItem[node] = c;
                nodeNext[node] = cellHead[k];
                cellHead[k] = node;
            }
        }
    }

    private static void ReserveNodes(int count)
    {
        if (nodeItem.Length >= count) return;
        int size = nodeItem.Length;
        while (size < count) size *= 2;
        Array.Resize(ref nodeItem, size);
        Array.Resize(ref nodeNext, size);
    }

    private static int TakeNode()
    {
        if (freeNode >= 0)
        {
            int node = freeNode;
            freeNode = nodeNext[node];
            return node;
        }
        if (nodeCount == nodeItem.Length) ReserveNodes(nodeItem.Length * 2);
        return nodeCount++;
    }

    /// <summary>Every collider in the cells <paramref name="b"/> covers and every loose one, each once, into
    /// <paramref name="results"/> (cleared first): all that can overlap the box. False, with nothing listed, when
    /// the box itself would be loose (outside the area, too large or not finite).</summary>
    public static bool Overlapping(Bounds b, List<Collider> results)
    {
        results.Clear();
        if (!Cover(b, out int x0, out int z0, out int x1, out int z1, out _)) return false;
        int stamp = NextQuery();
        for (int i = 0; i < looseCount; i++)
        {
            loose[i].queryStamp = stamp;
            results.Add(loose[i]);
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int node = cellHead[z * columns + x]; node >= 0; node = nodeNext[node])
                {
                    Collider c = nodeItem[node];
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    results.Add(c);
                }
            }
        }
        return true;
    }

    /// <summary>The node after <paramref name="node"/> in its cell, or -1.</summary>
    public static int NextNode(int node) => nodeNext[node];

    public static Collider Item(int node) => nodeItem[node];

    private static void Unplace(Collider c)
    {
        if (c.looseSlot >= 0)
        {
            Collider last = loose[--looseCount];
            loose[c.looseSlot] = last;
            last.looseSlot = c.looseSlot;
            loose[looseCount] = null!;
            if (c.looseOutside) outside--;
            c.looseSlot = -1;
            return;
        }
        if (c.gridX0 < 0) return;
        for (int z = c.gridZ0; z <= c.gridZ1; z++)
        {
            for (int x = c.gridX0; x <= c.gridX1; x++)
            {
                int k = z * columns + x;
                int previous = -1, node = cellHead[k];
                while (!ReferenceEquals(nodeItem[node], c))
                {
                    previous = node;
                    node = nodeNext[node];
                }
                if (previous < 0) cellHead[k] = nodeNext[node];
                else nodeNext[previous] = nodeNext[node];
                nodeItem[node] = null!;
                nodeNext[node] = freeNode;
                freeNode = node;
            }
        }
        c.gridX0 = -1;
        inCells--;
    }

    /// <summary>The cells a collider's grown bounds cover; false when it belongs in the loose list (outside
    /// the area, too large, or not finite), with <paramref name="isOutside"/> for the first case.</summary>
    private static bool Cover(Bounds b, out int x0, out int z0, out int x1, out int z1, out bool isOutside)
    {
        x0 = z0 = x1 = z1 = 0;
        isOutside = false;
        if (!float.IsFinite(b.Min.X + b.Min.Z + b.Max.X + b.Max.Z + b.Min.Y + b.Max.Y)) return false;
        isOutside = true;
        if (columns == 0) return false;
        float fx0 = MathF.Floor((b.Min.X - Pad - originX) * inverseCell), fx1 = MathF.Floor((b.Max.X + Pad - originX) * inverseCell);
        float fz0 = MathF.Floor((b.Min.Z - Pad - originZ) * inverseCell), fz1 = MathF.Floor((b.Max.Z + Pad - originZ) * inverseCell);
        if (fx0 < 0f || fz0 < 0f || fx1 >= columns || fz1 >= rows) return false;
        isOutside = false;
        x0 = (int)fx0;
        x1 = (int)fx1;
        z0 = (int)fz0;
        z1 = (int)fz1;
        return (x1 - x0 + 1) * (z1 - z0 + 1) <= MaxCellsPerCollider;
    }

    /// <summary>Lays the area out over the bounds of all colliders in play, with room around them, and
    /// places them all again.</summary>
    private static void Layout()
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < ColliderRegistry.Count; i++)
        {
            Collider c = ColliderRegistry.At(i);
            c.EnsureShape();
            Bounds b = c.worldBounds;
            if (!float.IsFinite(b.Min.X + b.Min.Z + b.Max.X + b.Max.Z)) continue;
            minX = MathF.Min(minX, b.Min.X);
            minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X);
            maxZ = MathF.Max(maxZ, b.Max.Z);
        }
        ClearPlaces();
        if (minX > maxX) return;
        float margin = 0.1f * MathF.Max(maxX - minX, maxZ - minZ) + MinCell;
        originX = minX - margin;
        originZ = minZ - margin;
        float width = maxX - minX + 2f * margin, depth = maxZ - minZ + 2f * margin;
        cell = MathF.Max(MinCell, MathF.Max(width, depth) / MaxCellsPerSide);
        inverseCell = 1f / cell;
        columns = Math.Min(MaxCellsPerSide, (int)(width * inverseCell) + 1);
        rows = Math.Min(MaxCellsPerSide, (int)(depth * inverseCell) + 1);
        int count = columns * rows;
        if (cellHead.Length < count) cellHead = new int[count];
        Array.Fill(cellHead, -1, 0, count);
        for (int i = 0; i < ColliderRegistry.Count; i++) Update(ColliderRegistry.At(i));
    }

    /// <summary>Takes every collider out of the cells and the loose list, and drops the area.</summary>
    private static void ClearPlaces()
    {
        for (int i = 0; i < nodeCount; i++)
        {
            if (nodeItem[i] != null) nodeItem[i].gridX0 = -1;
        }
        Array.Clear(nodeItem, 0, nodeCount);
        nodeCount = 0;
        freeNode = -1;
        for (int i = 0; i < looseCount; i++) loose[i].looseSlot = -1;
        Array.Clear(loose, 0, looseCount);
        looseCount = 0;
        outside = 0;
        inCells = 0;
        columns = rows = 0;
    }

    /// <summary>Forgets every collider and every pending change; the registry is cleared with it.</summary>
    public static void Clear()
    {
        ClearPlaces();
        Array.Clear(added, 0, addedCount);
        addedCount = 0;
        for (int i = 0; i < movedCount; i++) moved[i].colliderMoveQueued = false;
        Array.Clear(moved, 0, movedCount);
        movedCount = 0;
    }

    /// <summary>The cells along a ray from its start to <c>maxDistance</c>, nearest first (2D DDA over x, z),
    /// each with the distance at which the ray enters it.</summary>
    public struct RayWalk
    {
        private int x, z, stepX, stepZ;
        private float tNextX, tNextZ, tDeltaX, tDeltaZ, tEnter, tEnd;
        private bool done;

        public RayWalk(Vector3 origin, Vector3 direction, float maxDistance)
        {
            this = default;
            done = true;
            if (columns == 0) return;
            float t0 = 0f, t1 = maxDistance;
            if (!Clip(origin.X, direction.X, originX, originX + columns * cell, ref t0, ref t1)) return;
            if (!Clip(origin.Z, direction.Z, originZ, originZ + rows * cell, ref t0, ref t1)) return;
            float gx = (origin.X + direction.X * t0 - originX) * inverseCell;
            float gz = (origin.Z + direction.Z * t0 - originZ) * inverseCell;
            x = Math.Clamp((int)MathF.Floor(gx), 0, columns - 1);
            z = Math.Clamp((int)MathF.Floor(gz), 0, rows - 1);
            stepX = direction.X > 0f ? 1 : -1;
            stepZ = direction.Z > 0f ? 1 : -1;
            tDeltaX = direction.X != 0f ? cell / MathF.Abs(direction.X) : float.PositiveInfinity;
            tDeltaZ = direction.Z != 0f ? cell / MathF.Abs(direction.Z) : float.PositiveInfinity;
            tNextX = direction.X != 0f ? (originX + (x + (stepX > 0 ? 1 : 0)) * cell - origin.X) / direction.X : float.PositiveInfinity;
            tNextZ = direction.Z != 0f ? (originZ + (z + (stepZ > 0 ? 1 : 0)) * cell - origin.Z) / direction.Z : float.PositiveInfinity;
            tEnter = t0;
            tEnd = t1;
            done = false;
        }

        /// <summary>The first node of the next cell (-1 when it is empty; see <see cref="NextNode"/>) and the
        /// distance at which the ray enters the cell.</summary>
        public bool Next(out int first, out float enter)
        {
            first = -1;
            enter = tEnter;
            if (done) return false;
            first = cellHead[z * columns + x];
            float next = MathF.Min(tNextX, tNextZ);
            if (!(next <= tEnd))
            {
                done = true;
                return true;
            }
            tEnter = MathF.Max(tEnter, next);
            if (tNextX <= tNextZ)
            {
                x += stepX;
                tNextX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tNextZ += tDeltaZ;
            }
            if (x < 0 || x >= columns || z < 0 || z >= rows) done = true;
            return true;
        }

        /// <summary>Narrows [t0, t1] to where the ray lies between <paramref name="low"/> and <paramref name="high"/>
        /// along one axis.</summary>
        private static bool Clip(float o, float d, float low, float high, ref float t0, ref float t1)
        {
            if (d == 0f) return o >= low && o <= high;
            float a = (low - o) / d, b = (high - o) / d;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            return t0 <= t1;
        }
    }
}
