namespace Wildscope.Engine;

/// <summary>A visible character of laid-out text.</summary>
/// <param name="X">Left of the character, in pixels from the left of the text's rectangle.</param>
/// <param name="Y">Top of its line box at its own size, in pixels from the top of the rectangle.</param>
/// <param name="Size">Font size in pixels.</param>
/// <param name="Run">Index of the rich-text run it belongs to.</param>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, float Size, int Run);
