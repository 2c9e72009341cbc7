/*
 * Checks that controls are found by their exact names, and what happens when a name is unknown. A
 * miss reads as released or zero and writes one log line, however often it is repeated, so the
 * tests capture the log while they step frames. Other tests swap in a custom layout, which changes
 * the known names until the frame loop is reset, and measure that reading controls in a steady
 * frame allocates no memory.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;
using Controls = Wildscope.Kits.TouchControls.TouchControls;

namespace Wildscope.Game.Tests.Kits.TouchControls;

public class NameResolutionTests : TouchControlsFixture
{
    [Fact]
    public void Every_name_the_aiming_input_reads_is_in_the_default_layout()
    {
        // The names are written out as text, so a changed name in the default layout fails here.
        string[] buttons =
        [
            "Fire", "Zoom", "Reload", "Jump", "Sprint", "Holster Weapon", "Toggle Deadzone Aiming",
            "Select Next Weapon", "Select Previous Weapon", "Left", "Right", "Forward", "Back",
            "Select Weapon 0", "Select Weapon 1", "Select Weapon 2", "Select Weapon 3", "Select Weapon 4",
            "Select Weapon 5", "Select Weapon 6", "Select Weapon 7", "Select Weapon 8", "Select Weapon 9",
        ];
        string[] axes = ["Joystick Move X", "Joystick Move Y", "Joystick Look X", "Joystick Look Y", "Mouse X", "Mouse Y"];
        using LogCapture log = DebugLog.Capture();
        Assert.All(buttons, name => Assert.True(Button(name).IsValid, name));
        Assert.All(axes, name => Assert.True(Axis(name).IsValid, name));
        // An unknown name would leave a line in the log, so an empty log confirms that every
        // lookup succeeded.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("fire")]
    [InlineData("Fire ")]
    [InlineData("Select Weapon 10")]
    [InlineData("Shoot")]
    public void An_unknown_button_reads_released_and_is_logged_once(string name)
    {
        using LogCapture log = DebugLog.Capture();
        // Fire and Select Weapon 1 are really pressed, so a lookup that ignored case, trimmed
        // spaces or matched the start of a name would read as held and fail.
        Scripted.HoldMouse(0);
        Scripted.Hold(KeyCode.Alpha1);
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            Assert.False(Controls.GetButton(name));
            Assert.False(Controls.GetButtonDown(name));
            Assert.False(Controls.GetButtonUp(name));
            // Asking for the id of an unknown name yields one that can still be read, and reads as
            // released.
            Assert.False(Controls.GetButton(Button(name)));
        }
        Assert.Equal(1, log.Lines.Count(l => l.Contains($"\"{name}\"")));
        // With five frames of four lookups each, a single line in all proves that repeats are
        // silent and that nothing else is logged.
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("mouse x")]
    [InlineData("Mouse Z")]
    [InlineData("Joystick Move")]
    public void An_unknown_axis_reads_zero_and_is_logged_once(string name)
    {
        using LogCapture log = DebugLog.Capture();
        for (int i = 0; i < 5; i++)
        {
            // Mouse and stick both move, so a near miss such as "mouse x" would give a value other
            // than zero if it were matched.
            Scripted.MoveMouseBy(new Vector2(30f, 30f));
            Scripted.SetLeftStick(Vector2.One);
            Host.Step();
            Assert.Equal(0f, Controls.GetAxis(name));
            Assert.Equal(0f, Controls.GetAxisRaw(name));
        }
        Assert.Single(log.Lines);
        Assert.Contains($"\"{name}\"", log.Lines[0]);
    }

    [Fact]
    public void An_on_screen_control_with_an_unknown_name_holds_nothing_and_logs_once()
    {
        Image image = Widgets.Panel("Mystery", Canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), Color.White);
        // The layout has no "Launch". The name is looked up while the frames run, after the log
        // capture has begun.
        image.SceneObject.AddComponent<TouchButton>().ButtonName = "Launch";
        using LogCapture log = DebugLog.Capture();
        Scripted.MoveMouse(new Vector2(640f, 360f));
        Scripted.HoldMouse(0);
        Host.Step(4);
        Assert.Single(log.Lines);
        Assert.Contains("\"Launch\"", log.Lines[0]);
        Assert.False(Controls.GetButton("Fire")); // the press was still the interface's
    }

    [Fact]
    public void A_custom_layout_brings_its_own_names_and_the_default_returns_after_a_reset()
    {
        // 10 pixels × 0.1 gives the 1 expected below; the default scale of a twentieth would give
        // 0.5.
        Controls.Layout = new ControlLayout { MouseUnitsPerPixel = 0.1f }
            .AddButton("Flashlight", ButtonSource.Key(KeyCode.F))
            .AddAxis("Mouse X", AxisSource.Device(AxisSourceKind.MouseX));
        // The ids are fetched after the layout is set, since the names exist only there.
        ButtonId light = Button("Flashlight");
        AxisId mouseX = Axis("Mouse X");
        Scripted.Hold(KeyCode.F);
        Scripted.MoveMouseBy(new Vector2(10f, 0f));
        Host.Step();
        Assert.True(Controls.GetButton(light));
        Assert.Equal(1f, Raw(mouseX), 5);

        // A reset puts the default layout back, so a custom one does not leak into whatever runs
        // next.
        FrameLoop.Reset();
        Assert.True(Controls.Layout.HasButton("Fire"));
        Assert.False(Controls.Layout.HasButton("Flashlight"));
    }

    [Fact]
    public void A_steady_frame_read_by_id_allocates_nothing()
    {
        // A stick and a button on the screen are part of the scene, so that their work in each
        // frame is measured too.
        Image pad = Widgets.Panel("Stick", Canvas.Transform, new Vector2(-400f, -200f), new Vector2(200f, 200f), Color.White);
        pad.SceneObject.AddComponent<TouchStick>();
        Widgets.Panel("FireButton", Canvas.Transform, new Vector2(500f, -200f), new Vector2(120f, 120f), Color.White)
            .SceneObject.AddComponent<TouchButton>();
        ButtonId fire = Button("Fire");
        AxisId moveX = Axis("Joystick Move X"), mouseX = Axis("Mouse X");
        Scripted.Hold(KeyCode.W);
        Scripted.SetLeftStick(new Vector2(0.5f, 0.5f));
        float sum = 0f;

        // One frame of changing input and reads, by id and once by name. It is called directly and
        // not through a delegate, so capturing sum puts nothing on the heap.
        void Frame(int i)
        {
            Scripted.MoveMouseBy(new Vector2(i % 2 == 0 ? 3f : -3f, 0f));
            Host.Step();
            sum += Controls.GetAxis(moveX) + Controls.GetAxisRaw(mouseX) + (Controls.GetButtonDown(fire) ? 1f : 0f);
            sum += Controls.GetButton("Fire") ? 1f : 0f;
        }

        // Warm-up frames: whatever is allocated on first use happens here, before the counter is
        // read.
        for (int i = 0; i < 5; i++) Frame(i);
        // The counter covers this thread alone, so allocations by tests running on other threads
        // do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the reads returned real input; a frame that read nothing would make the zero
        // above worthless.
        Assert.NotEqual(0f, sum);
    }
}
