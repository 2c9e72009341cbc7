using System.Numerics;
using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// The interface font, rasterised at a few sizes; each character is drawn from the smallest size at least as
/// large as asked (or the largest), smoothly scaled. Loading starts rasterising the small sizes on worker threads
/// (no window needed), so the window can open meanwhile; the large ones start with <see cref="RasteriseRest"/>, or
/// when text first asks for them. A size goes to the GPU the first time text asks for it. Falls back to Raylib's
/// built-in font when the file is missing or unreadable. Draws only in an open window.
/// </summary>
internal sealed unsafe class RaylibFont : IFontMetrics, IDisposable
{
    private static readonly int[] AtlasSizes = { 24, 48, 96, 160 };

    // The sizes rasterised on loading: body text and headings. The title sizes cost more than both together.
    private const int FirstSizes = 2;

    // Glyph spacing in the atlas, as Raylib's own font loading uses.
    private const int GlyphPadding = 4;

    /// <summary>One size rasterised on the CPU: glyph data and the atlas image with its mipmaps, both in Raylib's memory.</summary>
    private readonly record struct Raster(int Size, nint Glyphs, nint Recs, Raylib_cs.Image Atlas);

    private readonly int[] sizes;
    private readonly FontAtlas?[] atlases;
    private readonly Task<Raster>?[] rasters;
    private readonly Task<byte[]>? file;
    private readonly int[] codepoints = [];

    private RaylibFont(string path)
    {
        sizes = AtlasSizes;
        atlases = new FontAtlas?[AtlasSizes.Length];
        rasters = new Task<Raster>?[AtlasSizes.Length];
        codepoints = Codepoints();
        file = Task.Run(() => File.ReadAllBytes(path));
        for (int i = 0; i < FirstSizes; i++) rasters[i] = StartRaster(i);
    }

    /// <summary>Raylib's built-in font at every size, made when first drawn.</summary>
    private RaylibFont()
    {
        sizes = [int.MaxValue];
        atlases = [null];
        rasters = [null];
    }

    public float BaselineRatio => Atlas(0).BaselineRatio;

    public static RaylibFont Load(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            DebugLog.LogError($"Interface font '{path}' not found; drawing text with the built-in font.");
            return new RaylibFont();
        }
        return new RaylibFont(path);
    }

    /// <summary>Starts rasterising the sizes not started yet on worker threads; nothing for the built-in font.</summary>
    public void RasteriseRest()
    {
        if (file == null) return;
        for (int i = 0; i < sizes.Length; i++) rasters[i] ??= StartRaster(i);
    }

    private Task<Raster> StartRaster(int index)
    {
        int size = sizes[index];
        int[] points = codepoints;
        return file!.ContinueWith(
            f => f.IsCompletedSuccessfully ? Rasterise(f.Result, size, points) : new Raster(size, 0, 0, default), TaskScheduler.Default);
    }

    private static Raster Rasterise(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return new Raster(size, 0, 0, default);
            Rectangle* recs;
            Raylib_cs.Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // Mipmaps made here, off the main thread, upload with the atlas.
            Raylib.ImageMipmaps(&atlas);
            return new Raster(size, (nint)glyphs, (nint)recs, atlas);
        }
    }
    public float Advance(int codepoint, float pixelSize) => For(pixelSize).Advance(codepoint, pixelSize);

    public void Draw(int codepoint, Vector2 position, float pixelSize, Raylib_cs.Color color) =>
        Raylib.DrawTextCodepoint(For(pixelSize).Font, codepoint, position, pixelSize, color);

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { Owned: true } a) Raylib.UnloadFont(a.Font);
            else if (rasters[i] is { } pending) Free(pending.Result);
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
        if (file == null) return atlases[index] = new FontAtlas(Raylib.GetFontDefault(), false);
        Raster raster = (rasters[index] ??= StartRaster(index)).Result;
        if (raster.Glyphs == 0)
        {
            DebugLog.LogError($"Interface font size {raster.Size} could not be read; drawing it with the built-in font.");
            return atlases[index] = new FontAtlas(Raylib.GetFontDefault(), false);
        }
        var font = new Font
        {
            BaseSize = raster.Size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)raster.Glyphs,
            Recs = (Rectangle*)raster.Recs,
            Texture = Raylib.LoadTextureFromImage(raster.Atlas),
        };
        Raylib.UnloadImage(raster.Atlas);
        Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return atlases[index] = new FontAtlas(font, true);
    }

    /// <summary>Gives back a size that never reached the GPU.</summary>
    private void Free(Raster raster)
    {
        if (raster.Glyphs == 0) return;
        Raylib.UnloadFontData((GlyphInfo*)raster.Glyphs, codepoints.Length);
        Raylib.MemFree((void*)raster.Recs);
        Raylib.UnloadImage(raster.Atlas);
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
