using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

/// <summary>A rolling height-field ground 200 m across, a headless host, a player stand-in and a way to measure models.</summary>
internal sealed class AnimalGround
{
    public readonly HeadlessHost Host = new();
    public readonly HeightFieldData Field;

    public AnimalGround()
    {
        FrameLoop.Reset();
        const int n = 101;
        const float cell = 2f;
        float half = (n - 1) * cell * 0.5f;
        var heights = new float[n * n];
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                float x = c * cell - half, z = r * cell - half;
                heights[r * n + c] = 3f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f) + 0.05f * z;
            }
        }
        Field = new HeightFieldData(n, n, heights, cell, 1f, new Vector3(-half, 0f, -half));
        new SceneObject("Ground").AddComponent<HeightFieldCollider>().Data = Field;
    }

    public WildAnimal Spawn(AnimalSpecies species, float x, float z, int seed = 1) =>
        AnimalFactory.Create(species, new Vector3(x, 0f, z), 0f, seed);

    public PlayerStandIn Player(float x, float z)
    {
        var player = new PlayerStandIn { Position = new Vector3(x, Field.SampleHeight(x, z), z) };
        AnimalHerd.Target = player;
        return player;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>World box round a model's marker (an empty object scaled to the piece it marks, the torso).</summary>
    public static Bounds Marker(Transform marker) => new Bounds(new Vector3(-0.5f), new Vector3(0.5f)).Transform(marker.LocalToWorld);

    /// <summary>World box round every renderer of <paramref name="root"/>'s tree, a skinned one as its bones stand now.</summary>
    public static Bounds Bounds(SceneObject root)
    {
        foreach (MeshSkin skin in root.GetComponentsInChildren<MeshSkin>()) skin.Pose();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            Bounds b = r.Mesh!.Bounds.Transform(r.Transform.LocalToWorld);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return new Bounds(min, max);
    }
}

/// <summary>A target that records the damage it takes.</summary>
internal sealed class PlayerStandIn : IAttackTarget
{
    public readonly List<(double Time, float Amount)> Hits = new();
    public float Health = 100f;

    public Vector3 Position { get; set; }

    public bool IsAlive => Health > 0f;

    public void TakeDamage(float amount)
    {
        Health -= amount;
        Hits.Add((GameTime.TimeAsDouble, amount));
    }
}
