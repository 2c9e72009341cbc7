/*
 * Checks that a template which cannot be loaded gives null and one error line precise enough to
 * find the fault. Most tests write JSON into a scratch folder, start capturing the log, load by
 * path and then compare the captured line with the expected file, object, component, field and
 * problem. The resource root lies one level below the scratch folder, so a path that climbs out of
 * it still lands in a place the test owns. Paths are tested as well: those that leave the root are
 * refused, and unusual but valid names are accepted.
 */
namespace Wildscope.Engine.Tests.Resources;

/// <summary>
/// xUnit makes a new instance for each data row, so every row gets its own scratch folder from
/// ResourceTest and loses it again in Dispose.
/// </summary>
public sealed class TemplateErrorTests : ResourceTest
{
    /// <summary>
    /// Load takes a path without an extension, while error lines name the file with it, so these
    /// two constants must change together. One data row below also spells the path out to make a
    /// template refer to itself.
    /// </summary>
    private const string BadPath = "Errors/Bad (1)";
    private const string BadFile = "Errors/Bad (1).tpl.json";

    /// <summary>
    /// The base constructor has already run, so Scratch exists. Keeping the root in a subfolder is
    /// what lets "../outside" point at a real file beyond it.
    /// </summary>
    public TemplateErrorTests() => ResourceFolder.Root = Path.Combine(Scratch, "root");

    /// <summary>
    /// Each row gives the JSON, the object's path from the root, the component or null, the field,
    /// and a fragment of the problem. The component is null where the fault lies in the object
    /// itself, in broken JSON, or in a component entry whose type could not be used; such an entry
    /// is named by its index instead, as in components[0].type. Fields inside values are given as a
    /// path: in Spawns[1].Count the first entry is valid and the second holds "many", so the index
    /// counts from zero.
    /// </summary>
    [Theory]
    // Broken JSON: the scan before the fault names the object and the last key.
    [InlineData("{\n  \"name\": \"Level\",\n  \"children\": [ { \"name\": \"Deer\", \"components\": [ { \"type\": \"TemplateTarget\", \"fields\": { \"Value\": } } ] } ]\n}",
        "Level/Deer", null, "Value", "broken JSON at line 3")]
    [InlineData("""{ "name": "Level", "tag": "Lev" """, "Level", null, "tag", "broken JSON at line 1")]
    // Component types.
    [InlineData("""{ "name": "Level", "children": [ { "name": "Deer", "components": [ { "type": "NoSuchComponent" } ] } ] }""",
        "Level/Deer", null, "components[0].type", "unknown component type 'NoSuchComponent'")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TwinMarker" } ] }""", "Deer", null, "components[0].type", "ambiguous")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "Transform" } ] }""", "Deer", null, "components[0].type", "position, rotation and scale")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "Collider" } ] }""", "Deer", null, "components[0].type", "cannot be added")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "FaultyConstructorComponent" } ] }""", "Deer", null, "components[0].type", "no rifle data")]
    [InlineData("""{ "name": "Deer", "components": [ {}, { "fields": {} } ] }""", "Deer", null, "components[0]", "needs a \"type\"")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "enabled": "yes" } ] }""", "Deer", "TemplateTarget", "enabled", "expected true or false")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": [1] } ] }""", "Deer", "TemplateTarget", "fields", "expected an object")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "feilds": {} } ] }""", "Deer", "TemplateTarget", "feilds", "unknown key")]
    // Unknown fields.
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "Vlaue": 3 } } ] }""", "Deer", "TemplateTarget", "Vlaue", "TemplateTarget has no public field 'Vlaue'")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "value": 3 } } ] }""", "Deer", "TemplateTarget", "value", "did you mean 'Value'")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "Value": 1, "Value": 2 } } ] }""", "Deer", "TemplateTarget", "Value", "given twice")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Range": { "Min": 1, "Maximum": 2 } } } ] }""", "Deer", "TemplateProbe", "Range.Maximum", "TemplateRange has no public field 'Maximum'")]
    // Values of the wrong kind.
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "Value": "three" } } ] }""", "Deer", "TemplateTarget", "Value", "expected a whole number (int, -2147483648 to 2147483647), found the string \"three\"")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "Value": 1.5 } } ] }""", "Deer", "TemplateTarget", "Value", "expected a whole number")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "Value": 3000000000 } } ] }""", "Deer", "TemplateTarget", "Value", "expected a whole number")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Grade": 300 } } ] }""", "Deer", "TemplateProbe", "Grade", "expected a whole number (byte, 0 to 255), found the number 300")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "Value": null } } ] }""", "Deer", "TemplateTarget", "Value", "null is not allowed for int")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Speed": 1e300 } } ] }""", "Deer", "TemplateProbe", "Speed", "expected a number within the range of float, found the number 1e300")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Label": 5 } } ] }""", "Deer", "TemplateProbe", "Label", "expected a string, found the number 5")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Flag": 1 } } ] }""", "Deer", "TemplateProbe", "Flag", "expected true or false")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Kind": "Moose" } } ] }""", "Deer", "TemplateProbe", "Kind", "a TemplateKind name (Deer, Bear, Wolf)")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Kind": "1" } } ] }""", "Deer", "TemplateProbe", "Kind", "a TemplateKind name")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Kind": "Deer, Bear" } } ] }""", "Deer", "TemplateProbe", "Kind", "a TemplateKind name")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Offset": [1, 2] } } ] }""", "Deer", "TemplateProbe", "Offset", "expected [x, y, z]")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Offset": [1, "2", 3] } } ] }""", "Deer", "TemplateProbe", "Offset", "expected [x, y, z]")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Raw": [0, 0, 0, 0] } } ] }""", "Deer", "TemplateProbe", "Raw", "length zero")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Tint": [255, 128, 0] } } ] }""", "Deer", "TemplateProbe", "Tint", "channels from 0 to 1")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Tint": "#GG0000" } } ] }""", "Deer", "TemplateProbe", "Tint", "\"#RRGGBB\"")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Numbers": 3 } } ] }""", "Deer", "TemplateProbe", "Numbers", "expected an array")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Spawns": [ { "Count": 1 }, { "Count": "many" } ] } } ] }""", "Deer", "TemplateProbe", "Spawns[1].Count", "expected a whole number")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Child": "Deer spot" } } ] }""", "Deer", "TemplateProbe", "Child", "expected {\"ref\": id}")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Table": { "a": 1 } } } ] }""", "Deer", "TemplateProbe", "Table", "Dictionary<string, int> cannot be read from a template")]
    // References.
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Child": { "ref": "nobody" } } } ] }""", "Deer", "TemplateProbe", "Child", "has the id 'nobody'")]
    [InlineData("""{ "name": "Deer", "id": "me", "components": [ { "type": "TemplateProbe", "fields": { "Target": { "ref": "me" } } } ] }""", "Deer", "TemplateProbe", "Target", "has no TemplateTarget component")]
    [InlineData("""{ "name": "Deer", "id": "me", "components": [ { "type": "TemplateProbe", "fields": { "Self": { "ref": "me", "component": "Nope" } } } ] }""", "Deer", "TemplateProbe", "Self", "unknown component type 'Nope'")]
    [InlineData("""{ "name": "Deer", "id": "me", "components": [ { "type": "TemplateProbe", "fields": { "Label": { "ref": "me" } } } ] }""", "Deer", "TemplateProbe", "Label", "cannot fill a field of type string")]
    [InlineData("""{ "name": "Deer", "id": "me", "components": [ { "type": "TemplateProbe", "fields": { "Child": { "ref": "me", "at": 1 } } } ] }""", "Deer", "TemplateProbe", "Child", "unknown key 'at'")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Mesh": { "asset": "Meshes/None" } } } ] }""", "Deer", "TemplateProbe", "Mesh", "no asset is registered at 'Meshes/None'")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Prefab": { "template": "Animals/Nothing" } } } ] }""", "Deer", "TemplateProbe", "Prefab", "the template 'Animals/Nothing' cannot be loaded")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Prefab": { "template": "Errors/Bad (1)" } } } ] }""", "Deer", "TemplateProbe", "Prefab", "refers to itself: Errors/Bad (1) -> Errors/Bad (1)")]
    [InlineData("""{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Prefab": { "template": "../outside" } } } ] }""", "Deer", "TemplateProbe", "Prefab", "leaves the resource folder")]
    // The object's own keys.
    [InlineData("""{ "name": "Level", "position": [1, 2] }""", "Level", null, "position", "expected [x, y, z]")]
    [InlineData("""{ "name": "Level", "rotation": [1, 2] }""", "Level", null, "rotation", "Euler degrees [x, y, z] or a quaternion")]
    [InlineData("""{ "name": "Level", "layer": 40 }""", "Level", null, "layer", "a layer is 0 to 31")]
    [InlineData("""{ "name": "Level", "postion": [1, 2, 3] }""", "Level", null, "postion", "unknown key")]
    [InlineData("""{ "name": "Level", "children": [ 3 ] }""", "Level", null, "children[0]", "expected an object")]
    [InlineData("""{ "name": "Level", "children": [ { "name": "A", "id": "x" }, { "name": "B", "id": "x" } ] }""", "Level/B", null, "id", "already used by 'A'")]
    public void AFaultNamesTheFileTheObjectAndTheField(string json, string objectPath, string? component, string field, string problem)
    {
        // WriteTemplate starts from Scratch, not from the resource root, hence the "root/" in
        // front.
        WriteTemplate("root/" + BadPath, json);
        // The target of "../outside" has to exist, or that row could fail merely because the file
        // is missing and not because the path leaves the root.
        WriteTemplate("outside", "{}");
        using LogCapture errors = DebugLog.Capture();

        // A fault must come back as null and a log line; an exception escaping from Load would
        // fail the test here, even for the component whose constructor throws.
        SceneObject? loaded = ResourceFolder.Load(BadPath);

        Assert.Null(loaded);
        // Single both demands exactly one line and returns it, so a fault reported twice, or
        // followed by further errors, fails too.
        string line = Assert.Single(errors.Errors);
        Assert.Contains($"Template '{BadFile}'", line);
        // Names are joined with a slash from the root object down, as in Level/Deer. For a
        // duplicate id the second user, Level/B, is the one at fault, and the problem text names
        // the first.
        Assert.Contains($"object '{objectPath}'", line);
        // Rows without a component skip this check; they do not assert that the line leaves the
        // component out.
        if (component != null) Assert.Contains($"component '{component}'", line);
        Assert.Contains($"field '{field}'", line);
        // Only a fragment is compared, so the wording around it may change without breaking the
        // rows.
        Assert.Contains(problem, line);
    }

    /// <summary>
    /// The empty text has no JSON value at all, while the array and the string are valid JSON of
    /// the wrong kind, so they get a different message.
    /// </summary>
    [Theory]
    [InlineData("", "broken JSON")]
    [InlineData("[ { \"name\": \"Level\" } ]", "the file must hold one object, found an array")]
    [InlineData("\"Level\"", "the file must hold one object")]
    public void AFileThatIsNoObjectTreeIsNamed(string json, string problem)
    {
        WriteTemplate("root/" + BadPath, json);
        using LogCapture errors = DebugLog.Capture();

        Assert.Null(ResourceFolder.Load(BadPath));

        string line = Assert.Single(errors.Errors);
        // No object has been read at this point, so the file is all that the line can name, and it
        // must come first.
        Assert.StartsWith($"Template '{BadFile}'", line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void ABadFileAskedForAgainIsReportedOnceUntilTheFolderChanges()
    {
        // The JSON is well formed and the fault is in a value, so the file is read as far as the
        // field before it fails.
        WriteTemplate("root/" + BadPath, """{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "Value": "many" } } ] }""");
        using LogCapture errors = DebugLog.Capture();

        Assert.Null(ResourceFolder.Load(BadPath));
        Assert.Null(ResourceFolder.Load(BadPath));
        // The second load still gives null but adds no line, so code that asks for a bad template
        // again and again does not flood the log.
        Assert.Single(errors.Errors);

        // This looks like it does nothing, but the test counts on the setter to forget the failed
        // load even when the folder stays the same. The next load then reports the fault again,
        // which makes two lines.
        ResourceFolder.Root = ResourceFolder.Root;
        Assert.Null(ResourceFolder.Load(BadPath));
        Assert.Equal(2, errors.Errors.Count);
    }

    [Fact]
    public void AFaultInAReferredTemplateNamesBothFiles()
    {
        // The fault sits in the inner template, and the level below is valid apart from its
        // reference to it.
        WriteTemplate("root/Animals/Deer", """{ "name": "Deer", "components": [ { "type": "TemplateTarget", "fields": { "Value": "many" } } ] }""");
        WriteTemplate("root/Levels/Lev (2)", """{ "name": "Level", "components": [ { "type": "TemplateProbe", "fields": { "Prefab": { "template": "Animals/Deer" } } } ] }""");
        using LogCapture errors = DebugLog.Capture();

        // Only the level is asked for. Filling its Prefab field loads Animals/Deer, whose failure
        // makes the level fail as well.
        Assert.Null(ResourceFolder.Load("Levels/Lev (2)"));

        // One line must hold both places, so the inner fault may not be logged separately.
        string line = Assert.Single(errors.Errors);
        // The outer place comes first, since that is the file the caller asked for; the inner
        // message follows inside the same line and leads to the value to correct.
        Assert.StartsWith("Template 'Levels/Lev (2).tpl.json', object 'Level', component 'TemplateProbe', field 'Prefab'", line);
        Assert.Contains("Template 'Animals/Deer.tpl.json', object 'Deer', component 'TemplateTarget', field 'Value'", line);
    }

    [Fact]
    public void AnAssetOfTheWrongTypeIsNamed()
    {
        // Registering accepts a plain string. The mismatch shows only when the asset is put into
        // the Mesh field, which is why the error names the field and both types.
        ResourceFolder.RegisterAsset("Meshes/Deer body", "not a mesh");
        WriteTemplate("root/" + BadPath, """{ "name": "Deer", "components": [ { "type": "TemplateProbe", "fields": { "Mesh": { "asset": "Meshes/Deer body" } } } ] }""");
        using LogCapture errors = DebugLog.Capture();

        Assert.Null(ResourceFolder.Load(BadPath));

        Assert.Contains("field 'Mesh': asset 'Meshes/Deer body' is a string, not a MeshStub", Assert.Single(errors.Errors));
    }

    /// <summary>
    /// Neither path is written anywhere, so the load fails at finding the file and not at reading
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Mode1_Levels/Lev (99)")]
    [InlineData("Missing")]
    public void AMissingTemplateGivesNullAndOneLineNamingThePath(string path)
    {
        using LogCapture errors = DebugLog.Capture();

        Assert.Null(ResourceFolder.Load(path));

        string line = Assert.Single(errors.Errors);
        Assert.Contains($"'{path}'", line);
        // Besides the path asked for, the line gives the full file name that was tried, which
        // shows at once when the root is set wrongly.
        Assert.Contains(Path.Combine(ResourceFolder.Root, path + ResourceFolder.TemplateExtension), line);
    }

    /// <summary>
    /// The second row goes down one folder and up two, so it ends at the same file as the first: a
    /// check for a leading ".." alone would miss it. The other rows cover absolute paths, empty or
    /// "." segments and a blank path.
    /// </summary>
    [Theory]
    [InlineData("../outside", "leaves the resource folder")]
    [InlineData("Levels/../../outside", "leaves the resource folder")]
    [InlineData("{scratch}/outside", "is absolute")]
    [InlineData("/outside", "is absolute")]
    [InlineData("Levels/./Lev", "empty or '.' segment")]
    [InlineData("Levels//Lev", "empty or '.' segment")]
    [InlineData(" ", "must not be empty")]
    public void APathOutsideTheFolderIsRefused(string path, string problem)
    {
        // Attribute arguments must be constants, but Scratch holds a new GUID for each instance,
        // so the rows carry a placeholder that is filled in here.
        path = path.Replace("{scratch}", Scratch);
        // With a real file outside the root, a load that followed the path would return an object
        // and fail the null check below.
        WriteTemplate("outside", """{ "name": "Outside" }""");
        using LogCapture errors = DebugLog.Capture();

        Assert.Null(ResourceFolder.Load(path));
        Assert.Contains(problem, Assert.Single(errors.Errors));

        // Registering applies the same path rule but throws, where Load logs the problem and
        // returns null.
        Assert.Throws<ArgumentException>(() => ResourceFolder.RegisterAsset(path, new MeshStub()));
        // The object is made inside a BuildTemplates scope so that it counts as a template and not
        // as part of the running scene.
        using (ResourceFolder.BuildTemplates()) Assert.Throws<ArgumentException>(() => ResourceFolder.Register(path, new SceneObject()));
    }

    /// <summary>
    /// Two dots are refused only as a whole segment: "Lev..2" has them inside a name, and
    /// "Cut.scenes" has a dot in a folder name.
    /// </summary>
    [Theory]
    [InlineData("Lev (1)")]
    [InlineData("Mode 2/Lev..2")]
    [InlineData("Cut.scenes/Cut (3) final")]
    public void DotsSpacesAndParenthesesInsideNamesAreFine(string path)
    {
        WriteTemplate("root/" + path, """{ "name": "Found" }""");

        // A refused path gives null, and the ?. turns that into a failed comparison instead of a
        // NullReferenceException.
        Assert.Equal("Found", ResourceFolder.Load(path)?.Name);
    }
}
