using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// The place the shooter stands on, built when it is created: a wooden high seat, a rock ledge or a parked
/// jeep, facing the object's +Z with its foot at the object's origin. Its standing surface is a collider
/// (<see cref="Top"/>) that the player's walker rests on; navigation agents walk round the stand.
/// </summary>
public sealed class HuntingStand : Component
{
    public StandKind Kind = StandKind.Tower;

    /// <summary>Most triangles a stand's model may have: it draws in every frame of its level, close to the shooter.</summary>
    public const int ModelTriangles = 6000;

    private MeshRenderer? renderer;

    /// <summary>The collider of the standing surface, once built.</summary>
    public BoxCollider? Top { get; private set; }

    /// <summary>Height of the standing surface above the stand's foot.</summary>
    public static float TopHeight(StandKind kind) => kind switch
    {
        StandKind.Ledge => 1.2f,
        StandKind.Jeep => 1.15f,
        _ => 5f,
    };

    /// <summary>Where the shooter's feet go, in the stand's local space: the middle of the floor, of the
    /// ledge, or of the jeep's rear deck.</summary>
    public static Vector3 StandPoint(StandKind kind) =>
        kind == StandKind.Jeep ? new Vector3(0f, TopHeight(kind), -1.2f) : new Vector3(0f, TopHeight(kind), 0f);

    /// <summary>Radius of the ground the stand covers round its foot.</summary>
    public static float Reach(StandKind kind) => kind switch
    {
        StandKind.Ledge => 3.6f,
        StandKind.Jeep => 2.5f,
        _ => 2.8f,
    };

    protected override void OnCreate()
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(Transform, false);
        renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = StandModels.Of(Kind);
        renderer.Material = HuntingProps.Painted;

        (Vector3 center, Vector3 size) = Kind switch
        {
            StandKind.Ledge => (new Vector3(0f, 1.1f, 0f), new Vector3(3.2f, 0.2f, 2.8f)),
            StandKind.Jeep => (new Vector3(0f, 1.05f, -1.2f), new Vector3(1.8f, 0.2f, 2f)),
            _ => (new Vector3(0f, 4.9f, 0f), new Vector3(2.6f, 0.2f, 2.6f)),
        };
        var top = new SceneObject("Top");
        top.Transform.SetParent(Transform, false);
        Top = top.AddComponent<BoxCollider>();
        Top.Center = center;
        Top.Size = size;

        var obstacle = SceneObject.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Size = Kind switch
        {
            StandKind.Ledge => new Vector3(4.6f, 1.2f, 4f),
            StandKind.Jeep => new Vector3(2f, 2f, 4.6f),
            _ => new Vector3(2.7f, 6f, 2.7f),
        };
    }

    /// <summary>Once the level is built, the model takes the look of the ground it stands on.</summary>
    protected override void OnStart()
    {
        if (renderer != null && SceneObject.FindFirst<HuntingGround>() is { } ground) renderer.Mesh = StandModels.Of(Kind, ground.Biome);
    }
}
