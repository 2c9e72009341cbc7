using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Builds primitive meshes centred on the origin (the height field starts at its origin), front faces
/// wound as <see cref="Mesh"/> describes. Texture v runs from 0 at the top of a face to 1 at its bottom.
/// </summary>
public static class MeshBuilder
{
    public static Mesh Box(Vector3 size)
    {
        var w = new MeshWriter();
        var half = size * 0.5f;
        AddBoxFace(w, Vector3.UnitX, Vector3.UnitY, half);
        AddBoxFace(w, -Vector3.UnitX, Vector3.UnitY, half);
        AddBoxFace(w, Vector3.UnitZ, Vector3.UnitY, half);
        AddBoxFace(w, -Vector3.UnitZ, Vector3.UnitY, half);
        AddBoxFace(w, Vector3.UnitY, Vector3.UnitZ, half);
        AddBoxFace(w, -Vector3.UnitY, -Vector3.UnitZ, half);
        return w.ToMesh("Box");
    }

    /// <summary>A UV sphere with <paramref name="segments"/> slices around Y and half as many rings.</summary>
    public static Mesh Sphere(float radius, int segments = 24)
    {
        segments = Math.Max(segments, 3);
        var rings = Math.Max(segments / 2, 2);
        var w = new MeshWriter();
        for (var i = 0; i <= rings; i++)
        {
            var latitude = MathF.PI * 0.5f - MathF.PI * i / rings;
            AddRing(w, segments, latitude, radius, 0f, (float)i / rings);
        }
        StitchRings(w, segments, rings + 1);
        return w.ToMesh("Sphere");
    }

    /// <summary>A capsule along Y; <paramref name="height"/> is the full height including both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24)
    {
        segments = Math.Max(segments, 3);
        var capRings = Math.Max(segments / 4, 1);
        var halfBody = Math.Max(height * 0.5f - radius, 0f);
        var total = 2f * (halfBody + radius);
        var w = new MeshWriter();
        for (var i = 0; i <= capRings; i++)
        {
            var latitude = MathF.PI * 0.5f * (1f - (float)i / capRings);
            var y = halfBody + radius * MathF.Sin(latitude);
            AddRing(w, segments, latitude, radius, halfBody, (halfBody + radius - y) / total);
        }
        for (var i = 0; i <= capRings; i++)
        {
            var latitude = -MathF.PI * 0.5f * i / capRings;
            var y = -halfBody + radius * MathF.Sin(latitude);
            AddRing(w, segments, latitude, radius, -halfBody, (halfBody + radius - y) / total);
        }
        StitchRings(w, segments, 2 * (capRings + 1));
        return w.ToMesh("Capsule");
    }

    /// <summary>A closed cylinder along Y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        segments = Math.Max(segments, 3);
        var half = height * 0.5f;
        var w = new MeshWriter();
        for (var j = 0; j <= segments; j++)
        {
            var d = Around(j, segments);
            var u = (float)j / segments;
            w.AddVertex(d * radius + Vector3.UnitY * half, d, new Vector2(u, 0f));
            w.AddVertex(d * radius - Vector3.UnitY * half, d, new Vector2(u, 1f));
        }
        for (var j = 0; j < segments; j++)
        {
            var top = 2 * j;
            w.AddQuad(top, top + 1, top + 3, top + 2);
        }
        AddCap(w, segments, radius, half, up: true);
        AddCap(w, segments, radius, -half, up: false);
        return w.ToMesh("Cylinder");
    }

    /// <summary>A closed cone along Y, base at -height/2 and apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        segments = Math.Max(segments, 3);
        var half = height * 0.5f;
        var w = new MeshWriter();
        for (var j = 0; j <= segments; j++)
        {
            var d = Around(j, segments);
            var normal = Vector3.Normalize(d * height + Vector3.UnitY * radius);
            w.AddVertex(d * radius - Vector3.UnitY * half, normal, new Vector2((float)j / segments, 1f));
        }
        for (var j = 0; j < segments; j++)
        {
            // One apex vertex per slice, with the slice's mid normal, keeps the shading smooth.
            var mid = Around(j + 0.5f, segments);
            var normal = Vector3.Normalize(mid * height + Vector3.UnitY * radius);
            var apex = w.AddVertex(Vector3.UnitY * half, normal, new Vector2((j + 0.5f) / segments, 0f));
            w.AddTriangle(apex, j, j + 1);
        }
        AddCap(w, segments, radius, -half, up: false);
        return w.ToMesh("Cone");
    }

    /// <summary>A flat grid in the XZ plane facing +Y, <paramref name="subdivisions"/> cells a side.</summary>
    public static Mesh Plane(Vector2 size, int subdivisions = 1)
    {
        subdivisions = Math.Max(subdivisions, 1);
        var w = new MeshWriter();
        var n = subdivisions + 1;
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
            {
                var uv = new Vector2((float)c / subdivisions, (float)r / subdivisions);
                var position = new Vector3((uv.X - 0.5f) * size.X, 0f, (uv.Y - 0.5f) * size.Y);
                w.AddVertex(position, Vector3.UnitY, uv);
            }
        AddGridTriangles(w, n, n);
        return w.ToMesh("Plane");
    }

    /// <summary>The terrain surface of a height field, in the field's local space, with smooth normals.</summary>
    public static Mesh HeightField(HeightFieldData field)
    {
        var w = new MeshWriter();
        for (var r = 0; r < field.Rows; r++)
            for (var c = 0; c < field.Columns; c++)
            {
                var uv = new Vector2((float)c / (field.Columns - 1), (float)r / (field.Rows - 1));
                w.AddVertex(field.GridPoint(c, r), field.GridNormal(c, r), uv);
            }
        AddGridTriangles(w, field.Columns, field.Rows);
        return w.ToMesh("HeightField");
    }

    /// <summary>Builds the height field first: heights[row, column], rows along Z and columns along X.</summary>
    public static Mesh HeightField(float[,] heights, float cellSize, float heightScale = 1f) =>
        HeightField(HeightFieldData.FromGrid(heights, cellSize, heightScale));

    private static void AddBoxFace(MeshWriter w, Vector3 normal, Vector3 up, Vector3 half)
    {
        var right = Vector3.Cross(normal, up);
        var centre = normal * Vector3.Dot(Vector3.Abs(normal), half);
        var u = right * Vector3.Dot(Vector3.Abs(right), half);
        var v = up * Vector3.Dot(Vector3.Abs(up), half);
        var a = w.AddVertex(centre - u - v, normal, new Vector2(0f, 1f));
        var b = w.AddVertex(centre - u + v, normal, new Vector2(0f, 0f));
        var c = w.AddVertex(centre + u + v, normal, new Vector2(1f, 0f));
        var d = w.AddVertex(centre + u - v, normal, new Vector2(1f, 1f));
        w.AddQuad(a, b, c, d);
    }

    /// <summary>Unit direction in the XZ plane for slice <paramref name="j"/> (0 is +Z, turning towards +X).</summary>
    private static Vector3 Around(float j, int segments)
    {
        var angle = MathF.Tau * j / segments;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <summary>A ring of <paramref name="segments"/> + 1 vertices (the seam is doubled) on a sphere of
    /// <paramref name="radius"/> whose centre sits at height <paramref name="centreY"/>.</summary>
    private static void AddRing(MeshWriter w, int segments, float latitude, float radius, float centreY, float v)
    {
        var (sin, cos) = MathF.SinCos(latitude);
        for (var j = 0; j <= segments; j++)
        {
            var normal = Around(j, segments) * cos + Vector3.UnitY * sin;
            w.AddVertex(normal * radius + Vector3.UnitY * centreY, normal, new Vector2((float)j / segments, v));
        }
    }

    /// <summary>Joins consecutive rings from top to bottom, skipping the zero-area triangles at the poles.</summary>
    private static void StitchRings(MeshWriter w, int segments, int ringCount)
    {
        var stride = segments + 1;
        for (var i = 0; i < ringCount - 1; i++)
            for (var j = 0; j < segments; j++)
            {
                var a = i * stride + j;
                var b = a + stride;
                if (i > 0) w.AddTriangle(a, b + 1, a + 1);
                if (i < ringCount - 2) w.AddTriangle(a, b, b + 1);
            }
    }

    private static void AddCap(MeshWriter w, int segments, float radius, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = w.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = w.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var d = Around(j, segments);
            w.AddVertex(d * radius + Vector3.UnitY * y, normal, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f));
        }
        for (var j = 0; j < segments; j++)
        {
            if (up) w.AddTriangle(centre, first + j, first + j + 1);
            else w.AddTriangle(centre, first + j + 1, first + j);
        }
    }

    /// <summary>Two triangles per cell of a row-major vertex grid lying along +X (columns) and +Z (rows).</summary>
    private static void AddGridTriangles(MeshWriter w, int columns, int rows)
    {
        for (var r = 0; r < rows - 1; r++)
            for (var c = 0; c < columns - 1; c++)
            {
                var p00 = r * columns + c;
                var p10 = p00 + 1;
                var p01 = p00 + columns;
                var p11 = p01 + 1;
                w.AddTriangle(p00, p01, p11);
                w.AddTriangle(p00, p11, p10);
            }
    }
}
