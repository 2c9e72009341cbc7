/*
 * Builds a small non-playable scene from primitive meshes, with a single panel over it that shows
 * the saved choices and a button back to the menu. Build lays out the backdrop first, then the
 * canvas, and hands GoHome to the button as its click handler. GoHome resets state held in statics
 * and saved preferences before it loads the menu scene. The backdrop takes its ambient, fog and
 * sun settings from one sky material, and its trees and rocks from one seeded random sequence.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The gameplay scene until the hunt arrives: a hide at the edge of a clearing at dusk, a notice that the
/// hunt comes with the next update, and the way home.
/// </summary>
public static class GameplayPlaceholderScene
{
    public const string HomeButtonName = "HomeButton";
    public const string NoticePanelName = "HuntComingPanel";

    public static void Build()
    {
        Backdrop();
        Canvas canvas = UiKit.Canvas("GameplayCanvas");
        UiKit.ClickSound();
        Transform panel = UiKit.Panel(canvas.Transform, NoticePanelName, new Vector2(0f, -10f), new Vector2(640f, 360f)).Transform;
        UiKit.Label(panel, "NoticeTitle", "The hunt is almost here", 44f, new Vector2(0f, 120f), new Vector2(600f, 60f), color: UiKit.Accent);
        UiKit.Label(panel, "NoticeText",
            "The hunting grounds open with the next update.\nYour mode, level and rifle are saved and waiting.",
            24f, new Vector2(0f, 40f), new Vector2(580f, 80f));
        // The text is composed once, here, so a later change of mode, level or rifle does not
        // reach the panel.
        UiKit.Label(panel, "ChosenLevel", ChosenLevelText(), 26f, new Vector2(0f, -40f), new Vector2(580f, 40f), color: UiKit.Good);
        Button home = UiKit.Button(panel, HomeButtonName, "Home", new Vector2(0f, -120f), new Vector2(260f, 64f), GoHome, primary: true);
        home.SceneObject.AddComponent<ScalePulse>();
    }

    /// <summary>What the gameplay's Home button does: clear the level state and return to the menu scene.</summary>
    public static void GoHome()
    {
        // Time scale and kill count are static and would outlast this scene, so both are reset
        // before the load.
        GameTime.TimeScale = 1f;
        DamageManager.KilledAnimal = 0;
        Preferences.SetInt(ProfileKeys.Backmode, 0);
        AdmobAdsManager.Instance?.hideMediumBanner();
        // Logs the zero-based level index, one less than the number the panel shows.
        CustomAnalytics.logLevelStarted("V2_BackToMainMenu_From_GamePlay", ModeManager.modes_name, Global_Scripts.CurrLevelIndex.ToString());
        Scenes.Load(BuildList.Menu);
    }

    private static string ChosenLevelText()
    {
        // Falls back to a number when the mode has no name: mode 0 reads "Mode 1".
        string mode = string.IsNullOrEmpty(ModeManager.modes_name) ? "Mode " + (ModeManager.Curr_Mode + 1) : ModeManager.modes_name;
        // Level and rifle are stored from zero and shown from one: level index 4 with gun 2 reads
        // "Level 5  ·  Rifle 3".
        return $"{mode}  ·  Level {Global_Scripts.CurrLevelIndex + 1}  ·  Rifle {Preferences.GetInt(ProfileKeys.SelectedGun) + 1}";
    }

    private static void Backdrop()
    {
        Material sky = SkyMaterials.Create(SkyPreset.Day);
        RenderSettings.Sky = sky;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        // Ambient and fog colours are read from the sky material, so another preset recolours them
        // too; gray is passed as the fallback.
        RenderSettings.AmbientSkyColor = sky.GetColor(SkyMaterials.TopColor, Color.Gray);
        RenderSettings.AmbientEquatorColor = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
        RenderSettings.AmbientGroundColor = sky.GetColor(SkyMaterials.GroundColor, Color.Gray);
        RenderSettings.AmbientIntensity = 0.6f;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogColor = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
        RenderSettings.FogDensity = 0.008f;

        Light sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Angles.LookRotation(SkyMaterials.SunDirection(sky));
        sun.Color = new Color(1f, 0.9f, 0.78f);

        Solid("Ground", MeshBuilder.Plane(new Vector2(400f, 400f), 4),
            new Material("Grass") { Texture = ProceduralTextures.Grass(), TextureScale = new Vector2(80f, 80f) }, Vector3.Zero);

        // One mesh and material serve all copies; size varies only through each object's scale.
        Mesh trunk = MeshBuilder.Cylinder(0.3f, 4f, 10);
        Mesh crown = MeshBuilder.Cone(2f, 5f, 14);
        Mesh rock = MeshBuilder.Sphere(1f, 12);
        var bark = new Material("Bark") { Texture = ProceduralTextures.Bark(), TextureScale = new Vector2(2f, 3f) };
        var needles = new Material("Needles") { Color = new Color(0.18f, 0.38f, 0.18f) };
        var stone = new Material("Stone") { Texture = ProceduralTextures.Rock() };
        // The fixed seed repeats the same layout. Trees and rocks share the sequence, so adding or
        // removing a draw moves everything placed after it.
        var random = new Random(11);
        for (int i = 0; i < 90; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * 120f;
            float z = 25f + (float)random.NextDouble() * 110f;
            // Keeps a clearing ahead of the camera: x 10, z 40 is skipped, x 10, z 70 stays. A
            // skipped tree draws no scale, so changing these bounds also shifts later trees.
            if (MathF.Abs(x) < 14f && z < 60f) continue;
            float scale = 0.8f + (float)random.NextDouble() * 0.8f;
            // Heights grow with the scale to keep trunk and crown together: at 1.5 they sit at y 3
            // and 9.
            SceneObject tree = Solid("Tree", trunk, bark, new Vector3(x, 2f * scale, z));
            tree.Transform.LocalScale = Vector3.One * scale;
            Solid("Crown", crown, needles, new Vector3(x, 6f * scale, z)).Transform.LocalScale = Vector3.One * scale;
        }
        for (int i = 0; i < 12; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * 40f;
            float z = 12f + (float)random.NextDouble() * 40f;
            // Flattened and set low, so the underside sinks into the ground.
            Solid("Rock", rock, stone, new Vector3(x, 0.2f, z)).Transform.LocalScale = new Vector3(1.5f, 0.7f, 1.2f);
        }

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.2f, -6f);
        camera.Transform.EulerAngles = new Vector3(4f, 0f, 0f);
        // The farthest trees stand about 185 units away, well inside this range.
        camera.AddComponent<Camera>().Far = 400f;
    }

    /// <summary>
    /// Adds a renderer but no collider, and returns the object so the caller can scale it.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }
}
