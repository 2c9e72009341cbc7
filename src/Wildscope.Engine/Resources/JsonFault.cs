using System.Text.Json;

namespace Wildscope.Engine;

/// <summary>Turns a JSON syntax error into a template error that says where it is: line, column, the
/// object being read (by the "name" keys seen so far) and the last key before the fault.</summary>
internal static class JsonFault
{
    public static TemplateException Describe(ReadOnlySpan<byte> json, JsonReaderOptions options, string file, JsonException error)
    {
        var names = new List<string?>();
        string? lastKey = null;
        string? pendingKey = null;
        var reader = new Utf8JsonReader(json, options);
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        names.Add(null);
                        pendingKey = null;
                        break;
                    case JsonTokenType.EndObject:
                        names.RemoveAt(names.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        pendingKey = lastKey = reader.GetString();
                        break;
                    case JsonTokenType.String when pendingKey == "name" && names.Count > 0:
                        names[^1] = reader.GetString();
                        pendingKey = null;
                        break;
                    default:
                        pendingKey = null;
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The scan stops at the same fault; what it has seen so far is the context.
        }

        string? objectPath = names.Any(n => n != null) ? string.Join('/', names.Where(n => n != null)) : null;
        string message = error.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        // The parser quotes the bad token, which can run on to the end of the file.
        int lineEnd = message.IndexOfAny(['\r', '\n']);
        if (lineEnd >= 0) message = message[..lineEnd] + "…";
        if (message.Length > 160) message = message[..160] + "…";
        string where = error.LineNumber is { } line ? $" at line {line + 1}, column {(error.BytePositionInLine ?? 0) + 1}" : string.Empty;
        return new TemplateException(file, objectPath, null, lastKey, $"broken JSON{where}: {message}", error);
    }
}
