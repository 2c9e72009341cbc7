using System.Globalization;

namespace Wildscope.Engine;

/// <summary>A colour with red, green, blue and alpha channels from 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (hex digits, either case).</summary>
    public static bool TryParseHex(string text, out Colour colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<float> channels = stackalloc float[4] { 1f, 1f, 1f, 1f };
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b)) return false;
            channels[i] = b / 255f;
        }
        colour = new Colour(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
