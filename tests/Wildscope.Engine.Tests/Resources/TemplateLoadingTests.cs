/*
 * Checks how ResourceFolder turns a path into a template or asset, whether from a JSON file, a
 * registered object or a builder run on demand. LoadLevelFixture registers what the level points
 * at and then loads it, for the two tests that inspect the whole level; the others write small
 * files into Scratch or register entries in code. The registry is static and FrameLoop.Reset
 * empties it, which some tests do midway. Failed loads return null and log an error, so a DebugLog
 * capture has to be open before the load it is meant to observe.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Resources;

public sealed class TemplateLoadingTests : ResourceTest
{
    internal const string LevelPath = "Fixtures/Mode1_Levels/Lev (1)";
    internal const string DeerPath = "Fixtures/Animals/Deer";

    /// <summary>Registers what the level fixture refers to besides files, then loads it from the default folder.</summary>
    internal static (SceneObject Level, MeshStub Mesh, SceneObject Decoy) LoadLevelFixture()
    {
        // The mesh and the decoy must be registered before the load, because the level's
        // references to them are resolved by path while it is read.
        var mesh = new MeshStub { Name = "deer body" };
        ResourceFolder.RegisterAsset("Meshes/Deer body", mesh);
        SceneObject decoy;
        // Inside the scope the new object is a template and not in play, so Register keeps this
        // very instance and p.Decoy can be compared with it by reference. An object in play would
        // be copied instead.
        using (ResourceFolder.BuildTemplates()) decoy = new SceneObject("Decoy");
        ResourceFolder.Register("Code/Decoy", decoy);
        SceneObject? level = ResourceFolder.Load(LevelPath);
        Assert.NotNull(level);
        return (level, mesh, decoy);
    }

    [Fact]
    public void EveryValueKindIsRead()
    {
        (SceneObject level, MeshStub mesh, SceneObject decoy) = LoadLevelFixture();

        Assert.Equal(("Level", "Level", 3, true), (level.Name, level.Tag, level.Layer, level.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 3), level.Transform.LocalPosition);
        AssertRotation(Angles.FromEuler(0, 90, 0), level.Transform.LocalRotation);
        Assert.Equal(new Vector3(2), level.Transform.LocalScale);

        Transform spot = level.Transform.GetChild(0);
        Assert.Equal(["Deer spot", "Marker"], level.Transform.Children.Select(c => c.Name));
        Assert.Equal(new Vector3(0, 0, 10), spot.LocalPosition);
        Assert.Equal(new Vector3(1, 0.5f, 1), level.Transform.GetChild(1).LocalScale);
        SceneObject hidden = spot.GetChild(0).SceneObject;
        Assert.Equal(("Hidden", false), (hidden.Name, hidden.ActiveSelf));

        // Two components of one type sit on the same object, so their order matters: the first is
        // what p.Target must point at, the second what p.TargetById must point at.
        TemplateTarget[] targets = spot.SceneObject.GetComponents<TemplateTarget>();
        Assert.Equal([(1, true), (2, false)], targets.Select(t => (t.Value, t.Enabled)));

        TemplateProbe p = level.GetComponent<TemplateProbe>()!;
        Assert.Equal((7, 2.5f, 1e-3, true, "Lev (1)"), (p.Count, p.Speed, p.Weight, p.Flag, p.Label));
        Assert.Equal((TemplateKind.Bear, TemplateSenses.Sight | TemplateSenses.Smell, (int?)4), (p.Kind, p.Senses, p.Optional));
        Assert.Equal(new Vector2(0.5f, -1), p.Aim);
        Assert.Equal(new Vector3(1, 2, 3), p.Offset);
        Assert.Equal(new Vector4(0, 1, 0, -2), p.Plane);
        AssertRotation(Angles.FromEuler(30, 45, 0), p.Facing);
        AssertRotation(Angles.AngleAxis(90, Vector3.UnitZ), p.Raw);
        // Green and alpha are 128 of 255 steps, about 0.502, while Shade below expects exactly
        // 0.5.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 128 / 255f), p.Tint);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), p.Shade);
        Assert.Equal([1, 2, 3], p.Numbers);
        Assert.Equal(["a", "b c"], p.Words);
        Assert.Equal([Vector3.Zero, new Vector3(1, 0, 1)], p.Route);
        Assert.Equal((10f, 20f), (p.Range.Min, p.Range.Max));

        // Loads are kept by path, so this returns the same deer the level's own references were
        // given, and the checks below can compare by reference.
        SceneObject deer = ResourceFolder.Load(DeerPath)!;
        // The second entry has no prefab, and its count of 1 cannot come from the field's default,
        // which is 0.
        Assert.Equal([(deer, 3, new Vector3(0, 0, 5)), (null, 1, Vector3.Zero)], p.Spawns.Select(s => (s.Prefab, s.Count, s.Offset)));
        // This prefab is a child inside the level itself, not a template loaded from another path.
        Assert.Same(spot.SceneObject, p.Single!.Prefab);

        Assert.Same(spot.SceneObject, p.Child);
        Assert.Same(spot, p.ChildTransform);
        Assert.Same(targets[0], p.Target);
        Assert.Same(targets[1], p.TargetById);
        Assert.Same(p, p.Self);
        Assert.Same(deer, p.Prefab);
        Assert.Same(deer.GetComponent<TemplateTarget>(), p.PrefabTarget);
        Assert.Same(decoy, p.Decoy);
        Assert.Same(mesh, p.Mesh);
    }

    [Fact]
    public void TemplatesStayOutOfPlayAndAreNeverCalled()
    {
        (SceneObject level, _, _) = LoadLevelFixture();
        var host = new HeadlessHost(1.0 / 60.0);
        // Three frames give a template that had slipped into play the chance to be created and
        // enabled, which its components would note in LifeJournal.
        host.Step(3);

        Assert.Equal(0, FrameLoop.ObjectCount);
        Assert.Empty(LifeJournal.Entries);
        Assert.Null(level.Scene);
        // The level's own flag is on, as EveryValueKindIsRead shows, yet a template still counts
        // as inactive in the hierarchy.
        Assert.False(level.ActiveInHierarchy);
        Assert.Null(SceneObject.Find("Level"));
        Assert.Null(SceneObject.FindFirst<TemplateProbe>());
    }

    [Fact]
    public void LoadsAreKeptByPathUntilTheFolderChanges()
    {
        ResourceFolder.Root = Scratch;
        WriteTemplate("Intro/Cut1", """{ "name": "First" }""");
        SceneObject first = ResourceFolder.Load("Intro/Cut1")!;
        WriteTemplate("Intro/Cut1", """{ "name": "Second" }""");

        // The file now says "Second", but the path was loaded before, so the kept object comes
        // back and the disk is not read again.
        Assert.Same(first, ResourceFolder.Load("Intro/Cut1"));
        // Backslashes and forward slashes lead to the same kept entry.
        Assert.Same(first, ResourceFolder.Load(@"Intro\Cut1"));

        // Assigning the root drops the kept loads even when the value is the same, so the next
        // load reads the rewritten file.
        ResourceFolder.Root = Scratch;
        Assert.Equal("Second", ResourceFolder.Load("Intro/Cut1")!.Name);
    }

    [Fact]
    public void CodeTemplatesComeBeforeFilesAndLiveObjectsAreCopied()
    {
        ResourceFolder.Root = Scratch;
        WriteTemplate("Animals/Bear", """{ "name": "From file" }""");
        // Made outside a BuildTemplates scope, so this object is in play and Register has to store
        // a copy.
        var live = new SceneObject("Bear made in play");
        live.AddComponent<TemplateTarget>().Value = 9;
        // Drops whatever the live object's creation wrote, so the later empty check covers
        // registering and loading alone.
        LifeJournal.Entries.Clear();

        SceneObject stored = ResourceFolder.Register("Animals/Bear", live);

        Assert.NotSame(live, stored);
        Assert.Same(stored, ResourceFolder.Load("Animals/Bear"));
        Assert.Equal(("Bear made in play", 9), (stored.Name, stored.GetComponent<TemplateTarget>()!.Value));
        // The one object counted is the live one; the stored copy stays out of play.
        Assert.Equal(1, FrameLoop.ObjectCount);
        Assert.Empty(LifeJournal.Entries);
        Assert.True(live.GetComponent<TemplateTarget>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void BuildersRunOnTheFirstLoadOnlyAndMayLoadEachOther()
    {
        var built = new List<string>();
        SceneObject? bodySeen = null;
        ResourceFolder.RegisterBuilder("Animals/Bear body", () =>
        {
            built.Add("body");
            return new SceneObject("Bear body");
        });
        ResourceFolder.RegisterBuilder("Animals/Bear", () =>
        {
            built.Add("bear");
            // Loading from inside a builder runs the body's builder in the middle of the bear's.
            // "bear" is noted before this call, which gives the order bear, body.
            bodySeen = ResourceFolder.Load("Animals/Bear body");
            return new SceneObject("Bear");
        });
        Assert.Empty(built);
        Assert.Equal(0, FrameLoop.ObjectCount);

        SceneObject bear = ResourceFolder.Load("Animals/Bear")!;
        Assert.Same(bear, ResourceFolder.Load("Animals/Bear"));
        Assert.Same(ResourceFolder.Load("Animals/Bear body"), bodySeen);
        // Two entries after two loads of each path show that a built result is kept.
        Assert.Equal(["bear", "body"], built);
        // Built as templates: out of play, never called.
        Assert.Equal(0, FrameLoop.ObjectCount);
        Assert.Empty(LifeJournal.Entries);

        // A later registration replaces a builder not yet run, and a reset forgets one.
        ResourceFolder.RegisterBuilder("Animals/Wolf", () => new SceneObject("built wolf"));
        SceneObject wolf;
        using (ResourceFolder.BuildTemplates()) wolf = new SceneObject("registered wolf");
        ResourceFolder.Register("Animals/Wolf", wolf);
        Assert.Same(wolf, ResourceFolder.Load("Animals/Wolf"));
        ResourceFolder.RegisterBuilder("Animals/Fox", () => new SceneObject("Fox"));
        // Reset discards the fox's builder before it ever ran, so the load below finds nothing,
        // returns null and logs one error.
        FrameLoop.Reset();
        using LogCapture errors = DebugLog.Capture();
        Assert.Null(ResourceFolder.Load("Animals/Fox"));
        Assert.Single(errors.Errors);
    }

    [Fact]
    public void AnAssetBuilderRunsWhenTheAssetIsFirstAskedFor()
    {
        int built = 0;
        ResourceFolder.RegisterAssetBuilder("Meshes/Rock", () =>
        {
            built++;
            return new MeshStub();
        });
        Assert.Equal(0, built);
        MeshStub rock = ResourceFolder.LoadAsset<MeshStub>("Meshes/Rock")!;
        Assert.Same(rock, ResourceFolder.LoadAsset<MeshStub>("Meshes/Rock"));
        Assert.Equal(1, built);

        // Registering the asset itself replaces a builder not yet run.
        var stone = new MeshStub();
        // Throws if it is ever run, so a builder that survived the registration below would be
        // noticed.
        ResourceFolder.RegisterAssetBuilder("Meshes/Stone", () => throw new InvalidOperationException("not to be built"));
        ResourceFolder.RegisterAsset("Meshes/Stone", stone);
        Assert.Same(stone, ResourceFolder.LoadAsset<MeshStub>("Meshes/Stone"));
    }

    [Fact]
    public void ABuilderThatLoadsItselfOrFailsGivesNullAndAnErrorAndIsTriedAgain()
    {
        int tries = 0;
        // The inner load asks for "Loop" while "Loop" is still being built. It logs the error and
        // returns null, so the fallback object is used and the outer load succeeds.
        ResourceFolder.RegisterBuilder("Loop", () => ResourceFolder.Load("Loop") ?? new SceneObject("Loop"));
        // Throws on the first try and builds on the second.
        ResourceFolder.RegisterBuilder("Broken", () => ++tries == 1 ? throw new InvalidOperationException("no mesh") : new SceneObject("Mended"));
        using LogCapture errors = DebugLog.Capture();

        Assert.Equal("Loop", ResourceFolder.Load("Loop")!.Name);
        Assert.Contains(errors.Errors, e => e.Contains("refers to itself"));
        Assert.Null(ResourceFolder.Load("Broken"));
        Assert.Contains(errors.Errors, e => e.Contains("no mesh"));
        // A failed build is not kept, so this load runs the builder again, now with tries at 2.
        Assert.Equal("Mended", ResourceFolder.Load("Broken")!.Name);
        Assert.Equal(0, FrameLoop.ObjectCount);
    }

    [Fact]
    public void AssetsAreFoundByPathAndType()
    {
        var mesh = new MeshStub();
        ResourceFolder.RegisterAsset("Meshes/Rock", mesh);
        using LogCapture errors = DebugLog.Capture();

        Assert.Same(mesh, ResourceFolder.LoadAsset<MeshStub>("Meshes/Rock"));
        // A base type of the asset will do as well; the exact class is not required.
        Assert.Same(mesh, ResourceFolder.LoadAsset<object>("Meshes/Rock"));
        Assert.Empty(errors.Errors);

        Assert.Null(ResourceFolder.LoadAsset<string>("Meshes/Rock"));
        Assert.Null(ResourceFolder.LoadAsset<MeshStub>("Meshes/Tree"));
        // Demands exactly two errors in this order, one for the wrong type and one for the unknown
        // path.
        Assert.Collection(errors.Errors,
            line => Assert.Contains("'Meshes/Rock' is a MeshStub, not a String", line),
            line => Assert.Contains("'Meshes/Tree' is not registered", line));
    }

    [Fact]
    public void ResetForgetsTemplatesAssetsAndTheFolder()
    {
        ResourceFolder.Root = Scratch;
        // An empty JSON object is enough to make a template.
        WriteTemplate("Lev", "{}");
        Assert.NotNull(ResourceFolder.Load("Lev"));
        ResourceFolder.RegisterAsset("Meshes/Rock", new MeshStub());
        using (ResourceFolder.BuildTemplates()) ResourceFolder.Register("Code/Decoy", new SceneObject("Decoy"));

        FrameLoop.Reset();

        Assert.Equal(ResourceFolder.DefaultRoot, ResourceFolder.Root);
        using LogCapture errors = DebugLog.Capture();
        Assert.Null(ResourceFolder.Load("Lev"));
        Assert.Null(ResourceFolder.Load("Code/Decoy"));
        Assert.Null(ResourceFolder.LoadAsset<MeshStub>("Meshes/Rock"));
        // One error for each of the three failed loads.
        Assert.Equal(3, errors.Errors.Count);
    }

    [Fact]
    public void ATemplateScopeLeftOpenAcrossAResetDoesNotUnbalanceLaterScopes()
    {
        // Reset ends this scope, so the late Dispose must change nothing. With a bare depth count
        // it would go from 0 to -1, the next scope would raise it to 0, and "Template" would be
        // made as an object in play.
        IDisposable stale = ResourceFolder.BuildTemplates();
        FrameLoop.Reset();
        stale.Dispose();

        using (ResourceFolder.BuildTemplates()) _ = new SceneObject("Template");
        Assert.Equal(0, FrameLoop.ObjectCount);
        // Outside the scope again, so this one is counted.
        _ = new SceneObject("In play");
        Assert.Equal(1, FrameLoop.ObjectCount);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so 0.99999 allows
    /// about half a degree.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
