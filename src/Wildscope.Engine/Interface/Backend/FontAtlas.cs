using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>One size of the loaded font in the GPU, with each glyph's advance at that size.</summary>
internal sealed unsafe class FontAtlas
{
    private readonly Dictionary<int, int> indexOf = new();
    private readonly float[] advances;
    private readonly int fallback;

    public FontAtlas(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        advances = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            indexOf.TryAdd(g.Value, i);
            advances[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
        }
        fallback = indexOf.TryGetValue('?', out int q) ? q : 0;
        if (indexOf.TryGetValue('H', out int h) && font.BaseSize > 0)
            BaselineRatio = (font.Glyphs[h].OffsetY + font.Recs[h].Height) / font.BaseSize;
        else
            BaselineRatio = 0.8f;
    }

    public Font Font { get; }

    /// <summary>Loaded by us (unload on dispose), not Raylib's built-in font.</summary>
    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    public float BaselineRatio { get; }

    public float Advance(int codepoint, float pixelSize)
    {
        int i = indexOf.TryGetValue(codepoint, out int found) ? found : fallback;
        return advances[i] * pixelSize / Font.BaseSize;
    }
}
