/*
 * Turns the bytes of a JSON template into a tree of scene objects in three passes. Read checks the
 * encoding and parses the text, then ReadObject recurses through the tree, creating objects and
 * components and registering their ids. The queued field objects are filled next through
 * TemplateValueReader, and last the components that implement ITemplateChecked check themselves.
 * The passes share the id table and the two lists of one reader instance, so each call of Read
 * makes its own. The first fault ends the reading with an exception, and no tree is returned.
 */
using System.Buffers;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Wildscope.Engine;

/// <summary>
/// Builds a template (an object tree outside every scene, never called) from a template file. The tree
/// and its ids come first, then the component fields, so a reference may point at any object or
/// component of the file, before or after it. The format is described in docs/templates.md.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// Keep these equal to DocumentOptions: after a failed parse JsonFault.Describe gets them with
    /// the same bytes, and the two should judge comments and trailing commas alike.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Bounds of an object's local position (metres) and scale: anything past them is a broken file.</summary>
    public const float MaxCoordinate = 100_000f;
    /// <summary>
    /// Compared with the absolute value on each axis, so zero and negative scales down to -10000
    /// pass.
    /// </summary>
    public const float MaxScale = 10_000f;

    /// <summary>
    /// Text for messages; the switch in ReadObject decides what is accepted, so a new key has to be
    /// added in both places.
    /// </summary>
    private const string ObjectKeys = "id, name, tag, layer, active, position, rotation, scale, components, children";
    private const string ComponentKeys = "type, id, enabled, fields";

    private readonly string file;
    /// <summary>
    /// The same dictionary instance is handed to the value reader: AddId fills it during the tree
    /// pass and "ref" values look names up during the field pass. Ordinal, so "Door" and "door" are
    /// two ids.
    /// </summary>
    private readonly Dictionary<string, EngineObject> ids = new(StringComparer.Ordinal);
    /// <summary>
    /// The JsonElements are views into the JsonDocument, so this queue has to be worked off before
    /// Read disposes the document.
    /// </summary>
    private readonly List<(Component Component, JsonElement Fields, TemplateLocation At)> pendingFields = new();
    private readonly List<(Component Component, TemplateLocation At)> components = new();
    private readonly TemplateValueReader values;

    private TemplateReader(string file, Func<string, SceneObject> loadTemplate)
    {
        this.file = file;
        values = new TemplateValueReader(ids, loadTemplate);
    }

    /// <summary>Reads the template in <paramref name="json"/>; <paramref name="file"/> names it in errors.</summary>
    /// <param name="loadTemplate">Loads a template another one refers to; throws <see cref="TemplateException"/>.</param>
    /// <exception cref="TemplateException">The file is not a valid template.</exception>
    public static SceneObject Read(ReadOnlyMemory<byte> json, string file, Func<string, SceneObject> loadTemplate)
    {
        // JsonDocument.Parse over memory rejects a byte order mark, so its three bytes are cut
        // off; positions in later messages count from after it.
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        // The parser does not validate the bytes inside strings. Without this check they would
        // surface later as an InvalidOperationException from GetString, with no file position.
        if (!Utf8.IsValid(json.Span)) throw InvalidUtf8(json.Span, file);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw JsonFault.Describe(json.Span, ReaderOptions, file, e);
        }

        using (document)
        {
            var reader = new TemplateReader(file, loadTemplate);
            World.BeginAssets();
            try
            {
                JsonElement top = document.RootElement;
                if (top.ValueKind != JsonValueKind.Object) throw new TemplateException(file, null, null, null, $"the file must hold one object, found {Describe(top)}");
                SceneObject root = reader.ReadObject(top, null, null);
                // Starts after the whole tree is read, when the id table is complete. A "template"
                // value calls loadTemplate in this loop, still between BeginAssets and EndAssets,
                // so a loader that comes back to Read nests the pair.
                foreach ((Component component, JsonElement fields, TemplateLocation at) in reader.pendingFields)
                {
                    reader.values.FillFields(component, fields, at);
                }
                // A separate loop after the field pass, so a component's check sees the fields of
                // the components it refers to already filled.
                foreach ((Component component, TemplateLocation at) in reader.components)
                {
                    if (component is ITemplateChecked checkedComponent && checkedComponent.CheckTemplate() is { } fault)
                        throw at.At(fault.Field).Fail(fault.Problem);
                }
                return root;
            }
            finally
            {
                // In a finally, so that a fault in any of the passes still closes the BeginAssets
                // above.
                World.EndAssets();
            }
        }
    }

    /// <summary>Where the first byte that is not UTF-8 lies, by line and column.</summary>
    private static TemplateException InvalidUtf8(ReadOnlySpan<byte> json, string file)
    {
        int line = 1, start = 0, at = 0;
        while (at < json.Length)
        {
            OperationStatus status = Rune.DecodeFromUtf8(json[at..], out Rune rune, out int length);
            // A sequence cut short by the end of the file stops here too, and is reported at its
            // first byte.
            if (status != OperationStatus.Done) break;
            if (rune.Value == '\n')
            {
                line++;
                start = at + 1;
            }
            at += length;
        }
        return new TemplateException(file, null, null, null, $"the file is not UTF-8 text: an invalid byte at line {line}, column {at - start + 1}");
    }

    private SceneObject ReadObject(JsonElement e, Transform? parent, string? parentPath)
    {
        // Until the name is known a fault can only be placed by the parent's path.
        var here = new TemplateLocation(file, parentPath, null, null);

        // Read ahead of the other keys because error locations need the path. Of two "name" keys
        // this takes the last, but the loop below then refuses the duplicate.
        string name = e.TryGetProperty("name", out JsonElement nameValue)
            ? nameValue.ValueKind == JsonValueKind.String ? nameValue.GetString()! : throw here.At("name").Fail($"expected a string, found {Describe(nameValue)}")
            : "Object";
        string path = parentPath == null ? name : parentPath + "/" + name;
        here = here with { ObjectPath = path };

        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);

        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Keys take effect in file order, which also sets the order in which components are
        // created, filled and checked.
        foreach (JsonProperty p in e.EnumerateObject())
        {
            TemplateLocation at = here.At(p.Name);
            // The JSON parser lets duplicate keys through, and without this both values would be
            // applied in turn.
            if (!seen.Add(p.Name)) throw at.Fail("the key is given twice");
            JsonElement v = p.Value;
            switch (p.Name)
            {
                case "name":
                    break;
                case "id":
                    AddId(v, o, at);
                    break;
                case "tag":
                    // A JSON null is accepted and stored as Untagged.
                    o.Tag = (string?)values.Read(v, typeof(string), at) ?? SceneObject.Untagged;
                    break;
                case "layer":
                    // The unboxing cannot meet null, because Read refuses a JSON null for a value
                    // type.
                    int layer = (int)values.Read(v, typeof(int), at)!;
                    if (layer is < 0 or > 31) throw at.Fail($"a layer is 0 to 31, found {layer}");
                    o.Layer = layer;
                    break;
                case "active":
                    o.SetActive((bool)values.Read(v, typeof(bool), at)!);
                    break;
                case "position":
                    Vector3 position = values.ReadVector3(v, at);
                    if (!Within(position, MaxCoordinate)) throw at.Fail($"a position lies within {MaxCoordinate:0} m of its parent, found {Show(position)}");
                    o.Transform.LocalPosition = position;
                    break;
                case "rotation":
                    Quaternion rotation = values.ReadRotation(v, at);
                    // One NaN or infinite component makes the sum non-finite, so a single test
                    // covers all four. [1e50, 0, 0, 1] becomes infinite as a float, NaN when
                    // normalised, and is refused here.
                    float turn = rotation.X + rotation.Y + rotation.Z + rotation.W;
                    if (!float.IsFinite(turn) || rotation.LengthSquared() < 1e-6f) throw at.Fail($"a rotation needs finite angles or a unit quaternion, found {Describe(v)}");
                    o.Transform.LocalRotation = rotation;
                    break;
                case "scale":
                    // One number scales evenly: 2 gives (2, 2, 2).
                    Vector3 scale = v.ValueKind == JsonValueKind.Number ? new Vector3((float)v.GetDouble()) : values.ReadVector3(v, at);
                    if (!Within(scale, MaxScale)) throw at.Fail($"a scale is at most {MaxScale:0} on each axis, found {Show(scale)}");
                    o.Transform.LocalScale = scale;
                    break;
                case "components":
                    ForEachItem(v, at, (item, i) => ReadComponent(item, o, here, i));
                    break;
                case "children":
                    ForEachItem(v, at, (item, i) =>
                    {
                        // ReadObject starts with TryGetProperty, which throws
                        // InvalidOperationException on anything but an object; the top object is
                        // checked in Read for the same reason.
                        if (item.ValueKind != JsonValueKind.Object) throw at.At(i).Fail($"expected an object, found {Describe(item)}");
                        ReadObject(item, o.Transform, path);
                    });
                    break;
                default:
                    throw at.Fail($"unknown key; an object may have {ObjectKeys}");
            }
        }
        return o;
    }

    private void ReadComponent(JsonElement e, SceneObject o, TemplateLocation objectAt, int index)
    {
        // Faults are placed by index ("components[2].type") until the type is known, and by
        // component name from then on.
        TemplateLocation here = objectAt.At("components").At(index);
        if (e.ValueKind != JsonValueKind.Object) throw here.Fail($"expected an object with {ComponentKeys}, found {Describe(e)}");
        if (!e.TryGetProperty("type", out JsonElement typeValue)) throw here.Fail("a component needs a \"type\"");
        if (typeValue.ValueKind != JsonValueKind.String) throw here.At("type").Fail($"expected a component type name, found {Describe(typeValue)}");
        string typeName = typeValue.GetString()!;
        Type type = ComponentTypes.Find(typeName, out string problem) ?? throw here.At("type").Fail(problem);
        if (type == typeof(Transform)) throw here.At("type").Fail("the transform is set by the object's position, rotation and scale");
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw here.At("type").Fail($"{type.Name} cannot be added: it is abstract or has no public parameterless constructor");

        Component component;
        try
        {
            component = o.AddComponent(type);
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps what the constructor threw, so the useful message is in the inner
            // exception.
            throw here.At("type").Fail($"the constructor of {type.Name} failed: {ex.InnerException?.Message}", ex);
        }

        TemplateLocation at = objectAt with { Component = type.Name };
        // Listed whether or not it has "fields", so a component left at its defaults is checked
        // too.
        components.Add((component, at));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in e.EnumerateObject())
        {
            TemplateLocation keyAt = at.At(p.Name);
            if (!seen.Add(p.Name)) throw keyAt.Fail("the key is given twice");
            switch (p.Name)
            {
                case "type":
                    break;
                case "id":
                    AddId(p.Value, component, keyAt);
                    break;
                case "enabled":
                    component.Enabled = (bool)values.Read(p.Value, typeof(bool), keyAt)!;
                    break;
                case "fields":
                    if (p.Value.ValueKind != JsonValueKind.Object) throw keyAt.Fail($"expected an object of field names and values, found {Describe(p.Value)}");
                    // Put off because a value may refer to an id further down the file; "id" and
                    // "enabled" need no other object and apply at once.
                    pendingFields.Add((component, p.Value, at));
                    break;
                default:
                    throw keyAt.Fail($"unknown key; a component may have {ComponentKeys}");
            }
        }
    }

    /// <summary>
    /// Objects and components share one set of ids. A JSON null comes back from Read as null and is
    /// refused like the empty string.
    /// </summary>
    private void AddId(JsonElement v, EngineObject target, TemplateLocation at)
    {
        string id = (string?)values.Read(v, typeof(string), at) ?? throw at.Fail("an id must be a string");
        if (id.Length == 0) throw at.Fail("an id must not be empty");
        if (!ids.TryAdd(id, target)) throw at.Fail($"the id '{id}' is already used by '{ids[id].Name}'");
    }

    private static string Describe(JsonElement v) => TemplateValueReader.Describe(v);

    /// <summary>
    /// The bound itself passes: a position of 100000 on an axis is accepted.
    /// </summary>
    private static bool Within(Vector3 v, float bound) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && MathF.Abs(v.X) <= bound && MathF.Abs(v.Y) <= bound && MathF.Abs(v.Z) <= bound;

    /// <summary>
    /// Invariant, so the decimal separator is a point in every culture; four digits, so 123456
    /// shows as 1.235E+05.
    /// </summary>
    private static string Show(Vector3 v) => FormattableString.Invariant($"[{v.X:G4}, {v.Y:G4}, {v.Z:G4}]");

    private static void ForEachItem(JsonElement v, TemplateLocation at, Action<JsonElement, int> read)
    {
        if (v.ValueKind != JsonValueKind.Array) throw at.Fail($"expected an array, found {Describe(v)}");
        int i = 0;
        foreach (JsonElement item in v.EnumerateArray()) read(item, i++);
    }
}
