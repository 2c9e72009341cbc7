using System.Numerics;
using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// The interface font, rasterised at a few sizes; each character is drawn from the smallest size at least as
/// large as asked (or the largest), smoothly scaled. A size is rasterised the first time text asks for it, so
/// the window opens without waiting for all of them. Falls back to Raylib's built-in font when the file is
/// missing. Needs an open window.
/// </summary>
internal sealed class RaylibFont : IFontMetrics, IDisposable
{
    private static readonly int[] AtlasSizes = { 24, 48, 96, 160 };

    private readonly string? path;
    private readonly int[] sizes;
    private readonly FontAtlas?[] atlases;
    private int[]? codepoints;

    private RaylibFont(string path)
    {
        this.path = path;
        sizes = AtlasSizes;
        atlases = new FontAtlas?[AtlasSizes.Length];
    }

    private RaylibFont(FontAtlas builtIn)
    {
        sizes = [builtIn.BaseSize];
        atlases = [builtIn];
    }

    public float BaselineRatio => Atlas(0).BaselineRatio;

    public static RaylibFont Load(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            DebugLog.LogError($"Interface font '{path}' not found; drawing text with the built-in font.");
            return new RaylibFont(new FontAtlas(Raylib.GetFontDefault(), false));
        }
        return new RaylibFont(path);
    }

    public float Advance(int codepoint, float pixelSize) => For(pixelSize).Advance(codepoint, pixelSize);

    public void Draw(int codepoint, Vector2 position, float pixelSize, Raylib_cs.Color color) =>
        Raylib.DrawTextCodepoint(For(pixelSize).Font, codepoint, position, pixelSize, color);

    public void Dispose()
    {
        foreach (FontAtlas? a in atlases)
        {
            if (a is { Owned: true }) Raylib.UnloadFont(a.Font);
        }
    }

    private FontAtlas For(float pixelSize)
    {
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] >= pixelSize) return Atlas(i);
        }
        return Atlas(sizes.Length - 1);
    }

    private FontAtlas Atlas(int index)
    {
        if (atlases[index] is { } loaded) return loaded;
        codepoints ??= Codepoints();
        Font font = Raylib.LoadFontEx(path!, sizes[index], codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return atlases[index] = new FontAtlas(font, true);
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation and symbols menus use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713, 0x2715,
        });
        return list.ToArray();
    }
}
