namespace Wildscope.Engine;

/// <summary>
/// A text in the interface font, placed in its rectangle by <see cref="Alignment"/>, wrapped at the
/// rectangle's width if <see cref="Wrap"/> is on. With <see cref="SupportRichText"/> the markup of
/// <see cref="RichText"/> is read, e.g. <c>"&lt;size=120&gt;45%&lt;/size&gt;"</c>. Sizes are canvas units.
/// The markup is read again only when the content changes, and the layout is kept until the content,
/// size or rectangle changes.
/// </summary>
public sealed class Text : Graphic
{
    public string Content = "";
    public float FontSize = 24f;
    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public bool Wrap = true;
    public bool SupportRichText = true;

    /// <summary>Line height as a multiple of the largest font size on the line.</summary>
    public float LineSpacing = 1f;

    private readonly List<RichTextRun> runs = new();
    private string plain = "";
    private string? parsedFrom;
    private bool parsedRich;
    private int parseCount;

    private readonly TextLayout layout = new();
    private int laidParse = -1;
    private float laidSize, laidScale, laidWidth, laidHeight, laidSpacing;
    private TextAlignment laidAlignment;
    private bool laidWrap;
    private IFontMetrics? laidMetrics;

    /// <summary>The visible characters, without markup.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return plain;
        }
    }

    /// <summary>The styled stretches of <see cref="PlainText"/>.</summary>
    public IReadOnlyList<RichTextRun> Runs
    {
        get
        {
            Parse();
            return runs;
        }
    }

    /// <summary>The text laid out in its current rectangle with <paramref name="metrics"/>; rebuilt only when something changed.</summary>
    public TextLayout GetLayout(IFontMetrics metrics)
    {
        Parse();
        float size = FontSize * PixelScale;
        if (laidParse != parseCount || laidMetrics != metrics || laidSize != size || laidScale != PixelScale || laidWidth != Rect.Width
            || laidHeight != Rect.Height || laidAlignment != Alignment || laidWrap != Wrap || laidSpacing != LineSpacing)
        {
            layout.Build(plain, runs, size, PixelScale, Rect.Width, Rect.Height, Alignment, Wrap, LineSpacing, metrics);
            laidParse = parseCount;
            laidMetrics = metrics;
            laidSize = size;
            laidScale = PixelScale;
            laidWidth = Rect.Width;
            laidHeight = Rect.Height;
            laidAlignment = Alignment;
            laidWrap = Wrap;
            laidSpacing = LineSpacing;
        }
        return layout;
    }

    private void Parse()
    {
        string content = Content ?? "";
        if (ReferenceEquals(content, parsedFrom) && parsedRich == SupportRichText) return;
        if (content != parsedFrom || parsedRich != SupportRichText)
        {
            if (SupportRichText)
            {
                plain = RichText.Parse(content, runs);
            }
            else
            {
                plain = content;
                runs.Clear();
                if (content.Length > 0) runs.Add(new RichTextRun(0, content.Length, 0f, false, Color.White));
            }
            parseCount++;
        }
        parsedFrom = content;
        parsedRich = SupportRichText;
    }
}
