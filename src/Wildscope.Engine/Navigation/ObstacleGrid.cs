using System.Numerics;
using System.Runtime.InteropServices;

namespace Wildscope.Engine;

/// <summary>
/// The navigation obstacles' footprints binned in a uniform grid on the ground plane, so an agent tests only
/// the obstacles near its way. Each obstacle sits in every cell its footprint's square touches. Rebuilt when
/// an obstacle moves, comes or goes; queries hand back each candidate once, in the obstacle list's order.
/// </summary>
internal sealed class ObstacleGrid
{
    private const int MaxCellsPerSide = 64;
    private const float MinCell = 2f;

    private float originX, originZ, cell = 1f;
    private int columns, rows;
    private int[] cellStart = new int[1];
    private int[] cursor = [];
    private NavObstacle[] items = [];
    private int stamp;

    public void Build(List<NavObstacle> obstacles)
    {
        columns = rows = 0;
        if (obstacles.Count == 0) return;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle o = obstacles[i];
            minX = MathF.Min(minX, o.footCenter.X - o.footRadius);
            minZ = MathF.Min(minZ, o.footCenter.Y - o.footRadius);
            maxX = MathF.Max(maxX, o.footCenter.X + o.footRadius);
            maxZ = MathF.Max(maxZ, o.footCenter.Y + o.footRadius);
        }
        if (!float.IsFinite(minX + minZ + maxX + maxZ)) return;
        originX = minX;
        originZ = minZ;
        cell = MathF.Max(MinCell, MathF.Max(maxX - minX, maxZ - minZ) / MaxCellsPerSide);
        columns = Math.Min(MaxCellsPerSide, (int)((maxX - minX) / cell) + 1);
        rows = Math.Min(MaxCellsPerSide, (int)((maxZ - minZ) / cell) + 1);
        int cells = columns * rows;
        // Grown by doubling, so obstacles on the move that widen the grid a little now and then grow nothing.
        if (cellStart.Length < cells + 1)
        {
            int room = Math.Max(cells + 1, 2 * cellStart.Length);
            cellStart = new int[room];
            cursor = new int[room];
        }
        Array.Clear(cellStart, 0, cells + 1);

        // Counting sort: cellStart[c + 1] counts cell c, then prefix sums turn the counts into ranges.
        for (int i = 0; i < obstacles.Count; i++)
        {
            Cover(obstacles[i], out int c0, out int c1, out int r0, out int r1);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++) cellStart[r * columns + c + 1]++;
        }
        for (int i = 0; i < cells; i++) cellStart[i + 1] += cellStart[i];
        if (items.Length < cellStart[cells]) items = new NavObstacle[Math.Max(cellStart[cells], 2 * items.Length)];
        Array.Copy(cellStart, cursor, cells);
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle o = obstacles[i];
            Cover(o, out int c0, out int c1, out int r0, out int r1);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++) items[cursor[r * columns + c]++] = o;
        }
    }

    /// <summary>The obstacles whose footprint may come within <paramref name="margin"/> of the segment p–q.</summary>
    public void Along(Vector2 p, Vector2 q, float margin, List<NavObstacle> into)
    {
        into.Clear();
        if (columns == 0) return;
        stamp++;
        float zLow = MathF.Min(p.Y, q.Y) - margin, zHigh = MathF.Max(p.Y, q.Y) + margin;
        int r0 = Row(zLow), r1 = Row(zHigh);
        float dz = q.Y - p.Y;
        for (int r = r0; r <= r1; r++)
        {
            // The part of the segment inside this row's strip (grown by the margin) gives the columns to visit.
            float stripLow = originZ + r * cell - margin, stripHigh = stripLow + cell + 2f * margin;
            float t0 = 0f, t1 = 1f;
            if (MathF.Abs(dz) > 1e-9f)
            {
                float a = (stripLow - p.Y) / dz, b = (stripHigh - p.Y) / dz;
                t0 = MathF.Max(0f, MathF.Min(a, b));
                t1 = MathF.Min(1f, MathF.Max(a, b));
                if (t0 > t1) continue;
            }
            float x0 = p.X + (q.X - p.X) * t0, x1 = p.X + (q.X - p.X) * t1;
            Collect(Column(MathF.Min(x0, x1) - margin), Column(MathF.Max(x0, x1) + margin), r, into);
        }
        SortBySlot(into);
    }

    /// <summary>The obstacles whose footprint may come within <paramref name="margin"/> of the point.</summary>
    public void Near(Vector2 point, float margin, List<NavObstacle> into)
    {
        into.Clear();
        if (columns == 0) return;
        stamp++;
        int c0 = Column(point.X - margin), c1 = Column(point.X + margin);
        for (int r = Row(point.Y - margin), r1 = Row(point.Y + margin); r <= r1; r++) Collect(c0, c1, r, into);
        SortBySlot(into);
    }

    /// <summary>Insertion sort by list slot: the candidates are few, and unlike a list sort with a comparison
    /// it never allocates, not even the first time.</summary>
    private static void SortBySlot(List<NavObstacle> into)
    {
        Span<NavObstacle> span = CollectionsMarshal.AsSpan(into);
        for (int i = 1; i < span.Length; i++)
        {
            NavObstacle o = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].slot > o.slot)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = o;
        }
    }

    private void Collect(int c0, int c1, int r, List<NavObstacle> into)
    {
        for (int c = c0; c <= c1; c++)
        {
            int k = r * columns + c;
            for (int i = cellStart[k], end = cellStart[k + 1]; i < end; i++)
            {
                NavObstacle o = items[i];
                if (o.gridStamp == stamp) continue;
                o.gridStamp = stamp;
                into.Add(o);
            }
        }
    }

    private void Cover(NavObstacle o, out int c0, out int c1, out int r0, out int r1)
    {
        c0 = Column(o.footCenter.X - o.footRadius);
        c1 = Column(o.footCenter.X + o.footRadius);
        r0 = Row(o.footCenter.Y - o.footRadius);
        r1 = Row(o.footCenter.Y + o.footRadius);
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - originX) / cell), 0, columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - originZ) / cell), 0, rows - 1);
}
