using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Shooting;

namespace Wildscope.Game.Content;

/// <summary>
/// How a living animal shows through the thermal sight: an <see cref="InfraredHandler"/> that puts the hot body
/// material on its model, and thermal parts, hidden until the first period: a white-hot glint over each eye and
/// a heat haze round the torso and the skull, each round the model's marker of that piece. The parts are seen
/// only in a heat view, so once shown they stay
/// out of the normal picture.
/// </summary>
public static class ThermalLook
{
    public const string EyeGlintName = "Thermal eye";
    public const string HazeName = "Thermal haze";

    /// <summary>The thermal sight's scale, cold to hot: night blue, violet, magenta, orange, yellow, white.</summary>
    public static readonly Color[] HeatScale =
    [
        new(0.02f, 0.02f, 0.07f), new(0.13f, 0.07f, 0.3f), new(0.5f, 0.08f, 0.45f),
        new(0.93f, 0.33f, 0.07f), new(1f, 0.78f, 0.18f), new(1f, 1f, 0.88f),
    ];

    private static Material? body, glint, haze;
    private static Mesh? shellMesh;

    /// <summary>The shape of every thermal part: a sphere as wide as the piece it surrounds.</summary>
    private static Mesh ShellMesh => shellMesh ??= MeshBuilder.Sphere(0.5f, 14);

    /// <summary>The thermal body: hot in a heat view, and warm-coloured and unlit should it be seen without one.</summary>
    public static Material Body => body ??= new Material("Thermal body", Shading.Unlit)
    {
        Color = new Color(1f, 0.7f, 0.28f),
        Emission = new Color(0.3f, 0.12f, 0.02f),
        Heat = 0.92f,
    };

    private static Material Glint => glint ??= new Material("Thermal eye glint", Shading.Unlit) { Heat = 1f, HeatOnly = true };

    private static Material Haze => haze ??= new Material("Thermal haze", Shading.Unlit)
    {
        Color = Color.White.WithAlpha(0.3f),
        Additive = true,
        Heat = 0.7f,
        HeatOnly = true,
    };

    /// <summary>Adds the handler and the thermal parts to the animal at <paramref name="root"/>, whose model hangs
    /// under its first child.</summary>
    public static InfraredHandler Add(SceneObject root)
    {
        var parts = new List<SceneObject>();
        Transform model = root.Transform.GetChild(0);
        foreach (string eye in (string[])["EyeLeft", "EyeRight"])
        {
            if (AnimalTemplates.Part(model, eye) is { } e) parts.Add(Shell(e, EyeGlintName, Glint, 1.7f));
        }
        foreach (string piece in (string[])["Torso", "Skull"])
        {
            if (AnimalTemplates.Part(model, piece) is { } p) parts.Add(Shell(p, HazeName, Haze, 1.15f));
        }
        InfraredHandler handler = root.AddComponent<InfraredHandler>();
        handler.InfraredMaterials = Body;
        handler.InfraradParts = parts.ToArray();
        return handler;
    }

    /// <summary>A hidden sphere round a piece's marker (whose scale is the piece's size), <paramref name="scale"/> times its size.</summary>
    private static SceneObject Shell(Transform piece, string name, Material material, float scale)
    {
        var shell = new SceneObject(name) { Layer = piece.SceneObject.Layer };
        shell.Transform.SetParent(piece, false);
        shell.Transform.LocalScale = new Vector3(scale);
        MeshRenderer renderer = shell.AddComponent<MeshRenderer>();
        renderer.Mesh = ShellMesh;
        renderer.Material = material;
        shell.SetActive(false);
        return shell;
    }
}
