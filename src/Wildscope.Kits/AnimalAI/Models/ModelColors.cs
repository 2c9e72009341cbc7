using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Shared colours of the models and the cell noise their coat patterns are drawn from.</summary>
internal static class ModelColors
{
    public static readonly Color EyeAndNose = Hex(0x16110E);
    public static readonly Color Hoof = Hex(0x2B241F);
    public static readonly Color Antler = Hex(0xC8B89A);
    public static readonly Color AntlerDark = Hex(0x8A7458);
    public static readonly Color Ivory = Hex(0xE8DFC8);
    public static readonly Color Horn = new(0.16f, 0.14f, 0.12f);

    public static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>Distances from <paramref name="p"/> to the nearest and second nearest of a grid of jittered points
    /// <paramref name="cell"/> apart, in cells.</summary>
    public static (float Nearest, float Second) Cells(Vector3 p, float cell, int seed)
    {
        Vector3 q = p / cell;
        int cx = (int)MathF.Floor(q.X), cy = (int)MathF.Floor(q.Y), cz = (int)MathF.Floor(q.Z);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int y = cy - 1; y <= cy + 1; y++)
                for (int z = cz - 1; z <= cz + 1; z++)
                {
                    Vector3 at = new Vector3(x, y, z) + new Vector3(Hash(x, y, z, seed), Hash(x, y, z, seed + 1), Hash(x, y, z, seed + 2));
                    float d = Vector3.Distance(q, at);
                    if (d < f1) { f2 = f1; f1 = d; }
                    else if (d < f2) f2 = d;
                }
        return (f1, f2);
    }

    /// <summary>A repeatable number in 0..1 for a grid cell.</summary>
    public static float Hash(int x, int y, int z, int seed)
    {
        uint h = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791 ^ seed * 2654435761);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
