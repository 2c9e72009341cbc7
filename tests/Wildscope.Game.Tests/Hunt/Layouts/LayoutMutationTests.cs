/*
 * Damages copies of the real layouts and checks that each is either refused cleanly or still makes
 * a sane level. The test first gathers the bytes of the undamaged layouts, then for each round
 * lets Mutate change one copy, writes it under a folder of its own, and points the static
 * ResourceFolder.Root there before loading. A mutant that loads and passes CheckLayout goes on to
 * AssertSane, and the others count as refused. One seeded random source drives every choice, so a
 * failing mutant number can be reproduced. Dispose puts the root back and deletes the temporary
 * folders.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.World;
using Xunit.Abstractions;

namespace Wildscope.Game.Tests.Hunt.Layouts;

/// <summary>
/// A mutation fuzzer over the real level layouts: each of <see cref="Mutants"/> copies has one fault put in
/// (a number pushed to an extreme, a value nulled, retyped or removed, a key renamed or doubled, a byte
/// flipped, the file cut short, invalid UTF-8, a byte-order mark) and is loaded through the game's own path:
/// the resource folder's loader, then the hunt's check of the level. Every mutant is refused with one line
/// naming the file and no stack trace, or is accepted as a level that can be played and won.
/// </summary>
public sealed class LayoutMutationTests : IDisposable
{
    private const int Mutants = 1000;
    /// <summary>
    /// The name is unique to each run, so parallel or aborted runs cannot meet in the same folder.
    /// It is only created when the first mutant is written, which is why Dispose checks that it
    /// exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public LayoutMutationTests(ITestOutputHelper output)
    {
        this.output = output;
        FrameLoop.Reset();
        GameResources.Register();
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        // The root is static, so leaving it on the temporary folder would break later tests that
        // load layouts.
        ResourceFolder.Root = ResourceFolder.DefaultRoot;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Kept as JSON text so that values beyond the number types survive: 1e39 is too large for a
    /// float, 99999999999 for a 32-bit integer, and 1e30 fits a float but not an integer. 0.5 tries
    /// a fraction where a whole number is expected.
    /// </summary>
    private static readonly string[] Extremes = ["0", "-1", "2000000000", "-2000000000", "1e30", "-1e30", "0.5", "1e39", "99999999999"];

    [Fact]
    public void A_thousand_mutated_layouts_are_refused_clearly_or_play_as_sane_levels()
    {
        var loader = new Gp_lvlsManager();
        var levels = new List<(string Path, byte[] Bytes)>();
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
            for (int level = 0; level < Math.Min(LevelDesign.LevelCount(mode), Gp_lvlsManager.LayoutBounds[mode]); level++)
            {
                string path = loader.LayoutPath(mode, level)!;
                Assert.Null(Gp_lvlsManager.CheckLayout(ResourceFolder.Load(path)!)); // every real level plays
                // Read from the default root while the resource folder still uses it. The loop
                // below moves the root for every mutant.
                levels.Add((path, File.ReadAllBytes(Path.Combine(ResourceFolder.DefaultRoot, path + ResourceFolder.TemplateExtension))));
            }

        // The fixed seed makes mutant n the same on every run. Adding, removing or reordering a
        // draw changes all the mutants after it.
        var random = new Random(20261225);
        int refused = 0, accepted = 0;
        var kinds = new Dictionary<string, (int Refused, int Accepted)>();
        double slowestMs = 0;
        for (int n = 0; n < Mutants; n++)
        {
            (string path, byte[] original) = levels[random.Next(levels.Count)];
            (string kind, byte[] mutant) = Mutate(original, random);
            // Each mutant gets its own root holding just its one file, at the same relative path
            // as the real one.
            string root = Path.Combine(folder, n.ToString());
            string file = Path.Combine(root, path + ResourceFolder.TemplateExtension);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, mutant);
            ResourceFolder.Root = root;

            using LogCapture log = DebugLog.Capture();
            // Times the load and the check together, but not the mutation or the writing of the
            // file.
            var clock = Stopwatch.StartNew();
            SceneObject? layout = ResourceFolder.Load(path);
            string? unplayable = layout == null ? null : Gp_lvlsManager.CheckLayout(layout);
            slowestMs = Math.Max(slowestMs, clock.Elapsed.TotalMilliseconds);
            string what = $"mutant {n} ({kind}) of {path}";

            if (layout == null || unplayable != null)
            {
                refused++;
                // The log rules apply to refusals by the loader. When CheckLayout refuses, its
                // reason comes back as a string instead.
                if (layout == null)
                {
                    string error = Assert.Single(log.Errors);
                    Assert.StartsWith($"Template '{path}{ResourceFolder.TemplateExtension}'", error);
                    // Lines of a .NET stack trace begin this way, so this catches a trace pasted
                    // into the message.
                    Assert.DoesNotContain("   at ", error);
                    Assert.DoesNotContain("Exception", error);
                }
                // A kind seen for the first time gives (0, 0), so no entry has to be made
                // beforehand.
                kinds[kind] = (kinds.GetValueOrDefault(kind).Refused + 1, kinds.GetValueOrDefault(kind).Accepted);
            }
            else
            {
                accepted++;
                Assert.Empty(log.Errors);
                AssertSane(layout, what);
                kinds[kind] = (kinds.GetValueOrDefault(kind).Refused, kinds.GetValueOrDefault(kind).Accepted + 1);
            }
        }

        output.WriteLine($"{Mutants} mutants of {levels.Count} layouts: {refused} refused, {accepted} accepted as sane levels; slowest load {slowestMs:0.0} ms");
        foreach ((string kind, (int r, int a)) in kinds.OrderBy(k => k.Key))
            output.WriteLine($"  {kind}: {r} refused, {a} accepted");
        Assert.Equal(Mutants, refused + accepted);
    }

    /// <summary>What an accepted level must be, read off the built template: animals to hunt, finite, in bounds.</summary>
    private static void AssertSane(SceneObject layout, string what)
    {
        Gp_MissionsManager spawner = layout.GetComponent<Gp_MissionsManager>()!;
        // Checked first, because a null animal would still be included in the counts below.
        Assert.True(spawner.TargetsObject.All(a => a != null), $"{what}: a null animal");
        int animals = spawner.TargetCount.Sum();
        // Each count is checked by itself, since a negative one can hide in the sum: -1 and 3 add
        // up to a harmless-looking 2.
        Assert.True(spawner.TargetCount.All(c => c >= 0) && animals == spawner.Total_TargetCount, $"{what}: counts {string.Join(",", spawner.TargetCount)} for a total of {spawner.Total_TargetCount}");
        Assert.True(animals is >= 1 and <= 100, $"{what}: {animals} animals");
        Assert.True(spawner.Targets_Root!.Transform.ChildCount >= animals, $"{what}: too few spawn points");
        // Inactive objects are included, so a wild position in a hidden second wave is found too.
        foreach (Transform t in layout.GetComponentsInChildren<Transform>(true))
        {
            Vector3 p = t.LocalPosition, s = t.LocalScale;
            Quaternion r = t.LocalRotation;
            // One test covers all four parts, because a NaN or infinity in any of them makes the
            // sum non-finite.
            Assert.True(float.IsFinite(r.X + r.Y + r.Z + r.W), $"{what}: {t.SceneObject.Name} turned {r}");
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && p.Length() < 200_000f, $"{what}: {t.SceneObject.Name} at {p}");
            Assert.True(float.IsFinite(s.X + s.Y + s.Z) && s.Length() < 20_000f, $"{what}: {t.SceneObject.Name} scaled {s}");
        }
        // A NaN speed fails as well, since it satisfies neither comparison.
        foreach (movejeep vehicle in layout.GetComponentsInChildren<movejeep>(true))
            Assert.True(vehicle.speed is >= 0f and <= 50f, $"{what}: a vehicle at {vehicle.speed} units a second");
        // The ground component is optional, and its limits are only checked when the layout has
        // one.
        if (layout.GetComponent<HuntingGround>() is { } ground)
        {
            Assert.InRange(ground.Size, 50f, 4000f);
            Assert.InRange(ground.TreeCount, 0, HuntingGround.MaxTrees);
            Assert.InRange(ground.BushCount, 0, HuntingGround.MaxBushes);
            Assert.InRange(ground.RockCount, 0, HuntingGround.MaxRocks);
            Assert.InRange(ground.HillHeight, 0f, 200f);
        }
    }

    private static (string Kind, byte[] Bytes) Mutate(byte[] original, Random random)
    {
        // Four of the twelve draws damage the raw bytes. The other eight fall through to the JSON
        // changes below, so structural faults make up about two thirds of the mutants.
        switch (random.Next(12))
        {
            case 0:
                return ("byte flipped", Flip(original, random));
            case 1:
                // Keeps at least one byte and drops at least one, as the upper bound of Next is
                // exclusive.
                return ("cut short", original[..random.Next(1, original.Length)]);
            case 2:
                return ("invalid UTF-8 in a string", InvalidUtf8(original, random));
            case 3:
                return ("byte-order mark", [0xEF, 0xBB, 0xBF, .. original]);
        }
        JsonNode root = JsonNode.Parse(original)!;
        // The root itself is not collected, so the chosen target has a parent through which it can
        // be replaced or removed.
        var values = new List<JsonNode>();
        Collect(root, values);
        JsonNode target = values[random.Next(values.Count)];
        string kind;
        switch (random.Next(8))
        {
            case 0 or 1 or 2:
                // Shuffles the numeric values and takes the first, so the extreme lands on a
                // number. Only a layout without numbers falls back to the target drawn above.
                JsonNode? number = values.Where(v => v is JsonValue value && value.TryGetValue(out double _)).OrderBy(_ => random.Next()).FirstOrDefault();
                target = number ?? target;
                Replace(target, JsonNode.Parse(Extremes[random.Next(Extremes.Length)]));
                kind = "extreme number";
                break;
            case 3:
                // The key or array slot stays and holds null, unlike the removal in a later case.
                Replace(target, null);
                kind = "null";
                break;
            case 4:
                Replace(target, JsonValue.Create("x"));
                kind = "string";
                break;
            case 5:
                Replace(target, random.Next(2) == 0 ? new JsonArray() : new JsonObject());
                kind = "empty array or object";
                break;
            case 6:
                if (target.Parent is JsonObject owner)
                {
                    owner.Remove(target.GetPropertyName());
                    kind = "key removed";
                }
                else if (target.Parent is JsonArray list)
                {
                    list.Remove(target);
                    kind = "item removed";
                }
                else
                {
                    kind = "unchanged";
                }
                break;
            default:
                if (target.Parent is JsonObject renamed)
                {
                    // The name has to be read before the removal, which cuts the target off from
                    // its parent. The removal in turn must come before the assignment, because a
                    // JsonNode that still has a parent cannot be added again.
                    string name = target.GetPropertyName();
                    renamed.Remove(name);
                    // The new key always differs from the old one: "Size" becomes "size", while
                    // "size", already in lower case, becomes "sizes".
                    renamed[name.ToLowerInvariant() == name ? name + "s" : name.ToLowerInvariant()] = target;
                    kind = "key renamed";
                }
                else
                {
                    kind = "unchanged";
                }
                break;
        }
        return (kind, Encoding.UTF8.GetBytes(root.ToJsonString()));
    }

    /// <summary>
    /// Gathers every non-null value below the node, with each container ahead of its contents. JSON
    /// nulls are skipped because they appear as C# null, with no node to ask for a parent.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        if (node is JsonObject o)
        {
            foreach ((string _, JsonNode? child) in o)
                if (child != null) { into.Add(child); Collect(child, into); }
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? child in a)
                if (child != null) { into.Add(child); Collect(child, into); }
        }
    }

    /// <summary>
    /// Swaps a value in place through its parent, keeping its key or index. A node without a parent
    /// is left alone. The new value must not belong to another tree, so callers pass a freshly made
    /// one or null.
    /// </summary>
    private static void Replace(JsonNode target, JsonNode? with)
    {
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = with;
                break;
            case JsonArray a:
                a[a.IndexOf(target)] = with;
                break;
        }
    }

    private static byte[] Flip(byte[] original, Random random)
    {
        byte[] copy = (byte[])original.Clone();
        // The new value is drawn from all 256, so it can equal the old byte. The mutant is then
        // the real level and should be accepted.
        copy[random.Next(copy.Length)] = (byte)random.Next(256);
        return copy;
    }

    private static byte[] InvalidUtf8(byte[] original, Random random)
    {
        var quotes = new List<int>();
        for (int i = 0; i < original.Length; i++) if (original[i] == '"') quotes.Add(i);
        // The position just after any quote, opening or closing, so the bad bytes land either
        // inside a string or right behind one.
        int at = quotes[random.Next(quotes.Count)] + 1;
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot complete, and 0xFF is not valid
        // anywhere in UTF-8.
        return [.. original[..at], 0xC3, 0x28, 0xFF, .. original[at..]];
    }
}
