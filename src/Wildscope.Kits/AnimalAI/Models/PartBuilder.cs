using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Unit primitives shared by every model, and the two ways of hanging them on a model.</summary>
internal static class PartBuilder
{
    private static Mesh? sphere, cylinder, cone, box;

    public static Mesh Sphere => sphere ??= MeshBuilder.Sphere(0.5f, 16);
    public static Mesh Cylinder => cylinder ??= MeshBuilder.Cylinder(0.5f, 1f, 10);
    public static Mesh Cone => cone ??= MeshBuilder.Cone(0.5f, 1f, 10);
    public static Mesh Box => box ??= MeshBuilder.Box(Vector3.One);

    /// <summary>An empty object that turns about its own origin.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var pivot = new SceneObject(name) { Layer = parent.Layer };
        pivot.Transform.SetParent(parent.Transform, false);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <summary>A unit primitive scaled to <paramref name="size"/>, turned by the Euler angles <paramref name="euler"/>.</summary>
    public static SceneObject Shape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, Vector3 euler = default)
    {
        var part = new SceneObject(name) { Layer = parent.Layer };
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = Angles.FromEuler(euler);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>A rod from <paramref name="from"/> to <paramref name="to"/> (a cylinder or, pointed, a cone).</summary>
    public static SceneObject Rod(SceneObject parent, string name, Material material, Vector3 from, Vector3 to, float radius, bool pointed = false)
    {
        Vector3 d = to - from;
        float length = d.Length();
        var part = new SceneObject(name) { Layer = parent.Layer };
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = (from + to) * 0.5f;
        part.Transform.LocalRotation = FromUp(d / length);
        part.Transform.LocalScale = new Vector3(radius * 2f, length, radius * 2f);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = pointed ? Cone : Cylinder;
        renderer.Material = material;
        return part;
    }

    /// <summary>The turn that takes +Y onto <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
