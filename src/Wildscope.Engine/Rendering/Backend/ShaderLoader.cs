using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>Compiles backend shaders and frees the Raylib materials built around them.</summary>
internal static unsafe class ShaderLoader
{
    public static RL.Shader Load(string name, string vertex, string fragment)
    {
        var shader = RL.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == RL.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; see the Raylib log above.");
        return shader;
    }

    /// <summary>Unloads the material and its shader; the albedo map is reset first so textures we own survive.</summary>
    public static void Unload(ref RL.Material material)
    {
        if (material.Maps == null) return;
        material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = DefaultTexture();
        RL.Raylib.UnloadMaterial(material);
        material = default;
    }

    public static RL.Texture2D DefaultTexture() => new()
    {
        Id = RL.Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = RL.PixelFormat.UncompressedR8G8B8A8,
    };
}
