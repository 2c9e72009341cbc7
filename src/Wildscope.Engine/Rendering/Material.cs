using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Surface settings for drawing a mesh. Named parameters (floats and colours, e.g. "_Exposure") are kept
/// by <see cref="MaterialProperty"/> id; set them at load time and read them by id while drawing.
/// </summary>
public sealed class Material(string name, Shading shading = Shading.Lit)
{
    private readonly Dictionary<int, float> _floats = [];
    private readonly Dictionary<int, Color> _colors = [];

    public string Name { get; } = name;
    public Shading Shading { get; set; } = shading;

    /// <summary>Base colour, multiplied with the texture and vertex colours; alpha is used when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Texture repeats across the mesh's 0..1 uv range.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Light the surface gives off on its own, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// How warm the surface shows in a heat view (<see cref="RenderSettings.HeatView"/>), 0 to 1: 0 is the cold
    /// world, drawn dim blue to violet by its lit brightness; above 0 it glows from red through orange and yellow
    /// to white, hottest where it faces the viewer, and fog hides it less.
    /// </summary>
    public float Heat { get; set; }

    /// <summary>Drawn only in a heat view (thermal markers); left out of the picture otherwise.</summary>
    public bool HeatOnly { get; set; }

    /// <summary>Blended with what is behind it using the colour's alpha, drawn after opaque surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Added onto what is behind it, scaled by the colour's alpha (flashes, sparks); drawn with the transparent surfaces.</summary>
    public bool Additive { get; set; }

    /// <summary>Drawn after opaque surfaces, sorted far to near, without writing depth.</summary>
    public bool Blended => Transparent || Additive;

    /// <summary>How far (metres, at the wind's strength 1) the surface sways in the wind; each vertex sways by
    /// this times its colour's alpha (0 at a stem's root, 1 at its tip). 0 keeps it still; a swaying material's
    /// vertex alpha is not used as transparency.</summary>
    public float Wind { get; set; }

    /// <summary>Both sides drawn (leaves, cards); the back side is lit as if facing the viewer.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Shortcut for <see cref="Shading"/> == <see cref="Shading.Unlit"/>.</summary>
    public bool Unlit
    {
        get => Shading == Shading.Unlit;
        set => Shading = value ? Shading.Unlit : Shading.Lit;
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public void SetFloat(string name, float value) => _floats[MaterialProperty.Id(name)] = value;
    public void SetFloat(int id, float value) => _floats[id] = value;
    public float GetFloat(string name, float fallback = 0f) => GetFloat(MaterialProperty.Id(name), fallback);
    public float GetFloat(int id, float fallback = 0f) => _floats.TryGetValue(id, out var v) ? v : fallback;
    public bool HasFloat(string name) => _floats.ContainsKey(MaterialProperty.Id(name));

    public void SetColor(string name, Color value) => _colors[MaterialProperty.Id(name)] = value;
    public void SetColor(int id, Color value) => _colors[id] = value;
    public Color GetColor(string name, Color fallback) => GetColor(MaterialProperty.Id(name), fallback);
    public Color GetColor(int id, Color fallback) => _colors.TryGetValue(id, out var v) ? v : fallback;
    public bool HasColor(string name) => _colors.ContainsKey(MaterialProperty.Id(name));

    public override string ToString() => $"Material '{Name}' ({Shading})";
}
