namespace Wildscope.Kits.Push;

/// <summary>Makes outside text safe for one log line: control characters become spaces, length is capped.</summary>
public static class PushText
{
    public const int MaxLength = 120;

    public static string OneLine(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int length = Math.Min(text.Length, MaxLength);
        return string.Create(length + (text.Length > MaxLength ? 3 : 0), text, static (span, source) =>
        {
            int n = Math.Min(source.Length, MaxLength);
            for (int i = 0; i < n; i++) span[i] = char.IsControl(source[i]) ? ' ' : source[i];
            if (span.Length > n) span[n..].Fill('.');
        });
    }
}
