/*
 * Turns a string and its style runs into glyph positions in pixels, in three passes that Build
 * runs in order: Measure fills the per-character arrays, BreakLines cuts them into index ranges,
 * and Place works out positions and the total size from both. The passes hand their results on
 * through the fields, so each relies on what the one before has just reset and filled. An instance
 * holds one result, which the next Build overwrites.
 */
namespace Wildscope.Engine;

/// <summary>
/// Places the characters of a text in its rectangle: breaks lines at newlines and, when wrapping, at the
/// last space that fits (or inside a word too long for a line), lines up the baselines of mixed sizes on a
/// line, and aligns lines and the block as asked. Buffers are kept between builds.
/// </summary>
public sealed class TextLayout
{
    private PlacedGlyph[] placed = new PlacedGlyph[64];
    private int placedCount;

    // Every character of the current build: codepoint, size, advance and run.
    private int[] codepoints = new int[64];
    private float[] sizes = new float[64];
    private float[] advances = new float[64];
    private int[] runOf = new int[64];
    /// <summary>
    /// Counts code points, not chars: a surrogate pair takes one slot, so an index here can be
    /// lower than the matching index into the text.
    /// </summary>
    private int count;

    private int[] lineStarts = new int[8];
    /// <summary>
    /// Ends are exclusive, and the newline or space a line broke at lies in no line's range.
    /// </summary>
    private int[] lineEnds = new int[8];
    private int lineCount;

    /// <summary>
    /// A view of the live buffer: the next Build writes over it or moves to a larger array, so take
    /// the span again after each Build.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => placed.AsSpan(0, placedCount);

    public int LineCount => lineCount;

    /// <summary>Width of the widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, in pixels.</summary>
    public float Height { get; private set; }

    /// <param name="baseSize">Font size in pixels for runs without a size of their own.</param>
    /// <param name="unitScale">Pixels per canvas unit, for the sizes runs carry.</param>
    public void Build(string text, IReadOnlyList<RichTextRun> runs, float baseSize, float unitScale, float boxWidth, float boxHeight,
        TextAlignment alignment, bool wrap, float lineSpacing, IFontMetrics metrics)
    {
        Measure(text, runs, baseSize, unitScale, metrics);
        BreakLines(wrap, boxWidth);
        Place(alignment, boxWidth, boxHeight, baseSize, lineSpacing, metrics.BaselineRatio);
    }

    private void Measure(string text, IReadOnlyList<RichTextRun> runs, float baseSize, float unitScale, IFontMetrics metrics)
    {
        count = 0;
        // Only moves forward, so runs must be sorted by start; their bounds are compared with char
        // positions. Characters past the last run keep that run.
        int run = 0;
        for (int i = 0; i < text.Length; i++)
        {
            while (run < runs.Count - 1 && i >= runs[run].Start + runs[run].Length) run++;
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            float size = runs.Count > 0 && runs[run].Size > 0f ? runs[run].Size * unitScale : baseSize;
            if (count == codepoints.Length) Grow();
            codepoints[count] = cp;
            sizes[count] = size;
            advances[count] = cp == '\n' ? 0f : metrics.Advance(cp, size);
            runOf[count] = run;
            count++;
        }
    }

    private void BreakLines(bool wrap, float boxWidth)
    {
        lineCount = 0;
        int start = 0, lastSpace = -1;
        float x = 0f;
        for (int g = 0; g < count; g++)
        {
            int cp = codepoints[g];
            if (cp == '\n')
            {
                AddLine(start, g);
                start = g + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            // Spaces never start a new line, they hang past the edge, and g > start leaves at
            // least one character on a line however narrow the box. With advances of 10 and a box
            // of 30, "ab cd" reaches c at x = 30, so the lines become 0 to 2 and 3 to 5.
            if (wrap && cp != ' ' && g > start && x + advances[g] > boxWidth)
            {
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace);
                    start = lastSpace + 1;
                    x = 0f;
                    // The characters after the space were already added to x on the old line, so
                    // their width is summed again for the new one.
                    for (int k = start; k < g; k++) x += advances[k];
                }
                else
                {
                    AddLine(start, g);
                    start = g;
                    x = 0f;
                }
                lastSpace = -1;
            }
            if (cp == ' ') lastSpace = g;
            x += advances[g];
        }
        // Runs even with nothing left, so empty text has one line and a trailing newline adds an
        // empty last one.
        AddLine(start, count);
    }

    private void AddLine(int start, int end)
    {
        if (lineCount == lineStarts.Length)
        {
            Array.Resize(ref lineStarts, lineCount * 2);
            Array.Resize(ref lineEnds, lineCount * 2);
        }
        lineStarts[lineCount] = start;
        lineEnds[lineCount] = end;
        lineCount++;
    }

    private void Place(TextAlignment alignment, float boxWidth, float boxHeight, float baseSize, float lineSpacing, float baseline)
    {
        // Reads the alignment as a cell number in a grid three wide: 5 gives across 1 and down
        // 0.5, so the enum's numeric order matters.
        float across = (int)alignment % 3 * 0.5f;
        float down = (int)alignment / 3 * 0.5f;
        float total = 0f;
        float widest = 0f;
        for (int l = 0; l < lineCount; l++)
        {
            total += LineSize(l, baseSize) * lineSpacing;
            widest = MathF.Max(widest, LineWidth(l));
        }
        Width = widest;
        Height = total;

        placedCount = 0;
        float top = MathF.Round((boxHeight - total) * down);
        for (int l = 0; l < lineCount; l++)
        {
            float lineSize = LineSize(l, baseSize);
            float x = MathF.Round((boxWidth - LineWidth(l)) * across);
            float baselineY = top + lineSize * baseline;
            for (int g = lineStarts[l]; g < lineEnds[l]; g++)
            {
                int cp = codepoints[g];
                if (cp > ' ')
                {
                    if (placedCount == placed.Length) Array.Resize(ref placed, placedCount * 2);
                    // Y is the glyph's top. With a ratio of 0.8, a size 20 glyph on a size 40 line
                    // starts 16 below the line's top, and both sizes share the baseline at 32.
                    placed[placedCount++] = new PlacedGlyph(cp, x, baselineY - sizes[g] * baseline, sizes[g], runOf[g]);
                }
                x += advances[g];
            }
            top += lineSize * lineSpacing;
        }
    }

    /// <summary>
    /// A line without characters takes the base size, so blank lines still have height.
    /// </summary>
    private float LineSize(int line, float baseSize)
    {
        float size = 0f;
        for (int g = lineStarts[line]; g < lineEnds[line]; g++) size = MathF.Max(size, sizes[g]);
        return size > 0f ? size : baseSize;
    }

    /// <summary>Width without the spaces at the end of the line.</summary>
    private float LineWidth(int line)
    {
        int end = lineEnds[line];
        while (end > lineStarts[line] && codepoints[end - 1] == ' ') end--;
        float w = 0f;
        for (int g = lineStarts[line]; g < end; g++) w += advances[g];
        return w;
    }

    /// <summary>
    /// The four arrays share one index and only the first one's length is checked, so they must
    /// grow together.
    /// </summary>
    private void Grow()
    {
        int n = codepoints.Length * 2;
        Array.Resize(ref codepoints, n);
        Array.Resize(ref sizes, n);
        Array.Resize(ref advances, n);
        Array.Resize(ref runOf, n);
    }
}
