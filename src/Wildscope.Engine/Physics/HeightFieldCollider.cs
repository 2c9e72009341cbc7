using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Ground made from a <see cref="HeightFieldData"/>: the bilinear surface through its samples, placed by
/// the object's transform and offset by <see cref="Center"/>. Rays hit it from above only (from the side
/// its normals face). The data is fixed once built and shared, not copied, when the object is copied.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    public HeightFieldData? Data;

    private HeightFieldData? shapeData;
    private bool shapeRead;

    private bool valid;
    // Moved and scaled up the right way, neither turned nor sheared: the ground under a point is read off its cell.
    private bool upright;
    private float minHeight, maxHeight;
    private Matrix4x4 localToWorld, worldToLocal, normalToWorld;

    /// <summary>Height and normal of the surface under the world point (x, z), if the field lies under it.</summary>
    public bool TrySampleHeight(float x, float z, out float height, out Vector3 normal)
    {
        height = 0f;
        normal = Vector3.UnitY;
        EnsureShape();
        if (!valid) return false;
        Bounds b = Bounds;
        if (x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z) return false;
        if (upright) return SampleUpright(Data!, x, z, out height, out normal);
        var origin = new Vector3(x, b.Max.Y + 1f, z);
        if (!RaycastShape(origin, -Vector3.UnitY, b.Size.Y + 2f, out float distance, out normal)) return false;
        height = origin.Y - distance;
        return true;
    }

    /// <summary>The surface straight under (x, z) of a field that is only moved and scaled, read off its cell
    /// without a ray: the same bilinear patch a downward ray meets.</summary>
    private bool SampleUpright(HeightFieldData d, float x, float z, out float height, out Vector3 normal)
    {
        double cell = d.CellSize;
        double gx = ((x - localToWorld.M41) / localToWorld.M11 - d.Origin.X) / cell;
        double gz = ((z - localToWorld.M43) / localToWorld.M33 - d.Origin.Z) / cell;
        int i = Math.Clamp((int)Math.Floor(gx), 0, d.Columns - 2), j = Math.Clamp((int)Math.Floor(gz), 0, d.Rows - 2);
        double u = gx - i, v = gz - j;
        double h00 = d.GetHeight(i, j), h10 = d.GetHeight(i + 1, j);
        double h01 = d.GetHeight(i, j + 1), h11 = d.GetHeight(i + 1, j + 1);
        double b0 = h10 - h00, c0 = h01 - h00, d0 = h00 - h10 - h01 + h11;
        double local = d.Origin.Y + h00 + b0 * u + c0 * v + d0 * u * v;
        height = (float)(local * localToWorld.M22 + localToWorld.M42);
        var localNormal = new Vector3((float)(-(b0 + d0 * v) / cell), 1f, (float)(-(c0 + d0 * u) / cell));
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, normalToWorld));
        return true;
    }

    internal override bool ShapeFieldsChanged() => !shapeRead || !ReferenceEquals(Data, shapeData);

    // A moved field is tested by every ray until it is refreshed.
    internal override float LocalReach() => float.PositiveInfinity;

    internal override Bounds ComputeShape()
    {
        HeightFieldData? d = Data;
        bool dataChanged = !shapeRead || !ReferenceEquals(d, shapeData);
        shapeData = d;
        shapeRead = true;

        Vector3 position = Transform.Position;
        valid = d != null;
        if (valid)
        {
            localToWorld = Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorld;
            // A transform with zero scale has no inverse; such a field cannot be hit.
            valid = Matrix4x4.Invert(localToWorld, out worldToLocal);
        }
        if (!valid) return new Bounds(position, position);
        normalToWorld = Matrix4x4.Transpose(worldToLocal);
        Matrix4x4 m = localToWorld;
        upright = m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f
            && m.M11 > 0f && m.M22 > 0f && m.M33 > 0f;
        if (dataChanged) ReadHeightRange(d!);

        Bounds local = LocalBounds(d!);
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) != 0 ? local.Max.X : local.Min.X,
                (i & 2) != 0 ? local.Max.Y : local.Min.Y,
                (i & 4) != 0 ? local.Max.Z : local.Min.Z);
            Vector3 w = Vector3.Transform(corner, localToWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Bounds(min, max);
    }

    private void ReadHeightRange(HeightFieldData d)
    {
        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        for (int r = 0; r < d.Rows; r++)
        {
            for (int c = 0; c < d.Columns; c++)
            {
                float h = d.GetHeight(c, r);
                if (h < lo) lo = h;
                if (h > hi) hi = h;
            }
        }
        minHeight = lo;
        maxHeight = hi;
    }

    /// <summary>The field's box in data space, a little thicker than the heights so flat ground has volume.</summary>
    private Bounds LocalBounds(HeightFieldData d)
    {
        const float pad = 0.01f;
        Vector3 o = d.Origin;
        return new Bounds(
            new Vector3(o.X, o.Y + minHeight - pad, o.Z),
            new Vector3(o.X + (d.Columns - 1) * d.CellSize, o.Y + maxHeight + pad, o.Z + (d.Rows - 1) * d.CellSize));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        if (!valid || Data is not { } d) return false;
        // The ray parameter is the same in both spaces, as the map between them is affine.
        Vector3 o = Vector3.Transform(origin, worldToLocal);
        Vector3 dir = Vector3.TransformNormal(direction, worldToLocal);
        if (!LocalBounds(d).ClipRay(o, dir, maxDistance, out float tEnter, out float tExit)) return false;

        float cell = d.CellSize;
        float gx = (o.X + dir.X * tEnter - d.Origin.X) / cell;
        float gz = (o.Z + dir.Z * tEnter - d.Origin.Z) / cell;
        int i = Math.Clamp((int)MathF.Floor(gx), 0, d.Columns - 2);
        int j = Math.Clamp((int)MathF.Floor(gz), 0, d.Rows - 2);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        float tDeltaX = dir.X != 0f ? cell / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaZ = dir.Z != 0f ? cell / MathF.Abs(dir.Z) : float.PositiveInfinity;
        float tNextX = dir.X != 0f ? tEnter + ((i + (stepX > 0 ? 1 : 0)) - gx) * cell / dir.X : float.PositiveInfinity;
        float tNextZ = dir.Z != 0f ? tEnter + ((j + (stepZ > 0 ? 1 : 0)) - gz) * cell / dir.Z : float.PositiveInfinity;

        float t0 = tEnter;
        while (true)
        {
            float t1 = MathF.Min(tExit, MathF.Min(tNextX, tNextZ));
            if (HitCell(d, i, j, o, dir, t0, t1, out distance, out Vector3 localNormal))
            {
                normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, normalToWorld));
                return true;
            }
            if (t1 >= tExit) return false;
            t0 = t1;
            if (tNextX <= tNextZ)
            {
                i += stepX;
                tNextX += tDeltaX;
            }
            else
            {
                j += stepZ;
                tNextZ += tDeltaZ;
            }
            if (i < 0 || i > d.Columns - 2 || j < 0 || j > d.Rows - 2) return false;
        }
    }

    /// <summary>Where the ray goes down through the bilinear patch of cell (i, j) between t0 and t1.</summary>
    private static bool HitCell(HeightFieldData d, int i, int j, Vector3 o, Vector3 dir, float t0, float t1, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.UnitY;
        double h00 = d.GetHeight(i, j), h10 = d.GetHeight(i + 1, j);
        double h01 = d.GetHeight(i, j + 1), h11 = d.GetHeight(i + 1, j + 1);
        double top = d.Origin.Y + Math.Max(Math.Max(h00, h10), Math.Max(h01, h11));
        if (o.Y + dir.Y * t0 > top && o.Y + dir.Y * t1 > top) return false;

        // Height over the cell: A + B u + C v + D u v, with u and v the fractions across the cell.
        double cell = d.CellSize;
        double a0 = d.Origin.Y + h00, b0 = h10 - h00, c0 = h01 - h00, d0 = h00 - h10 - h01 + h11;
        double u0 = (o.X - d.Origin.X) / cell - i, du = dir.X / cell;
        double v0 = (o.Z - d.Origin.Z) / cell - j, dv = dir.Z / cell;
        // f(t) = ray height − surface height = qa t² + qb t + qc.
        double qa = -d0 * du * dv;
        double qb = dir.Y - b0 * du - c0 * dv - d0 * (u0 * dv + v0 * du);
        double qc = o.Y - a0 - b0 * u0 - c0 * v0 - d0 * u0 * v0;

        double f0 = (qa * t0 + qb) * t0 + qc;
        double r1, r2;
        int roots = SolveQuadratic(qa, qb, qc, out r1, out r2);
        const double slack = 1e-6;
        double hitT = double.NaN;
        if (f0 > 0)
        {
            // Above the surface at the cell's edge: the first crossing goes down.
            if (roots >= 1 && r1 >= t0 - slack && r1 <= t1 + slack) hitT = r1;
            else if (roots == 2 && r2 >= t0 - slack && r2 <= t1 + slack) hitT = r2;
        }
        else if (roots == 2 && r1 >= t0 - slack && r2 <= t1 + slack && r2 > r1 && 2 * qa * r2 + qb < 0)
        {
            // Below the surface: comes up at r1, goes back down at r2.
            hitT = r2;
        }
        if (double.IsNaN(hitT)) return false;
        hitT = Math.Clamp(hitT, t0, t1);
        double u = u0 + du * hitT, v = v0 + dv * hitT;
        double slopeX = (b0 + d0 * v) / cell, slopeZ = (c0 + d0 * u) / cell;
        normal = new Vector3((float)-slopeX, 1f, (float)-slopeZ);
        t = (float)hitT;
        return true;
    }

    /// <summary>Real roots of a t² + b t + c in ascending order; a near zero falls back to the line.</summary>
    private static int SolveQuadratic(double a, double b, double c, out double r1, out double r2)
    {
        r1 = r2 = double.NaN;
        if (Math.Abs(a) <= 1e-12 * (Math.Abs(b) + Math.Abs(c)) || a == 0)
        {
            if (b == 0) return 0;
            r1 = -c / b;
            return 1;
        }
        double disc = b * b - 4 * a * c;
        if (disc < 0) return 0;
        double q = -0.5 * (b + Math.CopySign(Math.Sqrt(disc), b));
        double x1 = q / a, x2 = q != 0 ? c / q : x1;
        r1 = Math.Min(x1, x2);
        r2 = Math.Max(x1, x2);
        return 2;
    }
}
