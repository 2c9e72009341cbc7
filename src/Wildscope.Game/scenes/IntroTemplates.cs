using System.Globalization;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The level intros, as templates "Cutscenes/Cut1" … one per level number any mode reaches. Each is a camera
/// of its own that flies in high over the place where the level's layout stands and down toward the hunting
/// area ahead, over a ring of trees and the hunter's stand, with one caption per mode: the level number and
/// its objective; a running level's also shows its jeep driving down a track past the stand. The intro's <see cref="Cs_Handler"/> shows the current mode's caption and ground.
/// Meshes and materials are shared by every intro.
/// </summary>
public static class IntroTemplates
{
    public const string Folder = "Cutscenes/";
    public const string CameraName = "IntroCamera";
    public const string CaptionName = "IntroCaption";

    /// <summary>Over the player's and the weapon camera, below the bullet and celebration cameras.</summary>
    public const float CameraDepth = 5f;

    public const float FlightSeconds = 9f;
    public const int CaptionSortOrder = 90;

    public static readonly Vector3 FlightStart = new(-30f, 55f, -110f);
    public static readonly Vector3 FlightEnd = new(0f, 9f, -18f);
    public static readonly Vector3 HuntingArea = new(0f, 0f, 45f);

    /// <summary>Where a running level's track runs past the stand, and how fast its jeep drives it (so it is
    /// in sight for the whole intro).</summary>
    public const float RoadSide = 9f, IntroJeepSpeed = 2.5f;

    /// <summary>The most levels any mode has.</summary>
    public static int LevelCount
    {
        get
        {
            int most = 0;
            for (int m = 0; m < LevelDesign.ModeCount; m++) most = Math.Max(most, LevelDesign.LevelCount(m));
            return most;
        }
    }

    public static void Register()
    {
        using (ResourceFolder.BuildTemplates())
        {
            var shared = new IntroPieces();
            for (int i = 0; i < LevelCount; i++)
                ResourceFolder.Register(Gp_cutsceneManager.IntroPath(Folder, i), Build(i, shared));
        }
    }

    private static SceneObject Build(int level, IntroPieces shared)
    {
        string number = (level + 1).ToString(CultureInfo.InvariantCulture);
        var root = new SceneObject("Cut" + number);
        Transform r = root.Transform;

        var eye = new SceneObject(CameraName);
        eye.Transform.SetParent(r, false);
        Camera camera = eye.AddComponent<Camera>();
        camera.Depth = CameraDepth;
        camera.Clear = CameraClear.SolidColor;
        camera.Background = new Color(0.55f, 0.68f, 0.8f);
        camera.FieldOfView = 55f;
        camera.Near = 0.3f;
        camera.Far = 400f;
        IntroFlight flight = eye.AddComponent<IntroFlight>();
        flight.From = FlightStart;
        flight.To = FlightEnd;
        flight.LookAt = HuntingArea;
        flight.Seconds = FlightSeconds;

        for (int t = 0; t < 14; t++)
        {
            float angle = t * MathF.Tau / 14f + level * 0.4f;
            float radius = 38f + (t * 7 + level * 3) % 16;
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, HuntingArea.Z * 0.5f + MathF.Sin(angle) * radius);
            Part(r, "Trunk", shared.Trunk, shared.Bark, at + new Vector3(0f, 2f, 0f));
            Part(r, "Crown", shared.Crown, shared.Leaves, at + new Vector3(0f, 6.5f, 0f));
        }
        Part(r, "Stand", shared.Stand, shared.Bark, new Vector3(0f, 2f, 0f));
        Part(r, "Marker", shared.Marker, shared.Flag, HuntingArea + new Vector3(0f, 0.2f, 0f));

        var modes = new SceneObject[LevelDesign.ModeCount];
        for (int m = 0; m < modes.Length; m++)
        {
            var mode = new SceneObject("Mode" + m.ToString(CultureInfo.InvariantCulture));
            mode.Transform.SetParent(r, false);
            mode.SetActive(false);
            modes[m] = mode;
            if (level >= LevelDesign.LevelCount(m)) continue;
            HuntLevel design = LevelDesign.Level(m, level);
            Part(mode.Transform, "Ground", shared.Ground, design.Terrain == Terrain.Snow ? shared.Snow : shared.Grass,
                new Vector3(0f, -0.1f, HuntingArea.Z * 0.5f));
            if (design.IsRunning) Ride(mode.Transform, shared);
            Canvas canvas = UiKit.Canvas(CaptionName, CaptionSortOrder);
            canvas.Transform.SetParent(mode.Transform, false);
            UiKit.Anchor(UiKit.Panel(canvas.Transform, "CaptionBack", Vector2.Zero, new Vector2(900f, 120f), UiKit.Ink),
                UiKit.TopMiddle, new Vector2(0f, -50f));
            UiKit.Anchor(UiKit.Label(canvas.Transform, "CaptionTitle", "LEVEL " + number, 30f, Vector2.Zero, new Vector2(860f, 40f),
                color: UiKit.Accent), UiKit.TopMiddle, new Vector2(0f, -60f));
            UiKit.Anchor(UiKit.Label(canvas.Transform, "CaptionText", design.Goal, 24f, Vector2.Zero, new Vector2(860f, 60f)),
                UiKit.TopMiddle, new Vector2(0f, -100f));
        }

        Cs_Handler handler = root.AddComponent<Cs_Handler>();
        handler.Cutscnes = modes;
        return root;
    }

    /// <summary>A running level's intro: a track past the hunting area and the jeep driving down it.</summary>
    private static void Ride(Transform mode, IntroPieces shared)
    {
        Part(mode, "Track", shared.Road, shared.Track, new Vector3(RoadSide, 0.02f, HuntingArea.Z * 0.5f));
        var jeep = new SceneObject("Jeep");
        jeep.Transform.SetParent(mode, false);
        jeep.Transform.LocalPosition = new Vector3(RoadSide, 0f, -20f);
        MeshRenderer body = jeep.AddComponent<MeshRenderer>();
        body.Mesh = StandModels.Of(StandKind.Jeep);
        body.Material = HuntingProps.Painted;
        jeep.AddComponent<movejeep>().speed = IntroJeepSpeed;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
