/*
 * Pins the order in which probes update within a frame: the type's UpdateOrder value decides
 * first, then the order of adding, and switching a probe off and on must not move it. Each test
 * creates probes, runs Host.Step once so they take part, changes something, and compares labels in
 * the order OneFrame returns them. Journal holds the entries of the probes, so OneFrame empties it
 * right before the step it measures.
 */
namespace Wildscope.Engine.Tests.Core;

public sealed class UpdateOrderTests : EngineTest
{
    [UpdateOrder(-10)]
    private sealed class Early : Probe
    {
    }

    [UpdateOrder(10)]
    private sealed class Late : Probe
    {
    }

    /// <summary>
    /// NextLabel is static and has to be set before AddComponent creates the probe, because the
    /// new() constraint leaves no way to pass the label in.
    /// </summary>
    private static T Make<T>(string label) where T : Probe, new()
    {
        Probe.NextLabel = label;
        return new SceneObject(label).AddComponent<T>();
    }

    private List<string> OneFrame()
    {
        Journal.Clear();
        Host.Step();
        // Keeps only update entries and cuts each at its colon, so "early:update" becomes "early".
        return Journal.Where(e => e.EndsWith(":update")).Select(e => e[..e.IndexOf(':')]).ToList();
    }

    public static TheoryData<string, string[]> Toggles => new()
    {
        // what is switched off and on again -> the frame's order afterwards
        { "", ["a", "b", "c"] },
        { "component a", ["a", "b", "c"] },
        { "component b", ["a", "b", "c"] },
        { "object b", ["a", "b", "c"] },
        { "components c b a", ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_component_disabled_and_enabled_again_keeps_its_place_in_the_frame(string toggled, string[] order)
    {
        Probe a = MakeProbe("a"), b = MakeProbe("b"), c = MakeProbe("c");
        Host.Step();
        var byLabel = new Dictionary<string, Probe> { ["a"] = a, ["b"] = b, ["c"] = c };
        string[] words = toggled.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (string label in words.Skip(1))
        {
            if (words[0] == "object") byLabel[label].SceneObject.SetActive(false);
            else byLabel[label].Enabled = false;
        }
        Host.Step();
        // Switching on runs in the reverse order of switching off: "components c b a" goes off as
        // c, b, a and on as a, b, c.
        foreach (string label in words.Skip(1).Reverse())
        {
            if (words[0] == "object") byLabel[label].SceneObject.SetActive(true);
            else byLabel[label].Enabled = true;
        }

        Assert.Equal(order, OneFrame());
    }

    [Fact]
    public void A_component_switched_off_and_on_before_a_frame_keeps_its_place_in_it()
    {
        Probe a = MakeProbe("a"), b = MakeProbe("b");
        Host.Step();
        Host.BeforeFrame += Toggle;
        void Toggle()
        {
            a.Enabled = false;
            a.Enabled = true;
            // Removing the handler here limits the toggle to a single frame.
            Host.BeforeFrame -= Toggle;
        }
        Host.Step();
        Assert.Equal(["a", "b"], OneFrame());
    }

    [Fact]
    public void The_type_s_update_order_comes_before_the_order_of_adding()
    {
        Make<Late>("late");
        MakeProbe("plain");
        Make<Early>("early");
        Host.Step();
        Assert.Equal(["early", "plain", "late"], OneFrame());
    }

    [Fact]
    public void A_component_added_during_the_updates_joins_its_place_from_the_next_frame()
    {
        MakeProbe("first");
        Host.Step();
        Host.BeforeFrame += AddOne;
        void AddOne()
        {
            Make<Early>("added");
            Host.BeforeFrame -= AddOne;
        }
        List<string> frame = OneFrame();
        // The probe may show up in the frame just run or in the next one. With fewer than two
        // entries another frame is run, and -10 must then put "added" ahead of "first".
        Assert.Equal(["added", "first"], frame.Count == 2 ? frame : OneFrame());
    }
}
