/*
 * Builds two variants of one victory stage in code, differing in name, colours and firework
 * palette. Register hands the resource folder a callback per path, and the private Build does the
 * work when a callback runs. Build hangs ground, podium, trophy, flag, stones, fireworks and
 * camera under one root, using Part for the meshes and FireworksEffect for the shells. Placement
 * is relative to the root, so the stage moves as one. GameResources.Register makes the
 * registration call, which has to come before a level layout is loaded.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Menus;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The celebration scenes shown when a level is won, as templates: a small stage high above the hunting
/// ground with a camera of its own that takes over the picture, a golden trophy turning on a three-step
/// turned podium, the hunter's flag beside it and fireworks over it. The desert variant stands on sand under a
/// dusk sky in sand colours.
/// </summary>
public static class CelebrationTemplates
{
    public const string ForestPath = "Effects/MissionComplete3d";
    public const string DesertPath = "Effects/MissionComplete3d_desert";
    /// <summary>
    /// Both variants give their camera and trophy these same names, so a search by name works on
    /// either stage.
    /// </summary>
    public const string CameraName = "CelebrationCamera";
    public const string TrophyName = "Trophy";

    /// <summary>Far above any level, so nothing of the hunting ground shows on the stage.</summary>
    public static readonly Vector3 StagePosition = new(0f, 800f, 0f);

    /// <summary>Depth of the stage camera: over the player's and the weapon camera.</summary>
    public const float CameraDepth = 10f;

    /// <summary>Registers both celebration templates with the resource folder.</summary>
    public static void Register()
    {
        // Nothing is built here, only when the callback runs. The firework array follows named
        // arguments, which C# accepts only while those stay in Build's parameter order. Its length
        // sets the number of shells: four colours give four shells, starting 0, 0.6, 1.2 and 1.8
        // seconds into the 2.4 second cycle.
        ResourceFolder.RegisterBuilder(ForestPath, () => Build("MissionComplete3d",
                sky: new Color(0.06f, 0.1f, 0.2f), groundColor: new Color(0.2f, 0.36f, 0.16f), podium: new Color(0.3f, 0.22f, 0.14f),
                trimColor: new Color(0.85f, 0.8f, 0.68f), flag: new Color(0.2f, 0.45f, 0.22f),
                [new Color(1f, 0.42f, 0.2f), new Color(0.4f, 0.8f, 1f), new Color(1f, 0.86f, 0.3f), new Color(0.7f, 1f, 0.45f)]));
        ResourceFolder.RegisterBuilder(DesertPath, () => Build("MissionComplete3d_desert",
                sky: new Color(0.42f, 0.24f, 0.15f), groundColor: new Color(0.82f, 0.66f, 0.42f), podium: new Color(0.62f, 0.45f, 0.27f),
                trimColor: new Color(0.94f, 0.84f, 0.62f), flag: new Color(0.72f, 0.3f, 0.14f),
                [new Color(1f, 0.7f, 0.3f), new Color(1f, 0.45f, 0.2f), new Color(1f, 0.92f, 0.6f), new Color(0.95f, 0.6f, 0.4f)]));
    }

    /// <summary>
    /// The name prefixes the meshes and materials, which keeps the two variants' assets apart.
    /// </summary>
    private static SceneObject Build(string name, Color sky, Color groundColor, Color podium, Color trimColor, Color flag, Color[] fireworks)
    {
        var root = new SceneObject(name);
        root.Transform.Position = StagePosition;
        Transform r = root.Transform;

        // A quarter of the way to black: the forest podium's red of 0.3 becomes 0.225.
        Color shade = Color.Lerp(podium, Color.Black, 0.25f);
        Color gold = new(1f, 0.78f, 0.25f), goldDeep = new(0.78f, 0.55f, 0.16f);
        // One material serves ground, podium, plinth, pole and stones, so a change to it shows on
        // all of them. Their differing colours come from the profile points, each written as
        // radius, height, colour.
        Material painted = StageShapes.Painted(name + " stage");
        Material shining = StageShapes.Painted(name + " gold", new Color(0.35f, 0.24f, 0.04f));
        var cloth = new Material(name + " flag") { Color = Color.White, DoubleSided = true };

        // The ground: a low mound with a softened rim.
        Part(r, "Ground", StageShapes.Lathe(name + " ground",
            [(9f, -0.2f, Color.Lerp(groundColor, Color.Black, 0.2f)), (9f, -0.05f, groundColor), (8.6f, 0.02f, groundColor), (0.01f, 0.05f, groundColor)], 48, edged: true),
            painted, Vector3.Zero);
        // Three rounded steps, wood and trim, turned in one piece.
        Part(r, "Podium", StageShapes.Lathe(name + " podium",
        [
            (2.2f, 0f, shade), (2.2f, 0.34f, podium), (2.16f, 0.4f, podium), (1.64f, 0.4f, podium), (1.62f, 0.4f, trimColor),
            (1.6f, 0.74f, trimColor), (1.56f, 0.8f, trimColor), (1.09f, 0.8f, trimColor), (1.07f, 0.8f, podium), (1.05f, 1.14f, podium),
            (1.0f, 1.2f, podium), (0.01f, 1.2f, podium),
        ], 40, edged: true), painted, Vector3.Zero);

        var trophy = new SceneObject(TrophyName);
        trophy.Transform.SetParent(r, false);
        // Equals the height of the podium's top step; change both together or the trophy floats or
        // sinks. The cup's foot likewise starts at 0.25, the top of the plinth.
        trophy.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        Transform t = trophy.Transform;
        Part(t, "Plinth", StageShapes.Lathe(name + " plinth",
            [(0.42f, 0f, shade), (0.42f, 0.18f, trimColor), (0.36f, 0.25f, trimColor), (0.01f, 0.25f, trimColor)], 8, edged: true), painted, Vector3.Zero);
        // The cup: foot, stem with a knot, a deep bowl flaring to its lip.
        Part(t, "Cup", StageShapes.Lathe(name + " cup",
        [
            (0.3f, 0.25f, goldDeep), (0.3f, 0.29f, gold), (0.12f, 0.36f, gold), (0.07f, 0.55f, gold), (0.14f, 0.7f, gold), (0.07f, 0.84f, gold),
            (0.12f, 0.92f, gold), (0.3f, 1.08f, gold), (0.42f, 1.35f, gold), (0.46f, 1.6f, gold), (0.44f, 1.62f, goldDeep), (0.01f, 1.5f, goldDeep),
        ], 28), shining, Vector3.Zero);
        // Stepping by 2 visits only -1 and 1, mirroring the handle in X. Its upper end at 0.38
        // lies inside the bowl, whose radius there is about 0.44, so no gap shows.
        for (int side = -1; side <= 1; side += 2)
        {
            Part(t, side < 0 ? "HandleLeft" : "HandleRight", StageShapes.Rod(name + " handle",
                [new(side * 0.38f, 1.5f, 0f), new(side * 0.62f, 1.5f, 0f), new(side * 0.62f, 1.2f, 0f), new(side * 0.33f, 1.12f, 0f)], 0.045f, 0.035f, gold),
                shining, Vector3.Zero);
        }
        // Sits on the trophy's parent object, so plinth, cup and handles turn together while the
        // podium stays still. A full turn takes 8 seconds.
        trophy.AddComponent<TurntableSpin>().DegreesPerSecond = 45f;

        Part(r, "FlagPole", StageShapes.Lathe(name + " pole",
            [(0.07f, 0f, shade), (0.05f, 0.1f, trimColor), (0.04f, 4.15f, trimColor), (0.08f, 4.2f, gold), (0.08f, 4.3f, gold), (0.01f, 4.36f, gold)], 10, edged: true),
            painted, new Vector3(2.9f, 0f, 0.6f));
        // The X offset is the pole's 2.9 plus its radius of about 0.04 near the top, so the cloth
        // starts at the pole's surface.
        Part(r, "Flag", StageShapes.Flag(name + " flag", 1.5f, 0.9f, flag, trimColor), cloth, new Vector3(2.94f, 3.7f, 0.6f));
        // Seven tenths grey, the rest ground colour, so the stones suit either variant.
        Color rock = Color.Lerp(groundColor, new Color(0.45f, 0.44f, 0.42f), 0.7f);
        // The profile starts at -0.1, below the ground's surface, to bury the base. The scale
        // widens the stone along X only: its 0.9 radius reaches 1.17.
        Part(r, "StoneLeft", StageShapes.Lathe(name + " stone",
            [(0.8f, -0.1f, rock), (0.9f, 0.15f, rock), (0.7f, 0.4f, rock), (0.3f, 0.5f, Color.Lerp(rock, Color.White, 0.15f)), (0.01f, 0.52f, rock)], 7, edged: true),
            painted, new Vector3(-3.4f, 0f, 1.6f)).Transform.LocalScale = new Vector3(1.3f, 1f, 1f);
        Part(r, "StoneRight", StageShapes.Lathe(name + " stone small",
            [(0.55f, -0.1f, rock), (0.6f, 0.1f, rock), (0.45f, 0.3f, rock), (0.01f, 0.36f, rock)], 6, edged: true),
            painted, new Vector3(-2.6f, 0f, -0.4f)).Transform.LocalScale = new Vector3(1f, 1f, 1.2f);

        var show = new SceneObject("Fireworks");
        show.Transform.SetParent(r, false);
        // The camera stands at Z -7, so the shells burst 17 units in front of it, beyond the
        // trophy. With 4.2 spacing they sit at X -6.3, -2.1, 2.1 and 6.3, every second one 1.68
        // higher.
        show.Transform.LocalPosition = new Vector3(0f, 5.2f, 10f);
        FireworksEffect.Build(show.Transform, fireworks, 4.2f);

        var eye = new SceneObject(CameraName);
        eye.Transform.SetParent(r, false);
        eye.Transform.LocalPosition = new Vector3(0f, 2.6f, -7f);
        eye.Transform.LocalEulerAngles = new Vector3(3f, 0f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.Depth = CameraDepth;
        camera.Clear = CameraClear.SolidColor;
        camera.Background = sky;
        camera.FieldOfView = 50f;
        camera.Near = 0.1f;
        // Reaches the outermost shells, about 18 units off, yet falls far short of the level 800
        // units below.
        camera.Far = 60f;
        return root;
    }

    /// <summary>
    /// The position is in the parent's space, and a null rotation leaves the new object's own. The
    /// part is returned so that callers can adjust it further, as the stones do with their scale.
    /// </summary>
    private static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        if (rotation is { } q) part.Transform.LocalRotation = q;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
