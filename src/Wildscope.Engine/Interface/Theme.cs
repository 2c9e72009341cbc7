namespace Wildscope.Engine;

/// <summary>
/// The sizes, colours, type sizes and button and panel styles that interface builders share, so that the
/// screens of one game look alike. <see cref="Default"/> is the engine's plain look.
/// </summary>
public sealed record Theme
{
    public static Theme Default { get; } = new();

    public Color Text { get; init; } = new(0.13f, 0.14f, 0.16f, 1f);
    public Color Accent { get; init; } = new(0.95f, 0.62f, 0.18f, 1f);

    /// <summary>Type sizes in canvas units: titles, headings, body text, small captions.</summary>
    public float TitleSize { get; init; } = 40f;
    public float HeadingSize { get; init; } = 32f;
    public float BodySize { get; init; } = 22f;
    public float CaptionSize { get; init; } = 16f;

    /// <summary>The usual gap between things in a stack and the usual height of a button.</summary>
    public float Spacing { get; init; } = 16f;
    public float ButtonHeight { get; init; } = 60f;

    public ButtonStyle Button { get; init; } = new(new Color(0.96f, 0.96f, 0.94f, 1f), new Color(0.13f, 0.14f, 0.16f, 1f), 24f);
    public ButtonStyle PrimaryButton { get; init; } = new(new Color(0.95f, 0.62f, 0.18f, 1f), new Color(0.13f, 0.14f, 0.16f, 1f), 24f);
    public PanelStyle Panel { get; init; } = new(new Color(0f, 0f, 0f, 0.6f), 16f, 20f);
}
