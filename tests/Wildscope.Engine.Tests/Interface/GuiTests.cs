/*
 * Checks when Gui.Label calls are collected and which font size they get. Two small components
 * draw one label each in OnInterface, and Gui.RunInterfaceCalls returns the labels of one pass for
 * comparison.
 */
namespace Wildscope.Engine.Tests.Interface;

public class GuiTests : InterfaceTest
{
    private sealed class PlainLabel : Component
    {
        protected override void OnInterface() => Gui.Label(new ScreenRect(0f, 40f, 120f, 20f), "plain");
    }

    private sealed class FrameTimeReadout : Component
    {
        protected override void OnInterface()
        {
            Gui.FontSize = 12f;
            Gui.Label(new ScreenRect(10f, 10f, 120f, 20f), "16.7 ms");
        }
    }

    [Fact]
    public void Labels_are_collected_from_live_components_during_the_interface_calls_only()
    {
        new SceneObject("plain").AddComponent<PlainLabel>();
        var readout = new SceneObject("readout").AddComponent<FrameTimeReadout>();
        Host.Step();
        // Made outside RunInterfaceCalls, so the exact comparison below fails if this label gets
        // into the list.
        Gui.Label(new ScreenRect(0f, 0f, 10f, 10f), "outside");

        // PlainLabel sets no size, so it must get 16 in both passes, although the readout sets 12
        // after it in the first.
        var plain = new GuiLabel(new ScreenRect(0f, 40f, 120f, 20f), "plain", 16f, Color.White);
        var frameTime = new GuiLabel(new ScreenRect(10f, 10f, 120f, 20f), "16.7 ms", 12f, Color.White);
        Assert.Equal(new[] { plain, frameTime }, Gui.RunInterfaceCalls());
        // The size set in one frame does not carry over to the next.
        Assert.Equal(new[] { plain, frameTime }, Gui.RunInterfaceCalls());

        readout.Enabled = false;
        Assert.Equal(new[] { plain }, Gui.RunInterfaceCalls());
    }
}
