using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The celebration scenes shown when a level is won, as templates: a small stage high above the hunting
/// ground with a camera of its own that takes over the picture, a golden trophy turning on a three-step
/// podium, the hunter's flag beside it and fireworks over it. The desert variant stands on sand under a
/// dusk sky in sand colours.
/// </summary>
public static class CelebrationTemplates
{
    public const string ForestPath = "Effects/MissionComplete3d";
    public const string DesertPath = "Effects/MissionComplete3d_desert";
    public const string CameraName = "CelebrationCamera";
    public const string TrophyName = "Trophy";

    /// <summary>Far above any level, so nothing of the hunting ground shows on the stage.</summary>
    public static readonly Vector3 StagePosition = new(0f, 800f, 0f);

    /// <summary>Depth of the stage camera: over the player's and the weapon camera.</summary>
    public const float CameraDepth = 10f;

    /// <summary>Registers both celebration templates with the resource folder.</summary>
    public static void Register()
    {
        ResourceFolder.RegisterBuilder(ForestPath, () => Build("MissionComplete3d",
                sky: new Color(0.06f, 0.1f, 0.2f), groundColor: new Color(0.2f, 0.36f, 0.16f), podium: new Color(0.3f, 0.22f, 0.14f),
                trimColor: new Color(0.85f, 0.8f, 0.68f), flag: new Color(0.2f, 0.45f, 0.22f),
                [new Color(1f, 0.42f, 0.2f), new Color(0.4f, 0.8f, 1f), new Color(1f, 0.86f, 0.3f), new Color(0.7f, 1f, 0.45f)]));
        ResourceFolder.RegisterBuilder(DesertPath, () => Build("MissionComplete3d_desert",
                sky: new Color(0.42f, 0.24f, 0.15f), groundColor: new Color(0.82f, 0.66f, 0.42f), podium: new Color(0.62f, 0.45f, 0.27f),
                trimColor: new Color(0.94f, 0.84f, 0.62f), flag: new Color(0.72f, 0.3f, 0.14f),
                [new Color(1f, 0.7f, 0.3f), new Color(1f, 0.45f, 0.2f), new Color(1f, 0.92f, 0.6f), new Color(0.95f, 0.6f, 0.4f)]));
    }

    private static SceneObject Build(string name, Color sky, Color groundColor, Color podium, Color trimColor, Color flag, Color[] fireworks)
    {
        var root = new SceneObject(name);
        root.Transform.Position = StagePosition;
        Transform r = root.Transform;

        var ground = new Material(name + " ground") { Color = groundColor };
        var wood = new Material(name + " podium") { Color = podium };
        var trim = new Material(name + " trim") { Color = trimColor };
        var gold = new Material(name + " gold") { Color = new Color(1f, 0.78f, 0.25f), Emission = new Color(0.35f, 0.24f, 0.04f) };
        var cloth = new Material(name + " flag") { Color = flag, DoubleSided = true };

        Part(r, "Ground", MeshBuilder.Cylinder(9f, 0.2f, 40), ground, new Vector3(0f, -0.1f, 0f));
        Part(r, "PodiumBase", MeshBuilder.Cylinder(2.2f, 0.4f, 32), wood, new Vector3(0f, 0.2f, 0f));
        Part(r, "PodiumMiddle", MeshBuilder.Cylinder(1.6f, 0.4f, 32), trim, new Vector3(0f, 0.6f, 0f));
        Part(r, "PodiumTop", MeshBuilder.Cylinder(1.05f, 0.4f, 32), wood, new Vector3(0f, 1f, 0f));

        var trophy = new SceneObject(TrophyName);
        trophy.Transform.SetParent(r, false);
        trophy.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        Transform t = trophy.Transform;
        Part(t, "Plinth", MeshBuilder.Box(new Vector3(0.7f, 0.25f, 0.7f)), trim, new Vector3(0f, 0.125f, 0f));
        Part(t, "Stem", MeshBuilder.Cylinder(0.09f, 0.5f, 16), gold, new Vector3(0f, 0.5f, 0f));
        Part(t, "Knot", MeshBuilder.Sphere(0.16f, 16), gold, new Vector3(0f, 0.78f, 0f));
        Part(t, "Cup", MeshBuilder.Cone(0.45f, 0.7f, 24), gold, new Vector3(0f, 1.25f, 0f), Angles.FromEuler(180f, 0f, 0f));
        Part(t, "HandleLeft", MeshBuilder.Capsule(0.06f, 0.5f, 10), gold, new Vector3(-0.45f, 1.25f, 0f), Angles.FromEuler(0f, 0f, 25f));
        Part(t, "HandleRight", MeshBuilder.Capsule(0.06f, 0.5f, 10), gold, new Vector3(0.45f, 1.25f, 0f), Angles.FromEuler(0f, 0f, -25f));
        trophy.AddComponent<TurntableSpin>().DegreesPerSecond = 45f;

        Part(r, "FlagPole", MeshBuilder.Cylinder(0.05f, 4.2f, 10), trim, new Vector3(2.9f, 2.1f, 0.6f));
        Part(r, "Flag", MeshBuilder.Box(new Vector3(1.5f, 0.9f, 0.03f)), cloth, new Vector3(3.65f, 3.7f, 0.6f));
        Part(r, "FlagStripe", MeshBuilder.Box(new Vector3(1.5f, 0.18f, 0.04f)), trim, new Vector3(3.65f, 3.7f, 0.6f));
        var stone = new Material(name + " stone") { Color = Color.Lerp(groundColor, new Color(0.45f, 0.44f, 0.42f), 0.7f) };
        Part(r, "StoneLeft", MeshBuilder.Sphere(0.7f, 14), stone, new Vector3(-3.4f, 0.2f, 1.6f)).Transform.LocalScale = new Vector3(1.3f, 0.6f, 1f);
        Part(r, "StoneRight", MeshBuilder.Sphere(0.5f, 14), stone, new Vector3(-2.6f, 0.1f, -0.4f)).Transform.LocalScale = new Vector3(1f, 0.7f, 1.2f);

        var show = new SceneObject("Fireworks");
        show.Transform.SetParent(r, false);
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
        camera.Far = 60f;
        return root;
    }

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
