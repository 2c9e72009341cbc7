/*
 * Covers the mode selection screen: which of the six modes are open, how choosing and confirming a
 * card leads to its level list, and how a video unlocks a locked one. Modes are numbered 0 to 5
 * and index both the cards and the level lists, while video unlocks use a separate slot number
 * from 0 to 3. Unlocks live in Preferences, so tests write them before OpenMenu or open the menu
 * again to see whether they lasted.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;

namespace Wildscope.Game.Tests.Menus;

public class ModeSelectionTests : MenuSceneFixture
{
    /// <summary>
    /// Read from the current scene at each use, so it stays valid after the menu is opened again.
    /// </summary>
    private static SceneObject[] Cards => Modes.Modes_buttons;

    /// <summary>
    /// A mode counts as open when its card is interactable and the card's second child, the lock,
    /// is hidden. The numbers come out in ascending order, which the expected arrays must match.
    /// </summary>
    private static int[] OpenModes() => Enumerable.Range(0, 6).Where(m => IsOpen(Cards[m])).ToArray();

    [Fact]
    public void A_fresh_profile_opens_the_night_hunt_and_the_campaign_only()
    {
        OpenMenu();
        Assert.Equal([3, 5], OpenModes());
        Assert.False(Modes.selectButton!.ActiveSelf);
        Assert.False(Modes.watchVideoButton!.ActiveSelf);
    }

    /// <summary>
    /// The rows stand on both sides of the threshold: 13 in Unlocked5 changes nothing, 14 opens the
    /// other four modes at once.
    /// </summary>
    [Theory]
    [InlineData(13, new[] { 3, 5 })]
    [InlineData(14, new[] { 0, 1, 2, 3, 4, 5 })]
    public void Campaign_progress_past_its_second_to_last_level_opens_every_mode(int campaign, int[] open)
    {
        Preferences.SetInt("Unlocked5", campaign);
        OpenMenu();
        Assert.Equal(open, OpenModes());
    }

    /// <summary>
    /// Slots do not follow mode order: 0, 1, 2 and 3 belong to modes 0, 4, 2 and 1. Modes 3 and 5
    /// have no slot here, being open from the start. For slot 1 the expected set 3, 5, 4 is sorted
    /// to 3, 4, 5 before it is compared.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void A_video_slot_key_opens_the_mode_of_that_slot_only(int slot, int mode)
    {
        Preferences.SetInt("modevideo_unlock" + slot, 1);
        OpenMenu();
        Assert.Equal(new[] { 3, 5, mode }.Order(), OpenModes());
    }

    [Fact]
    public void Choosing_one_mode_after_another_leaves_only_the_last_highlighted_and_pulsing()
    {
        OpenEveryMode();
        OpenMenu();
        ToModeSelection();
        Click(MenuScene.ModeCardName(2));
        Click(MenuScene.ModeCardName(0));

        Assert.Equal(0, ModeManager.Curr_Mode);
        Assert.Equal("JungleHunt", ModeManager.modes_name);
        for (int m = 0; m < 6; m++)
        {
            Assert.Equal(m == 0, Child(Cards[m], 0));
            Assert.Equal(m == 0, Pulsing(Cards[m]));
            // A card that stops pulsing must return to its normal size and not freeze part-way.
            // The chosen card is left out because its pulse is still changing the scale.
            if (m != 0) Assert.Equal(Vector3.One, Cards[m].Transform.LocalScale);
            Assert.False(Modes.levels_Mode[m].ActiveSelf);
        }
        Assert.True(Modes.selectButton!.ActiveSelf);
        Assert.Equal(["V1_V2_PressMainMenuHunt", "V2_SelectedMode_MODE_SnowHunt", "V2_SelectedMode_MODE_JungleHunt"], analytics.Names);
    }

    [Fact]
    public void Confirming_runs_the_loading_panel_and_opens_the_chosen_modes_level_list()
    {
        OpenMenu();
        ToModeSelection();
        Click(MenuScene.ModeCardName(5));
        ClickSliding(MenuScene.ModeSelectButtonName);
        Assert.False(Modes.EnvirponmentPanel!.ActiveSelf);
        Assert.Equal("V2_PressSelectbuttonInModeSelection_MODE_CamPaign", analytics.Names[^1]);
        // The selection panel closes at once, but the level lists must wait for the loading run to
        // end.
        Assert.False(Modes.LevelsSelectionPanel!.ActiveSelf);

        host.RunSeconds(LoadingRunSeconds);
        Assert.True(Modes.LevelsSelectionPanel.ActiveInHierarchy);
        for (int m = 0; m < 6; m++) Assert.Equal(m == 5, Modes.levels_Mode[m].ActiveSelf);
    }

    [Fact]
    public void Choosing_only_the_scenery_also_offers_confirmation_and_confirms_mode_0_without_a_name()
    {
        OpenMenu();
        ToModeSelection();
        Click(MenuScene.SnowButtonName);
        Assert.True(Modes.selectButton!.ActiveSelf);
        ClickSliding(MenuScene.ModeSelectButtonName);
        // The event name stops after MODE_ because no card was pressed to supply a mode name.
        Assert.Equal("V2_PressSelectbuttonInModeSelection_MODE_", analytics.Names[^1]);
        host.RunSeconds(LoadingRunSeconds);
        Assert.True(Modes.levels_Mode[0].ActiveInHierarchy);
    }

    /// <summary>
    /// An open mode is chosen first so that the confirm button is showing; pressing a lock must
    /// then swap it for the video button. The stored number is the slot and not the mode, so lock 4
    /// gives 1.
    /// </summary>
    [Fact]
    public void A_locked_mode_offers_its_video_and_shows_the_notice_for_two_seconds()
    {
        OpenMenu();
        ToModeSelection();
        Click(MenuScene.ModeCardName(5));
        Click(MenuScene.ModeLockName(4));

        Assert.Equal(1, Modes.currentvideo_mode);
        Assert.False(Modes.selectButton!.ActiveSelf);
        Assert.True(Modes.watchVideoButton!.ActiveSelf);
        Assert.True(Modes.Notification_Panel!.ActiveSelf);
        host.RunSeconds(2.1);
        Assert.False(Modes.Notification_Panel.ActiveSelf);
    }

    /// <summary>
    /// Lock 1 belongs to slot 3, hence the key checked at the end: neither the press nor closing
    /// the notice may write it.
    /// </summary>
    [Fact]
    public void Without_an_ad_network_the_video_button_only_shows_the_no_video_notice_and_the_mode_stays_locked()
    {
        OpenMenu();
        ToModeSelection();
        Click(MenuScene.ModeLockName(1));
        ClickSliding(MenuScene.ModeVideoButtonName);
        Assert.True(Modes.RewardedMsg_Panel!.ActiveInHierarchy);
        Click(MenuScene.RewardedOfferCloseName);
        Assert.False(Modes.RewardedMsg_Panel.ActiveSelf);
        Assert.False(IsOpen(Cards[1]));
        Assert.Equal(0, Preferences.GetInt("modevideo_unlock3"));
    }

    [Fact]
    public void A_video_reward_opens_the_pressed_mode_for_good()
    {
        OpenMenu();
        ToModeSelection();
        Click(MenuScene.ModeLockName(1));
        // Calls the reward handler directly in place of a finished video; it unlocks the slot
        // remembered from the lock press.
        Modes.Getrewarded_Modes();

        Assert.True(IsOpen(Cards[1]));
        Assert.Equal(1, Preferences.GetInt("modevideo_unlock3"));
        Assert.False(Modes.watchVideoButton!.ActiveSelf);
        Click(MenuScene.ModeCardName(1));
        Assert.Equal(1, ModeManager.Curr_Mode);

        // A fresh scene has only the stored key to go by, so mode 1 being open here shows the
        // unlock was saved.
        OpenMenu();
        Assert.Equal([1, 3, 5], OpenModes());
    }

    /// <summary>
    /// The two rows lie just outside the valid slots 0 to 3. Such a reward must be ignored without
    /// an exception and without writing a key.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_reward_for_no_video_slot_unlocks_nothing(int slot)
    {
        OpenMenu();
        Modes.currentvideo_mode = slot;
        Modes.Getrewarded_Modes();
        Assert.Equal([3, 5], OpenModes());
        for (int n = 0; n < 4; n++) Assert.Equal(0, Preferences.GetInt("modevideo_unlock" + n));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_mode_card_animations_stop_for_good_once_a_level_was_played(int playOnce, bool animated)
    {
        Preferences.SetInt("play_once", playOnce);
        OpenMenu();
        // Needed because the check on all elements would pass on an empty collection.
        Assert.NotEmpty(Modes.Levels_Modes_anim);
        Assert.All(Modes.Levels_Modes_anim, anim => Assert.Equal(animated, anim.Enabled));
    }
}
