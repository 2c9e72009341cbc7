/*
 * Pins down the order in which components are created, enabled, started, updated, disabled and
 * destroyed, and how objects are copied and looked up. Most tests attach Probe components, step
 * the host and compare the shared Journal with an exact list, so an extra, missing or reordered
 * call fails. The Journal is often cleared midway, to leave only the calls caused by the step
 * under test. The base class empties it and resets the engine before each test.
 */
namespace Wildscope.Engine.Tests.Core;

public class LifeCycleTests : EngineTest
{
    /// <summary>
    /// Builds an inactive two-level tree whose probes refer to each other across levels. Being
    /// inactive, it journals nothing while it is assembled, so labels can be set after AddComponent
    /// and still appear in the create entries. The child is parented before it gets its probe, so
    /// that probe also joins an inactive tree.
    /// </summary>
    private static SceneObject Template()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        var a = root.AddComponent<Probe>();
        a.Label = "a";
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var b = child.AddComponent<Probe>();
        b.Label = "b";
        a.Partner = b;
        b.Target = root;
        return root;
    }

    [Fact]
    public void A_new_tree_is_created_whole_before_any_part_is_enabled_and_starts_before_its_first_update()
    {
        SceneObject template = Template();
        SceneObject copy = SceneObject.Instantiate(template);
        // The copy is inactive like its template, so this call sets off its creation. The template
        // stays inactive and adds nothing to the Journal.
        copy.SetActive(true);
        Assert.Equal(new[] { "a:create", "b:create", "a:enable", "b:enable" }, Journal);

        Journal.Clear();
        Host.Step(2);
        // Both starts come before either update, and the second frame repeats only the updates.
        Assert.Equal(new[] { "a:start", "b:start", "a:update", "b:update", "a:update", "b:update" }, Journal);
    }

    [Fact]
    public void Copies_point_at_their_own_parts_and_share_outside_references()
    {
        // Lies outside the copied tree, so the copy must keep this very reference, while Partner
        // and b.Target must be redirected to the copied parts.
        var outside = new SceneObject("outside");
        SceneObject template = Template();
        template.GetComponent<Probe>()!.Target = outside;
        template.GetComponent<Probe>()!.Numbers = new[] { 1, 2 };

        SceneObject copy = SceneObject.Instantiate(template);
        Probe a = copy.GetComponent<Probe>()!;
        Probe b = copy.Transform.GetChild(0).SceneObject.GetComponent<Probe>()!;

        Assert.Same(b, a.Partner);
        Assert.Same(copy, b.Target);
        Assert.Same(outside, a.Target);
        // Arrays are duplicated: equal contents, but changing one copy's numbers does not touch
        // the template's.
        Assert.NotSame(template.GetComponent<Probe>()!.Numbers, a.Numbers);
        Assert.Equal(new[] { 1, 2 }, a.Numbers);
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        MakeProbe("p", o);
        Host.Step();
        Assert.Empty(Journal);

        o.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "p:create", "p:enable", "p:start", "p:update" }, Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_stops_their_updates()
    {
        var parent = new SceneObject("parent");
        Probe p = MakeProbe("c");
        p.Transform.SetParent(parent.Transform);
        // Uses up the create, enable and start calls, so the lists below hold only what the
        // parent's state causes.
        Host.Step();
        Journal.Clear();

        parent.SetActive(false);
        Assert.False(p.SceneObject.ActiveInHierarchy);
        // The child's own flag is untouched; only the combined state follows the parent. That is
        // why it comes back when the parent does.
        Assert.True(p.SceneObject.ActiveSelf);
        Host.Step();
        Assert.Equal(new[] { "c:disable" }, Journal);

        Journal.Clear();
        parent.SetActive(true);
        Host.Step();
        // No second create or start: those happen once, while enable repeats.
        Assert.Equal(new[] { "c:enable", "c:update" }, Journal);
    }

    [Fact]
    public void A_destroyed_object_is_gone_at_the_end_of_the_frame_and_then_reads_as_absent()
    {
        Probe p = MakeProbe("p");
        SceneObject o = p.SceneObject;
        Host.Step();
        Journal.Clear();

        SceneObject.Destroy(o);
        // Destroy only marks the object. It still gets its update in the coming frame, and disable
        // and destroy follow.
        Assert.True(o != null);
        Host.Step();
        Assert.Equal(new[] { "p:update", "p:disable", "p:destroy" }, Journal);
        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null.
        Assert.True(o == null);
        Assert.True(p == null);
        Assert.Null(SceneObject.Find("p"));
    }

    [Fact]
    public void Delayed_destruction_follows_scaled_time()
    {
        Probe p = MakeProbe("p");
        SceneObject.Destroy(p.SceneObject, 1f);
        GameTime.TimeScale = 0.5f;
        // At half speed the 1 s delay lasts 2 real seconds: 1.9 s gives 0.95 scaled, and 0.2 s
        // more gives 1.05.
        Host.RunSeconds(1.9);
        Assert.True(p.SceneObject != null);
        Host.RunSeconds(0.2);
        Assert.True(p.SceneObject == null);
    }

    [Fact]
    public void A_component_added_during_play_starts_in_the_next_frame()
    {
        Probe first = MakeProbe("first");
        Host.Step();
        Journal.Clear();
        MakeProbe("late", first.SceneObject);
        // Create and enable run inside AddComponent, without waiting for a frame.
        Assert.Equal(new[] { "late:create", "late:enable" }, Journal);
        Journal.Clear();
        Host.Step();
        // The late start runs ahead of the older component's update, since pending starts are
        // handled before updates.
        Assert.Equal(new[] { "late:start", "first:update", "late:update" }, Journal);
    }

    [Fact]
    public void App_quit_reaches_live_components_only()
    {
        MakeProbe("on");
        Probe off = MakeProbe("off");
        off.Enabled = false;
        Host.Step();
        Journal.Clear();
        // Running for zero seconds journals no update, only the quit call.
        Host.Run(0);
        Assert.Equal(new[] { "on:quit" }, Journal);
    }

    [Fact]
    public void Lookups_by_tag_name_and_type_see_active_objects_only()
    {
        // Shares its tag with the active player below, so a lookup that ignored the active state
        // would return two objects.
        var hidden = new SceneObject("ButtonClickSound") { Tag = "Player" };
        hidden.SetActive(false);
        Assert.Null(SceneObject.FindWithTag("Player"));
        Assert.Empty(SceneObject.FindAllWithTag("Player"));
        var player = new SceneObject("Hunter") { Tag = "Player" };
        MakeProbe("p", player);

        Assert.Same(player, SceneObject.FindWithTag("Player"));
        Assert.Single(SceneObject.FindAllWithTag("Player"));
        Assert.Null(SceneObject.Find("ButtonClickSound"));
        hidden.SetActive(true);
        Assert.Same(hidden, SceneObject.Find("ButtonClickSound"));
        Assert.Single(SceneObject.FindAll<Probe>());
    }

    [Fact]
    public void Components_are_found_on_children_and_parents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        Probe onRoot = MakeProbe("r", root);
        Probe onLeaf = MakeProbe("l", leaf);

        Assert.Same(onLeaf, mid.GetComponentInChildren<Probe>());
        // The upward search begins at the object itself, so the leaf finds its own probe before
        // the root's.
        Assert.Same(onLeaf, leaf.GetComponentInParent<Probe>());
        Assert.Same(onRoot, mid.GetComponentInParent<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>().Length);
        mid.SetActive(false);
        // Switching off mid also hides the leaf below it, leaving only the root's probe unless
        // inactive ones are asked for.
        Assert.Single(root.GetComponentsInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        var o = new SceneObject();
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = layer);
    }

    [Fact]
    public void Calling_by_name_reaches_every_component_that_has_the_method()
    {
        var o = new SceneObject("o");
        MakeProbe("a", o);
        MakeProbe("b", o);
        o.CallOnAll("Ping");
        // A name that no component has is passed over without an exception and leaves no entry.
        o.CallOnAll("NoSuchMethod");
        o.CallOnAll("");
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable", "a:ping", "b:ping" }, Journal);
    }

    [Fact]
    public void After_a_reset_old_objects_and_their_components_read_as_absent()
    {
        Probe p = MakeProbe("p");
        FrameLoop.Reset();
        Assert.True(p.SceneObject == null);
        Assert.True(p == null);
    }
}
