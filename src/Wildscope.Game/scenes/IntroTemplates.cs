using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.World;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The level intros, as templates "Cutscenes/Cut1" … one per level number any mode reaches. Each is a camera
/// of its own that flies in high over the place where the level's layout stands and down toward the hunting
/// area ahead, over the level's own hunting ground, stand, sky and weather (<see cref="IntroScenery"/> lays them
/// out when the intro starts), with one caption per mode: the level number and its objective; a running level's
/// also shows its jeep driving down a track past the stand. The intro's <see cref="Cs_Handler"/> shows the current
/// mode's caption. Meshes and materials are shared by every intro.
/// </summary>
public static class IntroTemplates
{
    public const string Folder = Gp_cutsceneManager.DefaultFolder;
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
        // The pieces every intro shares are made with the first intro built.
        IntroPieces? shared = null;
        for (int i = 0; i < LevelCount; i++)
        {
            int level = i;
            ResourceFolder.RegisterBuilder(Gp_cutsceneManager.IntroPath(Folder, i), () => Build(level, shared ??= new IntroPieces()));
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
        root.AddComponent<IntroScenery>().Eye = camera;
        camera.FieldOfView = 55f;
        camera.Near = 0.3f;
        camera.Far = 400f;
        IntroFlight flight = eye.AddComponent<IntroFlight>();
        flight.From = FlightStart;
        flight.To = FlightEnd;
        flight.LookAt = HuntingArea;
        flight.Seconds = FlightSeconds;

        var modes = new SceneObject[LevelDesign.ModeCount];
        for (int m = 0; m < modes.Length; m++)
        {
            var mode = new SceneObject("Mode" + m.ToString(CultureInfo.InvariantCulture));
            mode.Transform.SetParent(r, false);
            mode.SetActive(false);
            modes[m] = mode;
            if (level >= LevelDesign.LevelCount(m)) continue;
            HuntLevel design = LevelDesign.Level(m, level);
            if (design.IsRunning) Ride(mode.Transform, shared, design.Terrain);
            Canvas canvas = UiKit.Canvas(CaptionName, CaptionSortOrder);
            canvas.Transform.SetParent(mode.Transform, false);
            // The level and its objective down the top of the screen, on a dark band.
            Layouts.Column(canvas, 0f, new Insets(0f, 60f, 0f, 0f));
            Layouts.Float(UiKit.Pin(UiKit.Card(canvas.Transform, "CaptionBack", new Vector2(900f, 120f), UiKit.Ink), UiKit.TopMiddle, 50f));
            UiKit.Text(canvas.Transform, "CaptionTitle", "LEVEL " + number, 30f, new Vector2(860f, 40f), color: UiKit.Accent);
            UiKit.Text(canvas.Transform, "CaptionText", design.Goal, 24f, new Vector2(860f, 60f));
        }

        Cs_Handler handler = root.AddComponent<Cs_Handler>();
        handler.Cutscnes = modes;
        return root;
    }

    /// <summary>A running level's intro: a track past the hunting area and the jeep driving down it.</summary>
    private static void Ride(Transform mode, IntroPieces shared, Terrain terrain)
    {
        Part(mode, "Track", shared.Road, HuntingProps.Road(terrain), new Vector3(RoadSide, 0.06f, HuntingArea.Z * 0.5f));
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
