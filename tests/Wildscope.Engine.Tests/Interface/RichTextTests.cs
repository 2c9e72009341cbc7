/*
 * Checks how rich text markup becomes visible text plus a list of RichTextRun entries, each giving
 * a start, a length, a size and a colour. The first two tests call RichText.Parse directly, and
 * the last goes through the Text component, which parses its Content and keeps the result. Sizes
 * are compared character by character: ExpandSizes unpacks the short notation of the test rows and
 * SizesOf flattens the runs into the same form. A run size of 0 means the text's own size.
 */
using System.Globalization;

namespace Wildscope.Engine.Tests.Interface;

public class RichTextTests : Core.EngineTest
{
    /// <summary>
    /// A tag that can't be used stays visible as ordinary characters: a stray closing tag, a size
    /// that is no number, zero or negative, or a tag without its closing bracket. An unclosed but
    /// valid size tag applies up to the end.
    /// </summary>
    [Theory]
    // markup -> visible text, then each character's size ("." for the text's own size)
    [InlineData("plain", "plain", ".....")]
    [InlineData("<size=120>45%</size>", "45%", "120 120 120")]
    [InlineData("Accuracy <size=96>45%</size>!", "Accuracy 45%!", "......... 96 96 96 .")]
    [InlineData("<size=10>a<size=20>b</size>c</size>d", "abcd", "10 20 10 .")]
    [InlineData("<size=30>open to the end", "open to the end", "30 30 30 30 30 30 30 30 30 30 30 30 30 30 30")]
    [InlineData("<size=12.5>x</size>", "x", "12.5")]
    [InlineData("</size>x", "</size>x", "........")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>", "..................")]
    [InlineData("<size=0>x", "<size=0>x", ".........")]
    [InlineData("<size=-4>x", "<size=-4>x", "..........")]
    [InlineData("a < b > c", "a < b > c", ".........")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it", ".......")]
    [InlineData("<size=40", "<size=40", "........")]
    public void Size_tags_set_the_size_of_what_they_enclose(string markup, string visible, string sizes)
    {
        var runs = new List<RichTextRun>();
        string plain = RichText.Parse(markup, runs);
        Assert.Equal(visible, plain);
        Assert.Equal(ExpandSizes(sizes), SizesOf(plain, runs));
    }

    [Fact]
    public void Colour_tags_colour_what_they_enclose_and_nest()
    {
        var runs = new List<RichTextRun>();
        string plain = RichText.Parse("a<color=#ff000080>b<color=yellow>c</color>d</color>e<color=#12>f", runs);
        // The colour #12 is not a valid one, so its tag stays in the text. The last run therefore
        // covers 13 characters: "e", the 11 of the tag and "f".
        Assert.Equal("abcd" + "e<color=#12>f", plain);
        Assert.Equal(
            new[]
            {
                new RichTextRun(0, 1, 0f, false, Color.White),
                new RichTextRun(1, 1, 0f, true, new Color(1f, 0f, 0f, 128f / 255f)),
                new RichTextRun(2, 1, 0f, true, new Color(1f, 0.92f, 0.016f, 1f)),
                new RichTextRun(3, 1, 0f, true, new Color(1f, 0f, 0f, 128f / 255f)),
                new RichTextRun(4, 13, 0f, false, Color.White),
            },
            runs);
    }

    [Fact]
    public void A_text_reads_its_markup_again_only_when_the_content_changes()
    {
        var text = new SceneObject("t").AddComponent<Text>();
        text.Content = "<size=50>9</size>";
        Assert.Equal("9", text.PlainText);
        IReadOnlyList<RichTextRun> first = text.Runs;
        Assert.Equal(50f, first[0].Size);

        string before = text.PlainText;
        // Concat builds a new string instance with equal characters. Assert.Same then shows that
        // Content is compared by value and the parsed text is kept, not built again.
        text.Content = string.Concat("<size=", "50>9</size>");
        Assert.Same(before, text.PlainText);
        text.Content = "<size=60>8</size>";
        Assert.Equal("8", text.PlainText);
        Assert.Equal(60f, text.Runs[0].Size);

        text.SupportRichText = false;
        Assert.Equal("<size=60>8</size>", text.PlainText);
        Assert.Equal(0f, text.Runs[0].Size);
    }

    /// <summary>"..  12" is two characters at the own size, then one at 12.</summary>
    private static string[] ExpandSizes(string sizes) =>
        sizes.Split(' ').SelectMany(s => s.All(ch => ch == '.') ? s.Select(_ => ".") : new[] { s }).ToArray();

    private static string[] SizesOf(string plain, List<RichTextRun> runs)
    {
        // Characters that no run covers keep the "?" and fail the comparison, so a gap between
        // runs can't pass unnoticed.
        var sizes = new string[plain.Length];
        Array.Fill(sizes, "?");
        foreach (RichTextRun r in runs)
        {
            for (int i = r.Start; i < r.Start + r.Length; i++)
                sizes[i] = r.Size == 0f ? "." : r.Size.ToString(CultureInfo.InvariantCulture);
        }
        return sizes;
    }
}
