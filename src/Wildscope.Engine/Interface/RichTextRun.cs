namespace Wildscope.Engine;

/// <summary>A stretch of a text's visible characters drawn in one style.</summary>
/// <param name="Size">Font size in canvas units, or 0 for the text's own size.</param>
/// <param name="HasColor">Whether <paramref name="Color"/> replaces the text's colour (its alpha still multiplies).</param>
public readonly record struct RichTextRun(int Start, int Length, float Size, bool HasColor, Color Color);
