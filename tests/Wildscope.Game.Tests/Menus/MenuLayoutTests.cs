/*
 * Measures menu screens from the splash, menu and gun shop scenes in five window sizes and fails
 * when a named part leaves the window or covers another. The Screens table says which scene to
 * start, which hidden objects to show and which parts to compare; Cases pairs each entry with each
 * size. For one pair the test starts the scene, shows the objects with Reveal, lets animations
 * settle, runs a layout pass and only then reads the rectangles through Rect. Adding a table entry
 * is enough to cover another screen.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Menus;

/// <summary>
/// Every menu screen laid out for windows from narrow and tall to wide: its named parts stay inside the window
/// and keep clear of each other.
/// </summary>
public sealed class MenuLayoutTests : MenuSceneFixture
{
    /// <summary>A screen: its scene, the objects to show (outermost first) and the parts that must keep apart.</summary>
    private sealed record Screen(string Scene, string[] Show, string[] Parts);

    /// <summary>
    /// The key names the test case and appears in failure messages. Parts must be visible once the
    /// scene has started and the Show objects are revealed, because Rect rejects a name it cannot
    /// find. An empty Show list means the scene's opening state is measured. List parts that should
    /// sit side by side, never a container with its own content, since that pair would count as an
    /// overlap.
    /// </summary>
    private static readonly Dictionary<string, Screen> Screens = new()
    {
        ["privacy"] = new(GameScenes.Splash, [SplashScene.PrivacyName],
            [SplashScene.PrivacyName + "Heading", SplashScene.AcceptButtonName, SplashScene.PolicyButtonName]),
        ["splash loading"] = new(GameScenes.Splash, [SplashScene.LoadingName],
            [SplashScene.LoadingName + "Title", SplashScene.LoadingName + "Card"]),
        ["main menu"] = new(GameScenes.Menu, [],
        [
            "Heading", MenuScene.PlayButtonName, MenuScene.RateButtonName, MenuScene.MoreGamesButtonName, MenuScene.PrivacyButtonName,
            OptionsScreen.OpenButtonName, MenuScene.ExitButtonName, MenuScene.PromotedGameButtonName, MenuScene.OtherGameButtonName,
            MenuScene.EverythingOfferName + "Card",
        ]),
        ["privacy dialog"] = new(GameScenes.Menu, [MenuScene.PrivacyPanelName], [MenuScene.PrivacyPolicyButtonName, MenuScene.PrivacyCloseButtonName]),
        ["exit dialog"] = new(GameScenes.Menu, [MenuScene.ExitPanelName], [MenuScene.ExitYesButtonName, MenuScene.ExitNoButtonName]),
        ["options"] = new(GameScenes.Menu, [OptionsScreen.PanelName],
        [
            "OptionsTitle", OptionsScreen.TabName(0), OptionsScreen.TabName(1), OptionsScreen.TabName(2), OptionsScreen.TabName(3),
            OptionsScreen.CloseButtonName,
        ]),
        ["mode selection"] = new(GameScenes.Menu, [MenuScene.ModeSelectionPanelName, MenuScene.ModeSelectButtonName],
        [
            "ModesTitle", MenuScene.ModeCardName(0), MenuScene.ModeCardName(2), MenuScene.ModeCardName(3), MenuScene.ModeCardName(5),
            "BriefingPanel", MenuScene.ModeSelectButtonName, MenuScene.ModesBackButtonName, MenuScene.ModesEverythingButtonName,
        ]),
        ["level list"] = new(GameScenes.Menu, [MenuScene.LevelSelectionPanelName, MenuScene.LevelListName(0), MenuScene.LevelStartName(0)],
        [
            "ListHeading", MenuScene.LevelScrollName(0), MenuScene.LevelDetailsName(0), MenuScene.LevelStartName(0), MenuScene.LevelBackName(0),
        ]),
        ["unlock offer"] = new(GameScenes.Menu, [MenuScene.RewardedOfferPanelName],
            [MenuScene.RewardedOfferPanelName + "Title", MenuScene.RewardedOfferPanelName + "Text", MenuScene.RewardedOfferCloseName]),
        ["loading"] = new(GameScenes.Menu, [LoadingPanel.PanelName], [LoadingPanel.PanelName + "Title", LoadingPanel.PanelName + "Card"]),
        ["gun shop"] = new(GameScenes.GunSelection, [],
        [
            "GunShopTitle", GunSelectionScene.BackName, GunSelectionScene.MoreGamesName, GunSelectionScene.OtherGameName, "CoinPanel",
            GunSelectionScene.ListName, "Stats", "GunNamePlate", GunSelectionScene.PreviousName, GunSelectionScene.NextName,
            GunSelectionScene.SelectName,
        ]),
        ["rifle video offer"] = new(GameScenes.GunSelection, [GunSelectionScene.VideoOfferName],
            [GunSelectionScene.VideoOfferName + "Title", GunSelectionScene.VideoOfferName + "Text", GunSelectionScene.VideoOfferCloseName]),
        ["low cash"] = new(GameScenes.GunSelection, [GunSelectionScene.LowCashName], [GunSelectionScene.LowCashName + "Title", GunSelectionScene.LowCashCloseName]),
        ["trial"] = new(GameScenes.GunSelection, [GunSelectionScene.TrialName], [GunSelectionScene.TrialVideoName, GunSelectionScene.TrialCloseName]),
    };

    /// <summary>
    /// Passes the table key and not the entry itself, because Screen is private and cannot appear
    /// in a public test method's signature. Fourteen screens times five windows give 70 cases.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        (int, int)[] windows = [(700, 700), (800, 1000), (1280, 720), (1920, 1080), (2560, 1080)];
        foreach (string screen in Screens.Keys)
            foreach ((int w, int h) in windows)
                data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// The order is fixed: window size, scene start, reveal, settling time, layout, measurement.
    /// Reading rectangles before the layout pass could return positions from before the panels were
    /// shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screens_parts_stay_in_the_window_and_clear_of_each_other(string screen, int width, int height)
    {
        // Screen means the nested record inside this class, not the type whose Width and Height
        // MainMenuTests reads.
        Screen s = Screens[screen];
        InterfaceSystem.ScreenSize = new Vector2(width, height);
        Assert.True(host.StartScene(s.Scene));
        host.Step(2);
        if (s.Scene == GameScenes.GunSelection) host.RunSeconds(7.2); // the showroom's opening run
        foreach (string name in s.Show) Reveal(name);
        host.RunSeconds(1.0); // buttons that slide in from the edge arrive
        // Set again just before the layout pass, so the measurement belongs to this case's window
        // whatever the run did in between.
        InterfaceSystem.ScreenSize = new Vector2(width, height);
        InterfaceSystem.Layout();

        // A part that is missing or still hidden makes Rect throw here, so a renamed widget fails
        // the test and does not silently drop out of it.
        ScreenRect[] rects = s.Parts.Select(Rect).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            ScreenRect r = rects[i];
            // Half a pixel of rounding is allowed on each side: in a window 1280 wide, a right
            // edge at 1280.4 passes and one at 1280.6 fails.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f,
                $"{s.Parts[i]} {r} leaves the {width} x {height} window on the {screen} screen");
            // Starting at i + 1 compares each pair once and no part with itself; the ten main menu
            // parts make 45 pairs.
            for (int j = i + 1; j < rects.Length; j++)
            {
                ScreenRect overlap = r.Intersect(rects[j]);
                // Parts collide only when the shared area exceeds half a pixel in both directions.
                // A shared strip 40 wide and 0.4 high passes, as do parts that merely touch; one
                // of 0.6 by 0.6 fails.
                Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f,
                    $"{s.Parts[i]} {r} overlaps {s.Parts[j]} {rects[j]} at {width} x {height} on the {screen} screen");
            }
        }
    }

    /// <summary>Shows the object of that name, hidden or not, with everything above it.</summary>
    private static void Reveal(string name)
    {
        // Walks the canvases and asks for inactive children too, which is how a hidden panel can
        // be found. The first match wins, and the object needs a UiRect to be seen at all.
        foreach (Canvas canvas in SceneObject.FindAll<Canvas>())
            foreach (UiRect rect in canvas.SceneObject.GetComponentsInChildren<UiRect>(true))
            {
                if (rect.SceneObject.Name != name) continue;
                // Activates the object and then each parent up to the root, since an active child
                // under an inactive parent would still not show. Siblings keep their state.
                for (Transform? t = rect.Transform; t != null; t = t.Parent) t.SceneObject.SetActive(true);
                return;
            }
        throw new InvalidOperationException($"no object named {name}");
    }

    /// <summary>
    /// Unlike Reveal, this needs the object to be active already, so it is called after the Show
    /// list has been worked through.
    /// </summary>
    private static ScreenRect Rect(string name)
    {
        SceneObject o = SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object named {name}");
        return o.GetComponent<UiRect>()!.ScreenRect;
    }
}
