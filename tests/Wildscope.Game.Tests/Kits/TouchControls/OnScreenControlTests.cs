/*
 * Drives on-screen sticks and buttons with a scripted mouse and checks the axis and button
 * readings that come back. A test places a control on the fixture's canvas, looks up ids by name,
 * then alternates input changes with Host.Step, because held, down and up are per-frame readings.
 * Widgets are placed from the screen centre with Y up while the pointer uses screen pixels with Y
 * down, so a control at canvas (500, 0) is pressed at (640 + 500, 360 - 0) = (1140, 360). Moving a
 * control means recomputing the pointer positions that aim at it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Tests.Kits.TouchControls;

public class OnScreenControlTests : TouchControlsFixture
{
    // A 200 x 200 stick centred at canvas (-400, -200): screen centre (240, 560), full deflection at 100 px.
    private static readonly Vector2 StickCentre = new(240f, 560f);

    /// <summary>
    /// The pad's 200 px size sets the scale of the expected values: half of it, 100 px, is full
    /// deflection. The knob is a child of the pad, so its anchored position reads directly as the
    /// offset from the stick's centre.
    /// </summary>
    private TouchStick AddStick(string axisX = "Joystick Move X", string axisY = "Joystick Move Y")
    {
        Image pad = Widgets.Panel("MoveStick", Canvas.Transform, new Vector2(-400f, -200f), new Vector2(200f, 200f), Color.White);
        TouchStick stick = pad.SceneObject.AddComponent<TouchStick>();
        stick.AxisX = axisX;
        stick.AxisY = axisY;
        stick.Knob = Widgets.Panel("Knob", pad.Transform, Vector2.Zero, new Vector2(60f, 60f), Color.White).GetComponent<UiRect>();
        return stick;
    }

    /// <summary>
    /// The 120 px square reaches 60 px from its centre, which decides which pointer positions count
    /// as on the button.
    /// </summary>
    private TouchButton AddButton(string objectName, string buttonName, Vector2 position)
    {
        Image image = Widgets.Panel(objectName, Canvas.Transform, position, new Vector2(120f, 120f), Color.White);
        TouchButton button = image.SceneObject.AddComponent<TouchButton>();
        button.ButtonName = buttonName;
        return button;
    }

    [Fact]
    public void Dragging_the_stick_moves_its_axes_by_the_offset_from_its_centre_and_releasing_centres_them()
    {
        TouchStick stick = AddStick();
        AxisId x = Axis("Joystick Move X"), y = Axis("Joystick Move Y");
        Host.Step();
        Scripted.MoveMouse(StickCentre);
        Scripted.HoldMouse(0);
        Host.Step();
        Assert.Equal((0f, 0f), (Raw(x), Raw(y)));

        // 100 px to the right is 100 / 100 = 1, full deflection.
        Scripted.MoveMouseBy(new Vector2(100f, 0f));
        Host.Step();
        Assert.Equal(1f, Raw(x), 4);
        Assert.Equal(0f, Raw(y), 4);
        Assert.Equal(1f, Smoothed(x), 4); // an on-screen stick counts at once

        Scripted.MoveMouse(StickCentre + new Vector2(-50f, -25f)); // screen Y down: 25 px up
        Host.Step();
        Assert.Equal(-0.5f, Raw(x), 4);
        Assert.Equal(0.25f, Raw(y), 4);
        Assert.Equal(new Vector2(-50f, 25f), stick.Knob!.AnchoredPosition);

        // Far outside the stick the press still holds it, kept on the unit circle.
        Scripted.MoveMouse(StickCentre + new Vector2(0f, 400f));
        Host.Step();
        Assert.Equal(0f, Raw(x), 4);
        Assert.Equal(-1f, Raw(y), 4);

        Scripted.ReleaseMouse(0);
        Host.Step();
        Assert.Equal((0f, 0f), (Raw(x), Raw(y)));
        Assert.Equal(Vector2.Zero, stick.Knob!.AnchoredPosition);
    }

    [Fact]
    public void Dragging_a_stick_neither_turns_the_view_nor_fires()
    {
        AddStick("Joystick Look X", "Joystick Look Y");
        AxisId mouseX = Axis("Mouse X"), lookX = Axis("Joystick Look X");
        ButtonId fire = Button("Fire");
        Host.Step();
        Scripted.MoveMouse(StickCentre);
        Scripted.HoldMouse(0);
        Host.Step();
        // 60 px is 60 / 100 = 0.6 on the look axis, and the same motion must leave Mouse X at zero
        // while the stick owns the press.
        Scripted.MoveMouseBy(new Vector2(60f, 0f));
        Host.Step();
        Assert.Equal(0.6f, Raw(lookX), 4);
        Assert.Equal(0f, Raw(mouseX));
        Assert.False(State(fire).Held);

        // Once the press is over, mouse motion is look again.
        Scripted.ReleaseMouse(0);
        Host.Step();
        Scripted.MoveMouseBy(new Vector2(20f, 0f));
        Host.Step();
        Assert.Equal(1f, Raw(mouseX), 4);
        Assert.Equal(0f, Raw(lookX));
    }

    [Fact]
    public void Clicking_an_on_screen_fire_button_presses_fire_for_exactly_one_frame()
    {
        AddButton("FireButton", "Fire", new Vector2(500f, -200f));
        ButtonId fire = Button("Fire");
        Host.Step();
        Assert.True(Scripted.ClickWidget("FireButton", out string error), error);
        var seen = new List<(bool, bool, bool)>();
        // Three frames cover the whole click: down and held, then up, then nothing. A button stuck
        // for an extra frame would shift the list.
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
            seen.Add(State(fire));
        }
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Holding_an_on_screen_zoom_button_holds_zoom_and_not_the_left_mouse_buttons_fire()
    {
        AddButton("ZoomButton", "Zoom", new Vector2(500f, 0f));
        ButtonId fire = Button("Fire"), zoom = Button("Zoom");
        Host.Step();
        Scripted.MoveMouse(new Vector2(1140f, 360f));
        Scripted.HoldMouse(0);
        // After three frames the down edge has passed, so zoom reads held with neither edge.
        Host.Step(3);
        Assert.Equal((true, false, false), State(zoom));
        Assert.False(State(fire).Held);

        // Sliding off the button keeps its press until release, as a touch would.
        Scripted.MoveMouse(new Vector2(640f, 360f));
        Host.Step();
        Assert.True(State(zoom).Held);
        Scripted.ReleaseMouse(0);
        Host.Step();
        Assert.Equal((false, false, true), State(zoom));
        Assert.Equal((false, false, false), State(fire));

        // A press that starts off the interface is the mouse's own again.
        Scripted.HoldMouse(0);
        Host.Step();
        Assert.Equal((true, true, false), State(fire));
        Assert.False(State(zoom).Held);
    }

    [Fact]
    public void A_disabled_or_uninteractable_on_screen_button_holds_nothing()
    {
        TouchButton button = AddButton("ReloadButton", "Reload", new Vector2(500f, 0f));
        ButtonId reload = Button("Reload");
        Host.Step();
        Scripted.MoveMouse(new Vector2(1140f, 360f));
        Scripted.HoldMouse(0);
        Host.Step();
        Assert.True(State(reload).Held);

        // The mouse stays down here, so the up edge comes from the button losing its
        // interactability and not from a release.
        button.Interactable = false;
        Host.Step();
        Assert.Equal((false, false, true), State(reload));

        // Interactable goes back on so that Enabled alone is under test, and the release and new
        // press give a fresh touch to refuse.
        button.Interactable = true;
        button.Enabled = false;
        Scripted.ReleaseMouse(0);
        Host.Step();
        Scripted.HoldMouse(0);
        Host.Step();
        Assert.False(State(reload).Held);
    }

    [Fact]
    public void An_on_screen_button_follows_a_renamed_button()
    {
        TouchButton button = AddButton("WeaponButton", "Select Weapon 1", new Vector2(500f, 0f));
        ButtonId one = Button("Select Weapon 1"), two = Button("Select Weapon 2");
        Host.Step();
        // The rename comes after the button has already run a frame under its old name, so a name
        // resolved once and kept would press the wrong weapon.
        button.ButtonName = "Select Weapon 2";
        Scripted.MoveMouse(new Vector2(1140f, 360f));
        Scripted.HoldMouse(0);
        Host.Step();
        Assert.False(State(one).Held);
        Assert.Equal((true, true, false), State(two));
    }
}
