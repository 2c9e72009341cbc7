using System.Text.Json;

namespace Wildscope.Kits.RemoteConfig;

/// <summary>
/// Reads a fetched document: one JSON object of boolean switches, e.g. {"gameplay_top_banner": false}.
/// The document is outside input, so only known keys with true/false values are taken; anything else is
/// skipped with a note, and a document that is not a single well-formed object is refused as a whole.
/// </summary>
public static class RemoteConfigDocument
{
    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    public static RemoteConfigFetch Parse(string text, IReadOnlySet<string> knownKeys)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Strict);
        }
        catch (JsonException e)
        {
            return RemoteConfigFetch.Failure("malformed document: " + e.Message);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return RemoteConfigFetch.Failure("the document is not an object but " + document.RootElement.ValueKind);

            var values = new Dictionary<string, bool>(StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var duplicates = new HashSet<string>(StringComparer.Ordinal);
            var skipped = new List<string>();
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                string key = property.Name;
                if (!seen.Add(key))
                {
                    if (duplicates.Add(key)) skipped.Add($"key \"{Shown(key)}\" appears more than once; ignored");
                    values.Remove(key);
                    continue;
                }
                if (!knownKeys.Contains(key))
                {
                    skipped.Add($"unknown key \"{Shown(key)}\" ignored");
                    continue;
                }
                JsonValueKind kind = property.Value.ValueKind;
                if (kind != JsonValueKind.True && kind != JsonValueKind.False)
                {
                    skipped.Add($"key \"{Shown(key)}\" is {kind}, not true or false; ignored");
                    continue;
                }
                values[key] = kind == JsonValueKind.True;
            }
            return RemoteConfigFetch.Success(values, skipped);
        }
    }

    // Keys come from outside: keep log lines short and on one line.
    private static string Shown(string key)
    {
        string flat = key.Replace('\r', ' ').Replace('\n', ' ');
        return flat.Length <= 64 ? flat : flat[..64] + "...";
    }
}
