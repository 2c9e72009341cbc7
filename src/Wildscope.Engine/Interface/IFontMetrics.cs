namespace Wildscope.Engine;

/// <summary>How wide a font's characters are; the drawing backend measures its loaded font, tests use a stand-in.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at a size of <paramref name="pixelSize"/> pixels.</summary>
    float Advance(int codepoint, float pixelSize);

    /// <summary>Distance from the top of a line to its baseline, as a fraction of the font size.</summary>
    float BaselineRatio { get; }
}
