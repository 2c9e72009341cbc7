using System.Text.Json;

namespace Wildscope.Kits.Push;

/// <summary>
/// Reads a message dropped into the inbox: one JSON object {"from": "...", "body": "..."} of at most
/// <see cref="MaxBytes"/> bytes. The file is outside input: anything else is refused with a reason.
/// </summary>
public static class PushMessageFile
{
    public const int MaxBytes = 4096;
    public const int MaxFromLength = 200;

    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 4,
    };

    /// <summary>The message in <paramref name="text"/>, or null with <paramref name="problem"/> saying why not.</summary>
    public static PushMessage? Parse(string text, out string? problem)
    {
        problem = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Strict);
        }
        catch (JsonException)
        {
            problem = "not well-formed JSON";
            return null;
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            string? from = StringProperty(root, "from");
            if (string.IsNullOrWhiteSpace(from) || from.Length > MaxFromLength)
            {
                problem = $"\"from\" must be a string of 1 to {MaxFromLength} characters";
                return null;
            }
            return new PushMessage(from, StringProperty(root, "body") ?? "");
        }
    }

    private static string? StringProperty(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
