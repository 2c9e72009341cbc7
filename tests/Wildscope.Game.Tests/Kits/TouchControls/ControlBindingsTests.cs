/*
 * Checks the player's own key choices, which ControlBindings keeps on top of the default layout. A
 * choice replaces a button's first key or mouse button, and Build turns the result into a layout
 * that the touch control system can use. The tests cover the defaults, the effect of new choices
 * on live input, and the reporting of conflicts and resets.
 */
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Tests.Kits.TouchControls;

public class ControlBindingsTests : TouchControlsFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so choices made in one test do not
    /// reach another.
    /// </summary>
    private readonly ControlBindings bindings = new(DefaultControls.Create());

    [Fact]
    public void Every_button_of_the_layout_has_a_binding_from_its_first_key_or_mouse_button()
    {
        ControlLayout layout = DefaultControls.Create();
        // All but the pad's Cancel (B), which has no key: the keyboard's Escape is Pause.
        Assert.Equal(layout.ButtonCount - 1, bindings.Actions.Count);
        Assert.DoesNotContain(ControlNames.Cancel, bindings.Actions);
        Assert.Equal(ButtonSource.Mouse(0), bindings.BindingOf(ControlNames.Fire));
        Assert.Equal(ButtonSource.Key(KeyCode.A), bindings.BindingOf(ControlNames.Left));
        Assert.Equal(ButtonSource.Key(KeyCode.Alpha3), bindings.BindingOf(ControlNames.SelectWeapon(3)));
        Assert.All(bindings.Actions, a => Assert.True(bindings.IsDefault(a)));
        // An action that is not in the layout is refused, and so is a gamepad button as the new
        // source.
        Assert.Throws<ArgumentException>(() => bindings.Bind("Dance", ButtonSource.Key(KeyCode.K)));
        Assert.Throws<ArgumentException>(() => bindings.Bind(ControlNames.Fire, ButtonSource.Pad(GamepadButton.South)));
    }

    [Fact]
    public void A_rebound_button_answers_to_its_new_key_keeps_its_other_sources_and_moves_the_axis_with_it()
    {
        bindings.Bind(ControlNames.Left, ButtonSource.Key(KeyCode.J));
        bindings.Bind(ControlNames.Reload, ButtonSource.Mouse(2));
        bindings.Bind(ControlNames.ZoomOut, ButtonSource.Key(KeyCode.K));
        // The choices affect input once the built layout is in use, and the ids are looked up
        // after that, from the new layout.
        TouchControlsSystem.Instance.UseLayout(bindings.Build());
        ButtonId left = Button(ControlNames.Left), reload = Button(ControlNames.Reload), zoomOut = Button(ControlNames.ZoomOut);
        AxisId moveX = Axis(ControlNames.JoystickMoveX);

        // The old key must be dead for the button and for the movement axis alike, since the axis
        // has to follow the button's new key.
        Scripted.Hold(KeyCode.A);
        Host.Step();
        Assert.False(State(left).Held);
        Assert.Equal(0f, Raw(moveX));

        Scripted.Release(KeyCode.A);
        Scripted.Hold(KeyCode.J);
        Host.Step();
        Assert.True(State(left).Held);
        Assert.Equal(-1f, Raw(moveX));

        // The key rebound is replaced; a second key of the same button still works.
        Scripted.Release(KeyCode.J);
        // Minus was the first key of Zoom Out and has given way to K, while KeypadMinus, its
        // second key, is kept.
        Scripted.Hold(KeyCode.Minus);
        Host.Step();
        Assert.False(State(zoomOut).Held);
        Scripted.Release(KeyCode.Minus);
        Scripted.Hold(KeyCode.KeypadMinus);
        Host.Step();
        Assert.True(State(zoomOut).Held);
        Scripted.Release(KeyCode.KeypadMinus);
        Scripted.Hold(KeyCode.K);
        Host.Step();
        Assert.True(State(zoomOut).Held);

        // R was replaced by a mouse button, so a choice may cross from keyboard to mouse. The
        // gamepad's West button still reloads.
        Scripted.Hold(KeyCode.R);
        Host.Step();
        Assert.False(State(reload).Held);
        Scripted.PressGamepad(GamepadButton.West);
        Host.Step();
        Assert.True(State(reload).Held);
    }

    [Fact]
    public void Conflicts_name_the_other_actions_on_the_same_key_and_a_reset_clears_every_choice()
    {
        bindings.Bind(ControlNames.Reload, ButtonSource.Key(KeyCode.Space));
        // Space is the default key of Jump. The conflict is reported from both sides, and an
        // action does not list itself.
        Assert.Equal([ControlNames.Jump], bindings.ConflictsOf(ControlNames.Reload));
        Assert.Equal([ControlNames.Reload], bindings.ConflictsOf(ControlNames.Jump));
        Assert.Empty(bindings.ConflictsOf(ControlNames.Fire));

        // Binding back to the default forgets the choice.
        bindings.Bind(ControlNames.Reload, ButtonSource.Key(KeyCode.R));
        Assert.True(bindings.IsDefault(ControlNames.Reload));

        // One choice is made first, so that ResetAll has something to clear.
        bindings.Bind(ControlNames.Zoom, ButtonSource.Key(KeyCode.Z));
        bindings.ResetAll();
        Assert.All(bindings.Actions, a => Assert.True(bindings.IsDefault(a)));
    }
}
