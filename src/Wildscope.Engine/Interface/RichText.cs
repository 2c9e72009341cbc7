using System.Globalization;
using System.Numerics;
using System.Text;

namespace Wildscope.Engine;

/// <summary>
/// Reads the markup of a text: <c>&lt;size=N&gt;…&lt;/size&gt;</c> (N in canvas units),
/// <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c> or a colour name, and <c>&lt;b&gt;</c>/<c>&lt;i&gt;</c>,
/// which are dropped (the font has one weight). Tags nest. Anything that is not a well-formed tag, and a
/// closing tag with nothing open, stays as text; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private static readonly StringBuilder Plain = new();
    private static readonly List<float> Sizes = new();
    private static readonly List<Color> Colors = new();

    /// <summary>The visible characters of <paramref name="markup"/>; the styled stretches go to <paramref name="runs"/> (cleared first).</summary>
    public static string Parse(string markup, List<RichTextRun> runs)
    {
        runs.Clear();
        Plain.Clear();
        Sizes.Clear();
        Colors.Clear();
        int runStart = 0;
        int i = 0;
        bool tagged = false;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryReadTag(markup, i, out Tag tag, out float size, out Color color, out int end))
            {
                tagged = true;
                // The characters so far keep the style they had before this tag.
                CloseRun(runs, ref runStart);
                switch (tag)
                {
                    case Tag.OpenSize: Sizes.Add(size); break;
                    case Tag.CloseSize: Sizes.RemoveAt(Sizes.Count - 1); break;
                    case Tag.OpenColor: Colors.Add(color); break;
                    case Tag.CloseColor: Colors.RemoveAt(Colors.Count - 1); break;
                }
                i = end;
                continue;
            }
            Plain.Append(markup[i]);
            i++;
        }
        CloseRun(runs, ref runStart);
        // Markup without a tag is its own plain text: a readout that changes every second costs no new string.
        return tagged ? Plain.ToString() : markup;
    }

    private enum Tag { Ignored, OpenSize, CloseSize, OpenColor, CloseColor }

    private static void CloseRun(List<RichTextRun> runs, ref int runStart)
    {
        int length = Plain.Length - runStart;
        if (length > 0)
        {
            float size = Sizes.Count > 0 ? Sizes[^1] : 0f;
            bool hasColor = Colors.Count > 0;
            runs.Add(new RichTextRun(runStart, length, size, hasColor, hasColor ? Colors[^1] : Color.White));
        }
        runStart = Plain.Length;
    }

    /// <summary>Reads the tag starting at <paramref name="at"/>, if it is a well-formed one that applies now;
    /// <paramref name="end"/> is just past it.</summary>
    private static bool TryReadTag(string s, int at, out Tag tag, out float size, out Color color, out int end)
    {
        tag = Tag.Ignored;
        size = 0f;
        color = default;
        end = s.IndexOf('>', at + 1);
        if (end < 0) return false;
        ReadOnlySpan<char> text = s.AsSpan(at + 1, end - at - 1);
        end++;
        switch (text)
        {
            case "b" or "i" or "/b" or "/i":
                return true;
            case "/size":
                tag = Tag.CloseSize;
                return Sizes.Count > 0;
            case "/color":
                tag = Tag.CloseColor;
                return Colors.Count > 0;
        }
        if (text.StartsWith("size="))
        {
            tag = Tag.OpenSize;
            return float.TryParse(text[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && float.IsFinite(size);
        }
        if (text.StartsWith("color="))
        {
            tag = Tag.OpenColor;
            return TryColor(text[6..], out color);
        }
        return false;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)) return false;
            if (hex.Length == 6) bits = (bits << 8) | 0xFF;
            color = new Color((bits >> 24) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
            return true;
        }
        Vector3? named = value switch
        {
            "white" => new Vector3(1f, 1f, 1f),
            "black" => new Vector3(0f, 0f, 0f),
            "red" => new Vector3(1f, 0f, 0f),
            "green" => new Vector3(0f, 0.5f, 0f),
            "lime" => new Vector3(0f, 1f, 0f),
            "blue" => new Vector3(0f, 0f, 1f),
            "yellow" => new Vector3(1f, 0.92f, 0.016f),
            "orange" => new Vector3(1f, 0.65f, 0f),
            "cyan" => new Vector3(0f, 1f, 1f),
            "magenta" => new Vector3(1f, 0f, 1f),
            "grey" or "gray" => new Vector3(0.5f, 0.5f, 0.5f),
            _ => null,
        };
        if (named is not { } rgb) return false;
        color = new Color(rgb.X, rgb.Y, rgb.Z, 1f);
        return true;
    }
}
