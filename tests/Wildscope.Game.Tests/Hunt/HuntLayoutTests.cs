/*
 * Opens the hunt scene in a headless host, switches on panels that normally appear at different
 * moments, and lays them out at several window sizes. One pass then checks that listed pairs of
 * rectangles do not overlap, and a second checks that the main play controls stay inside the
 * window. Both passes look objects up by name, so renaming one in the scene builders means
 * changing the lists here too.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The hunt's display and panels laid out for windows from narrow to wide: nothing the player must read overlaps.</summary>
public sealed class HuntLayoutTests : GameplaySceneFixture
{
    /// <summary>
    /// The sizes run from taller than wide (800 / 1000 = 0.8) through square to very wide (2560 /
    /// 1080, about 2.37).
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1000)]
    [InlineData(700, 700)]
    [InlineData(2560, 1080)]
    public void The_top_bar_the_time_up_box_the_failure_card_and_the_success_title_keep_clear_of_each_other(int width, int height)
    {
        Open(0, 0);
        host.Step(3); // the controller's first frame brings the thermal button
        // Everything at once, though the game never shows all of it together.
        gp_gametime.timemanager!.Timeup!.SetActive(true);
        Controller.failedPanel!.SetActive(true);
        Controller.successPanel!.SetActive(true);
        // The text's parent is activated, since that brings up the plate behind it along with the
        // label.
        Controller.hitText!.Transform.Parent!.SceneObject.SetActive(true);
        Controller.ScoreText!.Transform.Parent!.SceneObject.SetActive(true);
        // The size is set after the panels are activated and before the layout call, so the
        // rectangles read below belong to this window.
        InterfaceSystem.ScreenSize = new Vector2(width, height);
        InterfaceSystem.Layout();

        (string A, string B)[] apart =
        [
            ("LevelPanel", "TimerPanel"), ("KillsPanel", "LevelPanel"), ("TimerPanel", "AutoFireOffButton"),
            (GameplayHud.TimeUpName, GameplayPanels.FailedPanelName + "Card"), (GameplayHud.TimeUpName, "TimerPanel"), (GameplayHud.TimeUpName, GameplayHud.AmmoName),
            ("PauseHint", "ZoomCaption"), ("ZoomSliderHint", "ThermalHint"), (GameplayHud.ZoomSliderName, GameplayHud.ThermalButtonName),
            (GameplayHud.AmmoName, GameplayHud.ThermalButtonName), (GameplayHud.AmmoName, "ThermalHint"),
            ("SuccessSubtitlePlate", "HitTextPanel"), ("HitTextPanel", "ScorePanel"),
        ];
        foreach ((string a, string b) in apart)
        {
            ScreenRect ra = Rect(a), rb = Rect(b);
            // An intersection with no width or no height counts as clear, so rectangles that
            // merely share an edge pass.
            ScreenRect overlap = ra.Intersect(rb);
            Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{a} {ra} overlaps {b} {rb} at {width} x {height}");
        }
        foreach (string name in new[] { "KillsPanel", "TimerPanel", GameplayHud.PauseButtonName, GameplayHud.AmmoName, GameplayHud.ThermalButtonName, "ThermalHint" })
        {
            ScreenRect r = Rect(name);
            // Touching the border is allowed: at 1280 wide, a right edge of exactly 1280 passes.
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Bottom <= height, $"{name} {r} leaves the {width} x {height} window");
        }
    }

    private static ScreenRect Rect(string name)
    {
        // A missing name fails with that name in the message rather than as a bare null reference.
        SceneObject o = SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object named {name}");
        return o.GetComponent<UiRect>()!.ScreenRect;
    }
}
