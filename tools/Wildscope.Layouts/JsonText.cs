/*
 * Turns a tree of maps, lists and plain values into JSON text. The public Write starts a recursion
 * that renders each value on one line through Inline and opens it up only when that line is too
 * long, so a nested value may be rendered again at each deeper level. Inline passes strings to
 * Quote and floats to Number. No state is kept between calls.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Wildscope.Layouts;

/// <summary>
/// Writes <see cref="JsonMap"/>s, lists, strings, numbers and booleans as JSON that reads well: anything
/// that fits in <see cref="LineWidth"/> characters stays on one line, the rest opens up with two-space
/// indents. Numbers are written with at most two decimals. Lines end in "\n".
/// </summary>
public static class JsonText
{
    public const int LineWidth = 100;

    public static string Write(object? value)
    {
        var text = new StringBuilder();
        Write(text, value, 0);
        return text.Append('\n').ToString();
    }

    private static void Write(StringBuilder text, object? value, int indent)
    {
        // Inline walks the whole subtree, so an unsupported type throws at the top call, before
        // any text is appended.
        string inline = Inline(value);
        // The measure is indent plus value; a key or comma on the same line is not counted. Plain
        // values stay inline at any length, so only maps and lists reach the code below.
        if (inline.Length + indent <= LineWidth || value is not (JsonMap or IList))
        {
            text.Append(inline);
            return;
        }
        string inner = new(' ', indent + 2);
        bool first = true;
        if (value is JsonMap map)
        {
            text.Append("{\n");
            foreach ((string key, object? member) in map)
            {
                if (!first) text.Append(",\n");
                first = false;
                text.Append(inner).Append(Quote(key)).Append(": ");
                Write(text, member, indent + 2);
            }
            text.Append('\n').Append(' ', indent).Append('}');
            return;
        }
        text.Append("[\n");
        foreach (object? item in (IList)value)
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append(inner);
            Write(text, item, indent + 2);
        }
        text.Append('\n').Append(' ', indent).Append(']');
    }

    private static string Inline(object? value) => value switch
    {
        null => "null",
        string s => Quote(s),
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => Number(f),
        JsonMap map => map.Any() ? "{ " + string.Join(", ", map.Select(m => Quote(m.Key) + ": " + Inline(m.Value))) + " }" : "{}",
        IList list => "[" + string.Join(", ", list.Cast<object?>().Select(Inline)) + "]",
        _ => throw new ArgumentException($"No JSON form for {value.GetType().Name}.", nameof(value)),
    };

    private static string Number(float value)
    {
        // Rounding as a double gives short text: 0.1f widens to about 0.100000001 and comes out as
        // 0.1. The zero test makes -0.001 come out as 0, not -0.
        double rounded = Math.Round((double)value, 2);
        return rounded == 0 ? "0" : rounded.ToString("R", CultureInfo.InvariantCulture);
    }

    private static string Quote(string s)
    {
        var text = new StringBuilder(s.Length + 2).Append('"');
        foreach (char c in s)
        {
            if (c is '"' or '\\') text.Append('\\').Append(c);
            else if (c < ' ') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        return text.Append('"').ToString();
    }
}
