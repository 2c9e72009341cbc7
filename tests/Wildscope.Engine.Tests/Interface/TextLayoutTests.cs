/*
 * Checks how a Text component places its glyphs: wrapping, alignment, mixed sizes on one baseline,
 * and scaling with the canvas. MakeText creates a label and runs the interface layout, then
 * GetLayout computes glyph positions from the font metrics it is given. HalfWidth stands in for a
 * real font, so the expected positions can be worked out by hand.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class TextLayoutTests : InterfaceTest
{
    /// <summary>Every character half as wide as the size; baselines at 80% of the size.</summary>
    private sealed class HalfWidth : IFontMetrics
    {
        public float Advance(int codepoint, float pixelSize) => pixelSize * 0.5f;
        public float BaselineRatio => 0.8f;
    }

    private static readonly HalfWidth Metrics = new();

    private Text MakeText(string content, float size, Vector2 box, TextAlignment alignment)
    {
        Text text = Widgets.Label("t", Root, content, size, Vector2.Zero, box, alignment);
        InterfaceSystem.Layout();
        return text;
    }

    [Fact]
    public void Lines_wrap_at_the_last_space_that_fits_and_long_words_break()
    {
        // 10 pixels a character, 60 pixels wide: six characters a line.
        TextLayout layout = MakeText("aaa bbb cc\nabcdefghij", 20f, new Vector2(60f, 200f), TextAlignment.UpperLeft).GetLayout(Metrics);
        Assert.Equal(4, layout.LineCount);
        // Glyphs are compared as one flat row of characters. The second line is "bbb cc", but
        // spaces produce no glyph, so it appears as "bbbcc".
        Assert.Equal(new[] { "aaa", "bbbcc", "abcdef", "ghij" }.SelectMany(l => l), layout.Glyphs.ToArray().Select(g => (char)g.Codepoint));
        float[] tops = layout.Glyphs.ToArray().Select(g => g.Y).Distinct().ToArray();
        Assert.Equal(new[] { 0f, 20f, 40f, 60f }, tops);
        Assert.Equal(80f, layout.Height);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 30f, 40f)]
    [InlineData(TextAlignment.LowerRight, 60f, 80f)]
    [InlineData(TextAlignment.UpperRight, 60f, 0f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 80f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAlignment alignment, float x, float y)
    {
        // The text is 40 wide and 20 high in a box of 100 x 100, leaving 60 and 80 free. Centring
        // takes half of each, 30 and 40.
        TextLayout layout = MakeText("abcd", 20f, new Vector2(100f, 100f), alignment).GetLayout(Metrics);
        Assert.Equal(x, layout.Glyphs[0].X);
        Assert.Equal(y, layout.Glyphs[0].Y);
    }

    [Fact]
    public void Mixed_sizes_share_a_baseline_and_sizes_follow_the_canvas_scale()
    {
        // The doubled screen gives a canvas scale of 2, so sizes 20 and 40 become 40 and 80.
        InterfaceSystem.ScreenSize = new Vector2(2560f, 1440f);
        Text text = MakeText("a<size=40>B</size>", 20f, new Vector2(400f, 100f), TextAlignment.UpperLeft);
        TextLayout layout = text.GetLayout(Metrics);
        PlacedGlyph small = layout.Glyphs[0], big = layout.Glyphs[1];
        Assert.Equal(40f, small.Size);
        Assert.Equal(80f, big.Size);
        // The small glyph sits 32 lower, as 80 * 0.8 - 40 * 0.8 = 32.
        Assert.Equal(small.Y + small.Size * 0.8f, big.Y + big.Size * 0.8f, 3);
        Assert.Equal(20f, big.X);

        text.Alignment = TextAlignment.UpperRight;
        // The box is 800 pixels wide after scaling and the line takes 20 + 40. No interface layout
        // runs in between, so GetLayout itself must notice the new alignment.
        Assert.Equal(800f - 60f, text.GetLayout(Metrics).Glyphs[0].X);
    }
}
