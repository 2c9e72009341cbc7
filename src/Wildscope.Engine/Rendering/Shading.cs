namespace Wildscope.Engine;

/// <summary>How a material is shaded.</summary>
public enum Shading
{
    /// <summary>Directional lights, ambient, emission and fog.</summary>
    Lit,

    /// <summary>Colour and texture as they are (plus emission), fogged.</summary>
    Unlit,

    /// <summary>A procedural sky seen along the view direction; see <see cref="SkyMaterials"/>.</summary>
    Sky,
}
