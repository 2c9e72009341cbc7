using System.Text.Json;

namespace Wildscope.Engine;

/// <summary>
/// The app's settings file (JSON object of at most <see cref="MaxFileBytes"/> in a regular file; property names
/// case-insensitive, comments, trailing commas and a UTF-8 byte-order mark allowed, unknown properties ignored
/// and kept in <see cref="UnknownKeys"/>, null or missing means "not set"):
/// <code>
/// {
///   "dataDir": "saves",              // relative to the settings file's folder
///   "systemMemoryMB": 4096, "graphicsMemoryMB": 1024, "processorCount": 4, "processorFrequencyMHz": 2400,
///   "networkReachable": false,
///   "targetFrameRate": 60,           // the frame cap of every scene (FramePacing.FrameCap)
///   "vsync": false,                  // vertical sync, on unless set false
///   "values": { "privacyUrl": "https://example.com/privacy", "adRetrySeconds": 30 }
/// }
/// </code>
/// Numbers must be positive whole numbers. A value in "values" is a string; a number or true/false is kept as its text.
/// </summary>
public sealed class AppSettings
{
    /// <summary>The largest settings file read; anything bigger is refused.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The top-level keys a settings file may hold (any case).</summary>
    public static readonly IReadOnlyList<string> Keys =
        ["dataDir", "systemMemoryMB", "graphicsMemoryMB", "processorCount", "processorFrequencyMHz", "networkReachable", "targetFrameRate", "values"];

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string? DataDir { get; set; }
    public int? SystemMemoryMB { get; set; }
    public int? GraphicsMemoryMB { get; set; }
    public int? ProcessorCount { get; set; }
    public int? ProcessorFrequencyMHz { get; set; }
    public bool? NetworkReachable { get; set; }
    public int? TargetFrameRate { get; set; }
    public bool? VSync { get; set; }

    /// <summary>Top-level keys of the file that are none of <see cref="Keys"/>, as written.</summary>
    public List<string> UnknownKeys { get; } = new();

    /// <summary>Game settings by name: links, ad-unit ids, the remote-configuration address.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public string Get(string key, string defaultValue) => Values.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>
    /// Reads the settings file at <paramref name="path"/>; null gives the defaults (nothing set).
    /// Throws <see cref="SettingsException"/> when the file is missing, unreadable or malformed.
    /// </summary>
    public static AppSettings Load(string? path)
    {
        if (path == null)
            return new AppSettings();
        string fullPath = Path.GetFullPath(path);
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(fullPath, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new SettingsException(fullPath, "not found", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(fullPath, $"cannot be read ({e.Message})", e);
        }
        return Parse(bytes, fullPath);
    }

    /// <summary>Writes the settings that are set as a JSON file, replacing <paramref name="path"/> whole.</summary>
    public void Save(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string temp = fullPath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            if (DataDir != null)
                writer.WriteString("dataDir", DataDir);
            WriteNumber(writer, "systemMemoryMB", SystemMemoryMB);
            WriteNumber(writer, "graphicsMemoryMB", GraphicsMemoryMB);
            WriteNumber(writer, "processorCount", ProcessorCount);
            WriteNumber(writer, "processorFrequencyMHz", ProcessorFrequencyMHz);
            if (NetworkReachable != null)
                writer.WriteBoolean("networkReachable", NetworkReachable.Value);
            WriteNumber(writer, "targetFrameRate", TargetFrameRate);
            if (VSync != null)
                writer.WriteBoolean("vsync", VSync.Value);
            writer.WriteStartObject("values");
            foreach ((string key, string value) in Values)
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        File.Move(temp, fullPath, overwrite: true);
    }

    /// <summary>
    /// Makes the platform facades follow these settings: the data folder, the device values and network
    /// reachability. A setting that is not set clears the matching override.
    /// </summary>
    public void ApplyPlatformOverrides()
    {
        DataFolders.DataDirOverride = DataDir;
        DeviceInfo.SystemMemoryMBOverride = SystemMemoryMB;
        DeviceInfo.GraphicsMemoryMBOverride = GraphicsMemoryMB;
        DeviceInfo.ProcessorCountOverride = ProcessorCount;
        DeviceInfo.ProcessorFrequencyMHzOverride = ProcessorFrequencyMHz;
        NetworkReachability.ReachableOverride = NetworkReachable;
    }

    private static AppSettings Parse(byte[] bytes, string fullPath)
    {
        JsonDocument document;
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new SettingsException(fullPath, DescribeSyntaxError(e), e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new SettingsException(fullPath, "must be a JSON object ({ ... })");
            var settings = new AppSettings();
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
                settings.Read(property, fullPath);
            return settings;
        }
    }

    private void Read(JsonProperty property, string fullPath)
    {
        JsonElement value = property.Value;
        switch (property.Name.ToLowerInvariant())
        {
            case "datadir":
                string? dir = ReadString(value, property.Name, fullPath);
                if (dir != null && dir.AsSpan().IndexOfAny(InvalidPathCharacters) >= 0)
                    throw new SettingsException(fullPath, $"'{property.Name}' holds a character no folder name may have");
                DataDir = dir == null ? null : Path.GetFullPath(dir, Path.GetDirectoryName(fullPath)!);
                break;
            case "systemmemorymb":
                SystemMemoryMB = ReadPositive(value, property.Name, fullPath);
                break;
            case "graphicsmemorymb":
                GraphicsMemoryMB = ReadPositive(value, property.Name, fullPath);
                break;
            case "processorcount":
                ProcessorCount = ReadPositive(value, property.Name, fullPath);
                break;
            case "processorfrequencymhz":
                ProcessorFrequencyMHz = ReadPositive(value, property.Name, fullPath);
                break;
            case "networkreachable":
                NetworkReachable = ReadFlag(value, property.Name, fullPath);
                break;
            case "vsync":
                VSync = ReadFlag(value, property.Name, fullPath);
                break;
            case "targetframerate":
                TargetFrameRate = ReadPositive(value, property.Name, fullPath);
                break;
            case "values":
                ReadValues(value, property.Name, fullPath);
                break;
            default:
                UnknownKeys.Add(property.Name);
                break;
        }
    }

    private void ReadValues(JsonElement element, string name, string fullPath)
    {
        Values.Clear();
        if (element.ValueKind == JsonValueKind.Null)
            return;
        if (element.ValueKind != JsonValueKind.Object)
            throw new SettingsException(fullPath, $"'{name}' must be an object of names to strings");
        foreach (JsonProperty entry in element.EnumerateObject())
        {
            Values[entry.Name] = entry.Value.ValueKind switch
            {
                JsonValueKind.String => entry.Value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => entry.Value.GetRawText(),
                _ => throw new SettingsException(fullPath, $"'{name}.{entry.Name}' must be a string, a number, true or false"),
            };
        }
    }

    private static readonly System.Buffers.SearchValues<char> InvalidPathCharacters = System.Buffers.SearchValues.Create(Path.GetInvalidPathChars());

    /// <summary>
    /// Keys of <see cref="Values"/> that none of <paramref name="known"/> names, each with the known key it
    /// differs from only in case when there is one: "privacyURL (did you mean privacyUrl?)".
    /// </summary>
    public List<string> UnknownValueKeys(IEnumerable<string> known)
    {
        var names = new HashSet<string>(known, StringComparer.Ordinal);
        var unknown = new List<string>();
        foreach (string key in Values.Keys)
        {
            if (names.Contains(key))
                continue;
            string? cased = names.FirstOrDefault(n => n.Equals(key, StringComparison.OrdinalIgnoreCase));
            unknown.Add(cased == null ? key : $"{key} (did you mean {cased}?)");
        }
        unknown.Sort(StringComparer.Ordinal);
        return unknown;
    }

    private static string? ReadString(JsonElement value, string name, string fullPath) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String when !string.IsNullOrWhiteSpace(value.GetString()) => value.GetString(),
        _ => throw new SettingsException(fullPath, $"'{name}' must be a non-empty string"),
    };

    private static bool? ReadFlag(JsonElement value, string name, string fullPath) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new SettingsException(fullPath, $"'{name}' must be true or false"),
    };

    private static int? ReadPositive(JsonElement value, string name, string fullPath)
    {
        if (value.ValueKind == JsonValueKind.Null)
            return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && number > 0)
            return number;
        throw new SettingsException(fullPath, $"'{name}' must be a positive whole number, not {value.GetRawText()}");
    }

    private static void WriteNumber(Utf8JsonWriter writer, string name, int? value)
    {
        if (value != null)
            writer.WriteNumber(name, value.Value);
    }

    private static string DescribeSyntaxError(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        string reason = (cut >= 0 ? message[..cut] : message).TrimEnd('.', ' ');
        return e.LineNumber is long line
            ? $"invalid JSON at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {reason}"
            : $"invalid JSON: {reason}";
    }
}
