using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The shared vertex-coloured meshes of the stands, each facing +Z with its foot at the origin.</summary>
internal static class StandModels
{
    private static readonly Color Wood = new(0.47f, 0.33f, 0.2f);
    private static readonly Color DarkWood = new(0.34f, 0.23f, 0.14f);
    private static readonly Color Rock = new(0.52f, 0.5f, 0.47f);
    private static readonly Color Khaki = new(0.56f, 0.51f, 0.34f);
    private static readonly Color Frame = new(0.2f, 0.2f, 0.2f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    private static readonly Color Hub = new(0.6f, 0.6f, 0.58f);
    private static readonly Color Seat = new(0.3f, 0.2f, 0.12f);
    private static readonly Color Lamp = new(0.95f, 0.92f, 0.7f);

    private static readonly Mesh?[] Meshes = new Mesh?[3];

    public static Mesh Of(StandKind kind) => Meshes[(int)kind] ??= kind switch
    {
        StandKind.Ledge => Ledge(),
        StandKind.Jeep => Jeep(),
        _ => Tower(),
    };

    /// <summary>A high seat: four corner posts, cross braces, a plank floor at 5 m, a railing and a ladder at the back.</summary>
    private static Mesh Tower()
    {
        var c = new MeshCombiner();
        const float half = 1.2f, floor = 5f;
        Mesh post = MeshBuilder.Box(new Vector3(0.16f, floor + 1f, 0.16f));
        foreach (float x in new[] { -half, half })
            foreach (float z in new[] { -half, half })
                c.Add(post, MeshCombiner.At(new Vector3(x, (floor + 1f) * 0.5f, z)), Wood);
        c.Add(MeshBuilder.Box(new Vector3(2.7f, 0.14f, 2.7f)), MeshCombiner.At(new Vector3(0f, floor - 0.07f, 0f)), DarkWood);

        // Cross braces on the four sides, between 0.8 m and 4.2 m.
        Mesh brace = MeshBuilder.Box(new Vector3(0.08f, 4.16f, 0.08f));
        float lean = MathF.Atan2(2f * half, 3.4f) * Angles.Rad2Deg;
        foreach (float sign in new[] { -1f, 1f })
        {
            foreach (float side in new[] { -half, half })
            {
                c.Add(brace, MeshCombiner.At(new Vector3(0f, 2.5f, side), Vector3.One, Angles.FromEuler(0f, 0f, sign * lean)), DarkWood);
                c.Add(brace, MeshCombiner.At(new Vector3(side, 2.5f, 0f), Vector3.One, Angles.FromEuler(sign * lean, 0f, 0f)), DarkWood);
            }
        }

        // Rails at hip height all round, boards at the back and sides.
        Mesh railX = MeshBuilder.Box(new Vector3(2.5f, 0.08f, 0.08f));
        Mesh railZ = MeshBuilder.Box(new Vector3(0.08f, 0.08f, 2.5f));
        c.Add(railX, MeshCombiner.At(new Vector3(0f, floor + 0.95f, half)), Wood);
        c.Add(railX, MeshCombiner.At(new Vector3(0f, floor + 0.95f, -half)), Wood);
        c.Add(railZ, MeshCombiner.At(new Vector3(half, floor + 0.95f, 0f)), Wood);
        c.Add(railZ, MeshCombiner.At(new Vector3(-half, floor + 0.95f, 0f)), Wood);
        c.Add(MeshBuilder.Box(new Vector3(2.5f, 0.5f, 0.05f)), MeshCombiner.At(new Vector3(0f, floor + 0.3f, -half)), DarkWood);
        Mesh board = MeshBuilder.Box(new Vector3(0.05f, 0.5f, 2.5f));
        c.Add(board, MeshCombiner.At(new Vector3(half, floor + 0.3f, 0f)), DarkWood);
        c.Add(board, MeshCombiner.At(new Vector3(-half, floor + 0.3f, 0f)), DarkWood);

        // Ladder up the back, from 1.4 m behind the seat to its floor.
        float run = 1.4f, length = MathF.Sqrt(run * run + floor * floor);
        Quaternion tilt = Angles.FromEuler(MathF.Atan2(run, floor) * Angles.Rad2Deg, 0f, 0f);
        Mesh stile = MeshBuilder.Box(new Vector3(0.08f, length, 0.08f));
        var foot = new Vector3(0f, 0f, -half - run);
        foreach (float x in new[] { -0.3f, 0.3f })
            c.Add(stile, MeshCombiner.At(foot + new Vector3(x, floor * 0.5f, run * 0.5f), Vector3.One, tilt), Wood);
        Mesh rung = MeshBuilder.Box(new Vector3(0.6f, 0.05f, 0.05f));
        for (int i = 1; i < 10; i++)
        {
            float t = i / 10f;
            c.Add(rung, MeshCombiner.At(foot + new Vector3(0f, floor * t, run * t)), DarkWood);
        }
        return c.ToMesh("High seat");
    }

    /// <summary>A flat-topped slab of rock 1.2 m high with boulders at its sides and back.</summary>
    private static Mesh Ledge()
    {
        var c = new MeshCombiner();
        c.Add(MeshBuilder.Cylinder(2.6f, 1.3f, 7), MeshCombiner.At(new Vector3(0f, 0.55f, 0f), new Vector3(1f, 1f, 0.85f), Angles.FromEuler(0f, 10f, 0f)), Rock, 0.14f);
        Mesh[] boulders = HuntingProps.Rocks(Terrain.Jungle);
        c.Add(boulders[0], MeshCombiner.At(new Vector3(-2.6f, 0.3f, -1f), new Vector3(1.1f, 0.8f, 1f)), Rock, 0.14f);
        c.Add(boulders[1], MeshCombiner.At(new Vector3(2.5f, 0.2f, 0.6f), new Vector3(0.9f, 0.7f, 0.9f)), Rock, 0.14f);
        c.Add(boulders[2], MeshCombiner.At(new Vector3(0.5f, 0.2f, -2.5f), new Vector3(1.3f, 0.6f, 0.9f)), Rock, 0.14f);
        return c.ToMesh("Rock ledge");
    }

    /// <summary>An open safari jeep facing +Z: low body, bonnet, seats, windscreen frame, roll bar and a railed rear deck at 1.15 m.</summary>
    private static Mesh Jeep()
    {
        var c = new MeshCombiner();
        c.Add(MeshBuilder.Box(new Vector3(1.8f, 0.55f, 4.3f)), MeshCombiner.At(new Vector3(0f, 0.82f, 0f)), Khaki);
        c.Add(MeshBuilder.Box(new Vector3(1.7f, 0.06f, 2f)), MeshCombiner.At(new Vector3(0f, 1.12f, -1.2f)), Seat);
        c.Add(MeshBuilder.Box(new Vector3(1.7f, 0.35f, 1.3f)), MeshCombiner.At(new Vector3(0f, 1.27f, 1.45f)), Khaki);
        c.Add(MeshBuilder.Box(new Vector3(1.9f, 0.15f, 0.15f)), MeshCombiner.At(new Vector3(0f, 0.65f, 2.25f)), Frame);

        Mesh seat = MeshBuilder.Box(new Vector3(0.55f, 0.3f, 0.5f));
        Mesh back = MeshBuilder.Box(new Vector3(0.55f, 0.6f, 0.12f));
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            c.Add(seat, MeshCombiner.At(new Vector3(x, 1.25f, 0.25f)), Seat);
            c.Add(back, MeshCombiner.At(new Vector3(x, 1.55f, 0f)), Seat);
        }

        Mesh post = MeshBuilder.Box(new Vector3(0.06f, 0.6f, 0.06f));
        c.Add(post, MeshCombiner.At(new Vector3(-0.8f, 1.75f, 0.8f)), Frame);
        c.Add(post, MeshCombiner.At(new Vector3(0.8f, 1.75f, 0.8f)), Frame);
        c.Add(MeshBuilder.Box(new Vector3(1.66f, 0.06f, 0.06f)), MeshCombiner.At(new Vector3(0f, 2.05f, 0.8f)), Frame);
        Mesh hoop = MeshBuilder.Box(new Vector3(0.08f, 1f, 0.08f));
        c.Add(hoop, MeshCombiner.At(new Vector3(-0.85f, 1.65f, -0.3f)), Frame);
        c.Add(hoop, MeshCombiner.At(new Vector3(0.85f, 1.65f, -0.3f)), Frame);
        c.Add(MeshBuilder.Box(new Vector3(1.78f, 0.08f, 0.08f)), MeshCombiner.At(new Vector3(0f, 2.15f, -0.3f)), Frame);

        Mesh side = MeshBuilder.Box(new Vector3(0.06f, 0.35f, 2f));
        c.Add(side, MeshCombiner.At(new Vector3(-0.88f, 1.3f, -1.2f)), Frame);
        c.Add(side, MeshCombiner.At(new Vector3(0.88f, 1.3f, -1.2f)), Frame);
        c.Add(MeshBuilder.Box(new Vector3(1.8f, 0.35f, 0.06f)), MeshCombiner.At(new Vector3(0f, 1.3f, -2.18f)), Frame);

        Quaternion axle = Angles.FromEuler(0f, 0f, 90f);
        Mesh tyre = MeshBuilder.Cylinder(0.42f, 0.3f, 10);
        Mesh hub = MeshBuilder.Cylinder(0.18f, 0.32f, 8);
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            foreach (float z in new[] { -1.45f, 1.45f })
            {
                c.Add(tyre, MeshCombiner.At(new Vector3(x, 0.42f, z), Vector3.One, axle), Tyre, 0.03f);
                c.Add(hub, MeshCombiner.At(new Vector3(x, 0.42f, z), Vector3.One, axle), Hub, 0.03f);
            }
        }
        Quaternion ahead = Angles.FromEuler(90f, 0f, 0f);
        Mesh lamp = MeshBuilder.Cylinder(0.11f, 0.06f, 8);
        c.Add(lamp, MeshCombiner.At(new Vector3(-0.6f, 1.2f, 2.17f), Vector3.One, ahead), Lamp, 0f);
        c.Add(lamp, MeshCombiner.At(new Vector3(0.6f, 1.2f, 2.17f), Vector3.One, ahead), Lamp, 0f);
        return c.ToMesh("Safari jeep");
    }
}
