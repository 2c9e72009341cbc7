/*
 * Exercises the real menu scene as a player would: panels, links, coins, options, quitting and the
 * timed waits between screens. A test prepares preferences or static flags, calls OpenMenu,
 * presses widgets by name through Click, then reads the result from Menu, Preferences and the
 * recorded analytics and links. Order matters: what the menu reads while opening must be written
 * before OpenMenu, and what opening would overwrite must be written after it. Waits are simulated
 * seconds run by the host, and Click itself advances three frames.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Menus;

public class MainMenuTests : MenuSceneFixture
{
    /// <summary>
    /// The checks sit on both sides of the run's end at about 8 s: after 7.5 s the loading panel
    /// still covers the menu, and after 8.5 s mode selection has taken its place. The main menu is
    /// checked once more at the end because finishing the run must not bring it back.
    /// </summary>
    [Fact]
    public void Hunt_keeps_the_main_menu_hidden_for_the_whole_loading_run_then_opens_mode_selection()
    {
        OpenMenu();
        Assert.True(Menu.MainMenuPanel!.ActiveInHierarchy);

        Click(MenuScene.PlayButtonName);
        Assert.Contains("V1_V2_PressMainMenuHunt", analytics.Names);
        Assert.False(Menu.MainMenuPanel.ActiveSelf);
        SceneObject loading = Menu.animatedLoading!.SceneObject;
        Assert.True(loading.ActiveInHierarchy);

        // No interstitial is ever ready, so the run waits 2 s before its 6 s bar.
        host.RunSeconds(7.5);
        Assert.False(Menu.EnvSelection!.ActiveSelf);
        Assert.True(loading.ActiveSelf);

        host.RunSeconds(1.0);
        Assert.True(Menu.EnvSelection.ActiveInHierarchy);
        Assert.False(loading.ActiveSelf);
        Assert.False(Menu.MainMenuPanel.ActiveSelf);
    }

    /// <summary>
    /// The dialog is kept in a variable because its state is read again after Close has hidden it.
    /// Each tab is opened before its widgets are looked up by name, and the sound button is pressed
    /// twice, so the static listener ends the test unpaused.
    /// </summary>
    [Fact]
    public void The_options_screen_sets_the_graphics_quality_and_mutes_and_unmutes_all_sound()
    {
        OpenMenu();
        Click(OptionsScreen.OpenButtonName);
        SceneObject dialog = SceneObject.Find(OptionsScreen.PanelName)!;
        Assert.True(dialog.ActiveInHierarchy);

        Click(OptionsScreen.TabName(2));
        // Setting Value in code stands for dragging the slider; the new value has to reach
        // QualitySettings without a separate apply step.
        SceneObject.Find(OptionsScreen.QualitySliderName)!.GetComponent<Slider>()!.Value = 1f;
        Assert.Equal(1, QualitySettings.Level);

        Click(OptionsScreen.TabName(1));
        Click(OptionsScreen.SoundButtonName);
        Assert.True(AudioListener.Paused);
        Assert.Equal("Sound: off", UiKit.ButtonText(SceneObject.Find(OptionsScreen.SoundButtonName)!.GetComponent<Button>()!).Content);
        Click(OptionsScreen.SoundButtonName);
        Assert.False(AudioListener.Paused);

        Click(OptionsScreen.CloseButtonName);
        Assert.False(dialog.ActiveSelf);
        Assert.True(Menu.MainMenuPanel!.ActiveInHierarchy);
    }

    /// <summary>
    /// The two ways back differ in what they leave behind. The direct flag works once: opening the
    /// menu clears it and hides the showcase model. The backmode preference also leads to mode
    /// selection, but it keeps its value and leaves the showcase visible. With backmode 1 and
    /// direct false, for example, mode selection opens with the model still active.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    public void The_scene_opens_on_mode_selection_after_the_last_level_of_a_mode_or_when_sent_back_directly(int backmode, bool direct, bool mainMenu)
    {
        Preferences.SetInt("backmode", backmode);
        Gp_GraphicsHandler.Modeselection_Direct = direct;
        OpenMenu();

        Assert.Equal(mainMenu, Menu.MainMenuPanel!.ActiveSelf);
        Assert.Equal(!mainMenu, Menu.EnvSelection!.ActiveSelf);
        Assert.False(Gp_GraphicsHandler.Modeselection_Direct);
        Assert.Equal(!direct, Menu.menuShowcaseModel!.ActiveSelf);
        Assert.Equal(backmode, Preferences.GetInt("backmode"));
    }

    [Fact]
    public void After_a_direct_return_the_next_visit_shows_the_main_menu_and_the_showcase_again()
    {
        Gp_GraphicsHandler.Modeselection_Direct = true;
        OpenMenu();
        Assert.False(Menu.menuShowcaseModel!.ActiveSelf);

        // Opening again starts the scene a second time. Menu reads the static instance at each
        // use, so the checks below see the new scene's handler and not the first one.
        OpenMenu();
        Assert.True(Menu.MainMenuPanel!.ActiveSelf);
        Assert.False(Menu.EnvSelection!.ActiveSelf);
        Assert.True(Menu.menuShowcaseModel!.ActiveSelf);
    }

    [Fact]
    public void Entering_the_menu_resets_the_level_index_and_shows_the_coin_balance()
    {
        // Set to 7 beforehand so that the 0 read after opening proves a reset and not an untouched
        // default.
        Global_Scripts.CurrLevelIndex = 7;
        Preferences.SetInt("Coins", 1250);
        OpenMenu();
        Assert.Equal(0, Global_Scripts.CurrLevelIndex);
        Assert.Equal("1250", SceneObject.Find(MenuScene.CoinsTextName)!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// The balance goes 50 + 200 + 200 = 450, in the preference and in the label alike. The second
    /// gift comes 1 s after the first, and the last check 1.05 s later: 2.05 s after the first gift
    /// but only 1.05 s after the second. The notice is gone by then, so a second gift must not
    /// extend its time.
    /// </summary>
    [Fact]
    public void Each_coin_gift_pays_200_and_the_notice_goes_two_seconds_after_the_first_gift()
    {
        Preferences.SetInt("Coins", 50);
        OpenMenu();
        Menu.coins_get();
        host.RunSeconds(1.0);
        Menu.coins_get();
        Assert.Equal(450, Preferences.GetInt("Coins"));
        Assert.Equal("450", Menu.cash!.Content);
        Assert.True(Menu.Rewarded_coins!.ActiveSelf);

        host.RunSeconds(1.05);
        Assert.False(Menu.Rewarded_coins.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_mode_selection_and_every_level_list_keep_their_content_clear_of_the_top_banner()
    {
        // Written before the scene opens, because locked cards would stop the loop from entering
        // each mode's list.
        OpenEveryMode();
        OpenMenu();
        Assert.Empty(Services.AdvertClearance.Under(Services.AdvertClearance.TopBanner));
        ToModeSelection();
        Assert.Empty(Services.AdvertClearance.Under(Services.AdvertClearance.TopBanner));
        for (int m = 0; m < GameModes.Count; m++)
        {
            ToLevelList(m);
            Assert.Empty(Services.AdvertClearance.Under(Services.AdvertClearance.TopBanner));
            // Going back to mode selection is what lets the next pass press another card.
            Click(MenuScene.LevelBackName(m));
        }
    }

    [Fact]
    public void The_exit_panel_asks_to_quit_in_the_middle_of_the_screen_and_No_closes_it_with_its_event()
    {
        OpenMenu();
        Click(MenuScene.ExitButtonName);
        Assert.True(Menu.ExitPanel!.ActiveInHierarchy);
        SceneObject dialog = SceneObject.Find("ExitDialog")!;
        Assert.Contains(dialog.GetComponentsInChildren<Text>(), t => t.Content == MenuScene.ExitQuestion);
        // A layout pass brings the rectangle up to date before it is measured; the centre may be
        // off by less than one pixel.
        InterfaceSystem.Layout();
        Vector2 centre = dialog.GetComponent<UiRect>()!.ScreenRect.Center;
        Vector2 screen = new(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Assert.True(Vector2.Distance(screen, centre) < 1f, $"dialog at {centre}, screen centre {screen}");
        Click(MenuScene.ExitNoButtonName);
        Assert.False(Menu.ExitPanel.ActiveSelf);
        // The whole list is compared, so opening the exit panel must report nothing by itself.
        Assert.Equal(["V1_V2_Press_No_Button_GameExitPanel"], analytics.Names);
        Assert.False(FrameLoop.QuitRequested);
    }

    /// <summary>
    /// Both flags are set to 1 after opening, so the menu does not act on them and the later zeros
    /// come from quitting. Pressing Yes raises the quit request; the test then runs the quit
    /// handlers itself through RunAppQuit, and those do the clearing.
    /// </summary>
    [Fact]
    public void Yes_on_the_exit_panel_quits_and_quitting_clears_the_return_flags()
    {
        OpenMenu();
        Preferences.SetInt("curr_lvl", 1);
        Preferences.SetInt("backmode", 1);
        Click(MenuScene.ExitButtonName);
        Click(MenuScene.ExitYesButtonName);
        Assert.True(FrameLoop.QuitRequested);
        Assert.Equal(["V1_V2_Press_Yes_Button_GameExitPanel"], analytics.Names);

        FrameLoop.RunAppQuit();
        Assert.Equal(0, Preferences.GetInt("curr_lvl"));
        Assert.Equal(0, Preferences.GetInt("backmode"));
    }

    /// <summary>
    /// A null event name means the button must open its page and report nothing, as in the last
    /// row. Comparing whole lists also catches a page opened twice or a stray event.
    /// </summary>
    [Theory]
    [InlineData(MenuScene.RateButtonName, GameLinks.DefaultRate, "V1_V2_RateUsMainMenu")]
    [InlineData(MenuScene.MoreGamesButtonName, GameLinks.DefaultDeveloper, "V1_V2_MoreGames")]
    [InlineData(MenuScene.PromotedGameButtonName, GameLinks.DefaultPromotedGame, "V1_V2_AdLink_Velmar")]
    [InlineData(MenuScene.OtherGameButtonName, GameLinks.DefaultOtherGame, null)]
    public void Link_buttons_open_their_page_then_report(string button, string url, string? eventName)
    {
        GameLinks.Reset();
        OpenMenu();
        Click(button);
        Assert.Equal([url], openedLinks);
        Assert.Equal(eventName is null ? [] : [eventName], analytics.Names);
    }

    [Fact]
    public void The_privacy_panel_hides_the_five_menu_buttons_and_opens_the_policy()
    {
        GameLinks.Reset();
        OpenMenu();
        Click(MenuScene.PrivacyButtonName);
        Assert.True(Menu.PrivacySubPanel!.ActiveInHierarchy);
        // The buttons are read through the handler's fields because a hidden object may not be
        // found by name.
        foreach (SceneObject button in new[] { Menu.Playbtn!, Menu.RateBtn!, Menu.Morebtn!, Menu.PrivacyBtn!, Menu.ExitBtn! })
            Assert.False(button.ActiveSelf);

        Click(MenuScene.PrivacyPolicyButtonName);
        Assert.Equal([GameLinks.DefaultPrivacy], openedLinks);
        Assert.Equal(["V1_V2_PrivcyPolicyMainMenu"], analytics.Names);

        Click(MenuScene.PrivacyCloseButtonName);
        Assert.False(Menu.PrivacySubPanel.ActiveSelf);
        Assert.True(Menu.Playbtn!.ActiveInHierarchy);
        Assert.True(Menu.ExitBtn!.ActiveInHierarchy);
    }

    [Fact]
    public void Back_from_mode_selection_returns_to_the_main_menu_and_reports_it()
    {
        OpenMenu();
        ToModeSelection();
        Click(MenuScene.ModesBackButtonName);
        Assert.True(Menu.MainMenuPanel!.ActiveInHierarchy);
        Assert.False(Menu.EnvSelection!.ActiveSelf);
        // ToModeSelection presses Play, which accounts for the first of the two events.
        Assert.Equal(["V1_V2_PressMainMenuHunt", "V1_V2_BacktoMainMenu_FromModeSelection"], analytics.Names);
    }

    /// <summary>
    /// Continue still has its load pending at 9.9 s and no longer at 10.1 s, which places it at
    /// about 10 s. New game is still pending at 14.9 s, so its wait is the longer one. The mission
    /// and level index are checked straight after each call, before time passes, because the reset
    /// must not wait for the load.
    /// </summary>
    [Fact]
    public void New_game_resets_the_mission_before_its_longer_wait_and_continue_keeps_it()
    {
        OpenMenu();
        Preferences.SetInt("CurrentMission", 4);
        // Has to follow OpenMenu, which sets the index to 0.
        Global_Scripts.CurrLevelIndex = 4;
        Menu.OnClickContinue();
        Assert.Equal(4, Global_Scripts.CurrLevelIndex);
        host.RunSeconds(9.9);
        Assert.True(Menu.IsInvoking(nameof(M_GraphicsHandler.LoadTheScene)));
        host.RunSeconds(0.2);
        Assert.False(Menu.IsInvoking(nameof(M_GraphicsHandler.LoadTheScene)));

        Menu.OnClickNewGame();
        Assert.Equal(0, Preferences.GetInt("CurrentMission"));
        Assert.Equal(0, Global_Scripts.CurrLevelIndex);
        host.RunSeconds(14.9);
        Assert.True(Menu.IsInvoking(nameof(M_GraphicsHandler.LoadTheScene)));
    }
}
