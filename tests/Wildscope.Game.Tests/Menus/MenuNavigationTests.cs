/*
 * Plays through the menus with keys or a gamepad alone, by following where the keyboard focus
 * goes. A test waits for a named widget to take the focus, sends Submit, Back or Move, and waits
 * for the next one, so a focus that lands on the wrong widget stops the walk with a message naming
 * it. Each theory runs twice, once per device, through the same helpers. The class prepares its
 * own temporary profile and clears the static game state before and after, because that state
 * outlives a single test.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Kits.Analytics;

namespace Wildscope.Game.Tests.Menus;

/// <summary>
/// The menus driven without the mouse: from the first start to the hunt's briefing and back out again, by
/// keys only and by gamepad only, through the real scenes.
/// </summary>
public class MenuNavigationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the keyboard and gamepad rows each get a
    /// folder of their own and neither sees the other's progress.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildscope-focus-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput input = new();

    /// <summary>
    /// The profile, scene list and input source must be in place before a test starts a scene. The
    /// static fields below carry over from earlier tests in the process, and a leftover such as
    /// Modeselection_Direct would open the menu on a different screen.
    /// </summary>
    public MenuNavigationTests()
    {
        FrameLoop.Reset();
        Preferences.Open(dataDir);
        BuildList.Register();
        Input.Source = input;
        AnalyticsService.Current = new RecordingAnalytics();
        ModeManager.Curr_Mode = 0;
        ModeManager.modes_name = null;
        lvl_manager.selected_level = 0;
        guns_manager.g_no = 0;
        Global_Scripts.CurrLevelIndex = 0;
        Global_Scripts.GameStarted = false;
        Global_Scripts.timeOver = false;
        Gp_GraphicsHandler.Modeselection_Direct = false;
        ModeManager.ReturnToLevelList = false;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        AnalyticsService.Current = null;
        ModeManager.Curr_Mode = 0;
        Global_Scripts.CurrLevelIndex = 0;
        Global_Scripts.GameStarted = false;
        Gp_GraphicsHandler.Modeselection_Direct = false;
        // The profile is closed before its folder is removed. The existence check is needed
        // because deleting a missing folder throws.
        Preferences.Close();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// False stands for the keyboard and true for the gamepad.
    /// </summary>
    public static TheoryData<bool> Pads => new() { false, true };

    private static string? FocusedName => FocusNavigator.Focused?.SceneObject.Name;

    /// <summary>Runs until <paramref name="name"/> has the focus (loading runs included), failing after <paramref name="seconds"/>.</summary>
    private void WaitForFocus(string name, double seconds = 20)
    {
        // Seconds become a step limit at 60 per second, so the default 20 allows 1200 steps. The
        // wait ends as soon as the focus arrives, which makes a generous limit cost nothing when
        // the test passes.
        bool reached = host.RunUntil(() => FocusedName == name, (int)(seconds * 60));
        Assert.True(reached, $"{name} never took the focus; it is on {FocusedName ?? "nothing"}");
    }

    /// <summary>
    /// Three frames follow the press so that it is handled before the caller looks at the result;
    /// Back and Move do the same.
    /// </summary>
    private void Submit(bool pad)
    {
        if (pad) input.PressGamepad(GamepadButton.South);
        else input.Press(KeyCode.Return);
        host.Step(3);
    }

    private void Back(bool pad)
    {
        if (pad) input.PressGamepad(GamepadButton.East);
        else input.Press(KeyCode.Escape);
        host.Step(3);
    }

    private void Move(bool pad, bool up)
    {
        if (pad) input.PressGamepad(up ? GamepadButton.DpadUp : GamepadButton.DpadDown);
        else input.Press(up ? KeyCode.UpArrow : KeyCode.DownArrow);
        host.Step(3);
    }

    /// <summary>
    /// Starts with an empty profile, so the privacy prompt comes first and accepting it must be
    /// stored. Longer limits are given where a scene change lies between two focus stops: 40 s into
    /// the menu, 30 s into the gun shop.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pads))]
    public void A_first_start_reaches_the_hunt_briefing_without_the_mouse(bool pad)
    {
        Assert.True(host.StartScene(GameScenes.SplashIndex.ToString()));
        WaitForFocus(SplashScene.AcceptButtonName);
        Submit(pad);
        Assert.Equal(1, Preferences.GetInt(ProfileKeys.Privcy));

        WaitForFocus(MenuScene.PlayButtonName, 40);
        Assert.Equal(GameScenes.MenuIndex, Scenes.ActiveScene.BuildIndex);
        Submit(pad);

        // Mode selection opens on the campaign; up reaches the locked card above it and down comes back.
        WaitForFocus(MenuScene.ModeCardName(GameModes.Campaign));
        Move(pad, up: true);
        Assert.Equal(MenuScene.ModeLockName(GameModes.Campaign - 3), FocusedName);
        Move(pad, up: false);
        Assert.Equal(MenuScene.ModeCardName(GameModes.Campaign), FocusedName);
        // Submitting a card only chooses it; the focus then moves to the confirm button, which
        // needs a Submit of its own.
        Submit(pad);
        WaitForFocus(MenuScene.ModeSelectButtonName);
        Submit(pad);

        WaitForFocus(MenuScene.LevelButtonName(GameModes.Campaign, 0));
        Submit(pad);
        WaitForFocus(MenuScene.LevelStartName(GameModes.Campaign));
        Submit(pad);

        WaitForFocus(GunSelectionScene.SelectName, 30);
        Assert.Equal(GameScenes.GunSelectionIndex, Scenes.ActiveScene.BuildIndex);
        Submit(pad);

        // The condition also acts: when the intro's skip button has the focus it presses it, then
        // reports whether the briefing's OK is focused. The intro is therefore passed whenever it
        // appears, within a limit of 3600 steps, or one minute.
        bool briefing = host.RunUntil(() =>
        {
            if (FocusedName == GameplayIntro.SkipButtonName) Submit(pad);
            return FocusedName == GameplayPanels.ObjectiveOkButtonName;
        }, 60 * 60);
        Assert.True(briefing, $"the briefing's OK never took the focus; it is on {FocusedName ?? "nothing"}");
        Assert.Equal(GameScenes.GameplayIndex, Scenes.ActiveScene.BuildIndex);
        Assert.True(FocusNavigator.FocusVisible);
        Submit(pad);
        // An object that can no longer be found counts as closed, just like one that is found but
        // inactive.
        Assert.False(SceneObject.Find(GameplayPanels.ObjectiveOkButtonName)?.ActiveInHierarchy ?? false);
    }

    [Theory]
    [MemberData(nameof(Pads))]
    public void Back_leaves_every_menu_screen_and_asks_before_leaving_the_game(bool pad)
    {
        // Consent is stored beforehand because this walk starts in the menu scene and skips the
        // splash.
        Preferences.SetInt(ProfileKeys.Privcy, 1);
        Assert.True(host.StartScene(GameScenes.MenuIndex.ToString()));
        WaitForFocus(MenuScene.PlayButtonName);

        // The main menu's back asks to leave; back again keeps the game.
        Back(pad);
        // No holds the focus when the exit panel opens, so a hasty Submit would not quit.
        WaitForFocus(MenuScene.ExitNoButtonName);
        Back(pad);
        Assert.False(SceneObject.Find(MenuScene.ExitPanelName)?.ActiveInHierarchy ?? false);
        Assert.False(FrameLoop.QuitRequested);
        WaitForFocus(MenuScene.PlayButtonName);

        Submit(pad);
        WaitForFocus(MenuScene.ModeCardName(GameModes.Campaign));
        Back(pad);
        WaitForFocus(MenuScene.PlayButtonName);
        Assert.True(SceneObject.Find(MenuScene.MainMenuPanelName)!.ActiveInHierarchy);

        Submit(pad);
        WaitForFocus(MenuScene.ModeCardName(GameModes.Campaign));
        Submit(pad);
        WaitForFocus(MenuScene.ModeSelectButtonName);
        Submit(pad);
        WaitForFocus(MenuScene.LevelButtonName(GameModes.Campaign, 0));

        // The level list goes back to mode selection, on the card it was opened from.
        Back(pad);
        WaitForFocus(MenuScene.ModeCardName(GameModes.Campaign));
        Assert.False(SceneObject.Find(MenuScene.LevelListName(GameModes.Campaign))?.ActiveInHierarchy ?? false);
        Back(pad);
        WaitForFocus(MenuScene.PlayButtonName);
    }

    /// <summary>
    /// The focus begins on the select button, outside the list, so the test first has to steer into
    /// the list and then down to its last entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pads))]
    public void The_gun_shop_scrolls_its_list_to_the_focus_and_back_returns_to_the_menu(bool pad)
    {
        Assert.True(host.StartScene(GameScenes.GunSelectionIndex.ToString()));
        WaitForFocus(GunSelectionScene.SelectName, 30);

        ScrollView list = SceneObject.Find(GunSelectionScene.ListName)!.GetComponent<ScrollView>()!;
        ScreenRect view = list.GetComponent<UiRect>()!.ScreenRect;
        int last = Rifles.ListCount - 1;
        string lastName = GunSelectionScene.ListButtonStem + last;
        // One press per check: down while a list button has the focus, left otherwise to reach the
        // list. The result of the run is not used, because the comparison after it fails with the
        // name of the widget where the focus stopped.
        host.RunUntil(() =>
        {
            if (FocusedName == lastName) return true;
            if (FocusedName?.StartsWith(GunSelectionScene.ListButtonStem, StringComparison.Ordinal) == true) Move(pad, up: false);
            else if (pad) { input.PressGamepad(GamepadButton.DpadLeft); host.Step(3); }
            else { input.Press(KeyCode.LeftArrow); host.Step(3); }
            return false;
        }, 60 * 20);
        Assert.Equal(lastName, FocusedName);
        ScreenRect focused = FocusNavigator.Focused!.GetComponent<UiRect>()!.ScreenRect;
        // Both the top and the bottom edge must lie inside the list's view, so a last button that
        // is only partly scrolled in fails.
        Assert.InRange(focused.Y, view.Y, view.Bottom);
        Assert.InRange(focused.Bottom, view.Y, view.Bottom);

        Back(pad);
        // Leaving the shop changes the scene, so the menu gets up to 1800 steps, or 30 s, to
        // become active.
        Assert.True(host.RunUntil(() => Scenes.ActiveScene.BuildIndex == GameScenes.MenuIndex, 60 * 30));
    }
}
