/*
 * Exercises Scripted.ClickWidget, which finds a widget by object name and either moves the mouse
 * to its centre and queues a click, or returns false with a reason. The first test follows an
 * accepted click through the frames until the listener runs. The second walks one button through
 * the refusals, and its steps depend on the state left by the earlier ones.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Interface;

namespace Wildscope.Engine.Tests.Inputs;

public class ClickWidgetTests : InterfaceTest
{
    [Fact]
    public void Clicking_a_widget_by_name_lands_a_click_two_frames_later()
    {
        int clicks = 0;
        InterfaceSystem.ScreenSize = new Vector2(1920f, 1080f);
        Button play = Widgets.Button("Play", Root, "Play", new Vector2(300f, -200f), new Vector2(200f, 60f));
        play.Clicked.AddListener(() => clicks++);

        Assert.True(Scripted.ClickWidget("Play", out string error), error);
        Assert.Equal(play.GetComponent<UiRect>()!.ScreenRect.Center, Scripted.MousePosition);
        // The mouse position changes at once, but the button needs one frame for the press and a
        // second for the release, and only the release counts as a click.
        Host.Step();
        Assert.Equal(0, clicks);
        Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_missing_inactive_bare_locked_or_covered_widget_is_refused_with_the_reason()
    {
        Button play = Widgets.Button("Play", Root, "Play", Vector2.Zero, new Vector2(200f, 60f));
        Widgets.Panel("Backdrop", Root, new Vector2(0f, 300f), new Vector2(100f, 100f), Color.White);

        Assert.False(Scripted.ClickWidget("Nope", out string error));
        Assert.Contains("no active object named 'Nope'", error);

        Assert.False(Scripted.ClickWidget("Backdrop", out error));
        Assert.Contains("no button", error);

        play.Interactable = false;
        Assert.False(Scripted.ClickWidget("Play", out error));
        Assert.Contains("not interactable", error);

        // Each obstacle is lifted before the next is set, so the reason returned can only come
        // from the new one.
        play.Interactable = true;
        play.Enabled = false;
        Assert.False(Scripted.ClickWidget("Play", out error));
        Assert.Contains("not interactable", error);

        play.Enabled = true;
        // The cover is half transparent and has no button, yet it still blocks the click and is
        // named in the error.
        Image cover = Widgets.Panel("Cover", Root, Vector2.Zero, new Vector2(400f, 400f), new Color(0f, 0f, 0f, 0.5f));
        Assert.False(Scripted.ClickWidget("Play", out error));
        Assert.Contains("Cover", error);

        cover.SceneObject.SetActive(false);
        Input.CursorLocked = true;
        Assert.False(Scripted.ClickWidget("Play", out error));
        Assert.Contains("locked", error);

        Input.CursorLocked = false;
        play.SceneObject.SetActive(false);
        Assert.False(Scripted.ClickWidget("Play", out error));
        Assert.Contains("no active object", error);
    }
}
