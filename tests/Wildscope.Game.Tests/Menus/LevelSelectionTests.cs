/*
 * Drives the level lists of the menu through a headless host and reads the cards back. A test
 * first stores unlock keys, then OpenList walks from the menu through mode selection to the list,
 * which applies those keys as it opens. OpenLevels, Marked and Offers turn the state of the cards
 * into arrays of indices, so a test can state the exact set it expects. Taps go through scripted
 * clicks, and their effects are read from the list's fields, the static selection, the preferences
 * and the recorded analytics.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Menus;

public class LevelSelectionTests : MenuSceneFixture
{
    /// <summary>
    /// Indices come out in ascending order, so they can be compared directly with a literal array
    /// or a range.
    /// </summary>
    private static int[] OpenLevels(lvl_manager list) =>
        Enumerable.Range(0, list.Levels.Length).Where(i => IsOpen(list.Levels[i])).ToArray();

    /// <summary>
    /// The mark is looked up as child 3 of a card and the video offer as child 4, so reordering a
    /// card's children breaks these helpers.
    /// </summary>
    private static int[] Marked(lvl_manager list) =>
        Enumerable.Range(0, list.Levels.Length).Where(i => Child(list.Levels[i], 3)).ToArray();

    private static int[] Offers(lvl_manager list) =>
        Enumerable.Range(0, list.Levels.Length).Where(i => Child(list.Levels[i], 4)).ToArray();

    /// <summary>What a player's drag to the first levels does.</summary>
    private void ScrollToStart(lvl_manager list)
    {
        // Sets the position directly and steps a frame, since the list may have opened scrolled to
        // a later card and a test is about to tap one near the start.
        list.newscroll!.HorizontalNormalizedPosition = 0f;
        host.Step();
    }

    private lvl_manager OpenList(int mode)
    {
        // Starts from the menu each time, so a test can call this again to see the list opened
        // afresh.
        OpenMenu();
        ToModeSelection();
        return ToLevelList(mode);
    }

    [Fact]
    public void A_fresh_profile_opens_level_0_marks_it_and_offers_a_video_on_level_1()
    {
        lvl_manager list = OpenList(3);
        Assert.Equal([0], OpenLevels(list));
        Assert.Equal([0], Marked(list));
        Assert.True(Pulsing(list.Levels[0]));
        // The offer sits on the first locked card, one past the highest open level: 0 + 1 = 1.
        Assert.Equal([1], Offers(list));
        // (0 - 1) / 20 lies below the start of the scroll range, so the list shows its first level.
        Assert.Equal(0f, list.newscroll!.HorizontalNormalizedPosition);
        Assert.True(list.BackMain!.ActiveInHierarchy);
        Assert.False(list.Start_button!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Returning_from_a_replayed_level_marks_the_one_after_it_and_a_restart_marks_the_highest_open_level()
    {
        OpenEveryMode();
        // The key holds the highest open index, so 7 opens eight cards, 0 to 7. With curr_lvl at 1
        // and level 3 selected, the mark goes to 3 + 1 = 4 instead of 7.
        Preferences.SetInt("Unlocked", 7);
        Preferences.SetInt("curr_lvl", 1);
        lvl_manager.selected_level = 3;
        lvl_manager list = OpenList(0);
        Assert.Equal(Enumerable.Range(0, 8), OpenLevels(list));
        Assert.Equal([4], Marked(list));
        Assert.True(InView(list, 4));

        // The quit handlers clear both values, so the next opening falls back to the stored
        // unlock: the mark moves to 7 and the offer stands on 8.
        FrameLoop.RunAppQuit();
        Assert.Equal(0, Preferences.GetInt("curr_lvl"));
        Assert.Equal(0, lvl_manager.selected_level);
        list = OpenList(0);
        Assert.Equal([7], Marked(list));
        Assert.True(InView(list, 7));
        Assert.Equal([8], Offers(list));
    }

    /// <summary>
    /// Covers the last card of lists of different lengths, where scrolling must reach the far end,
    /// one card in between, and the first.
    /// </summary>
    [Theory]
    [InlineData(0, 19)]
    [InlineData(0, 12)]
    [InlineData(1, 19)]
    [InlineData(4, 9)]
    [InlineData(5, 14)]
    [InlineData(3, 0)]
    public void The_list_opens_with_the_card_to_play_next_wholly_in_view(int mode, int unlocked)
    {
        OpenEveryMode();
        Preferences.SetInt(ProfileKeys.Unlocked(mode), unlocked);
        lvl_manager list = OpenList(mode);
        Assert.Equal([unlocked], Marked(list));
        Assert.True(InView(list, unlocked));
    }

    /// <summary>Card <paramref name="index"/>, as large as its pulse makes it, lies wholly inside the list's view.</summary>
    private static bool InView(lvl_manager list, int index)
    {
        // Layout has to run before the rectangles are read, or they would not reflect the current
        // scroll and pulse.
        InterfaceSystem.Layout();
        ScreenRect view = list.newscroll!.GetComponent<UiRect>()!.ScreenRect;
        ScreenRect card = list.Levels[index].GetComponent<UiRect>()!.ScreenRect;
        // Only the horizontal extent matters, as the list scrolls sideways. Half a unit is allowed
        // for rounding.
        return card.X >= view.X - 0.5f && card.Right <= view.Right + 0.5f;
    }

    /// <summary>
    /// Mode 5 is the tightest case: it has 15 levels, so 15 is just one past its last index, 14.
    /// </summary>
    [Theory]
    [InlineData(4, 25, 9)]
    [InlineData(5, 15, 14)]
    [InlineData(2, 20, 19)]
    public void A_stored_unlock_key_beyond_the_list_is_clamped_to_the_last_level_and_written_back(int mode, int stored, int clamped)
    {
        OpenEveryMode();
        // Mode 0 stores its progress under the bare key; the others append their number.
        string key = mode == 0 ? "Unlocked" : "Unlocked" + mode;
        Preferences.SetInt(key, stored);
        lvl_manager list = OpenList(mode);
        Assert.Equal(clamped, Preferences.GetInt(key));
        Assert.Equal(list.Levels.Length, OpenLevels(list).Length);
        // With every level open there is no locked card left to offer.
        Assert.Empty(Offers(list));
        Assert.Equal([clamped], Marked(list));
    }

    [Fact]
    public void A_video_reward_opens_one_more_level_up_to_the_second_to_last()
    {
        OpenEveryMode();
        // Mode 4 has ten levels, 0 to 9, so 7 leaves two locked and puts the offer on 8.
        Preferences.SetInt("Unlocked4", 7);
        lvl_manager list = OpenList(4);
        Assert.Equal([8], Offers(list));

        // Calls the reward handler directly, so no video has to play.
        list.GetLevels_Rewarded();
        Assert.Equal(8, Preferences.GetInt("Unlocked4"));
        Assert.True(IsOpen(list.Levels[8]));
        Assert.Empty(Offers(list));
        Assert.Same(list.Unlocked_level_sp, list.Levels[8].GetComponent<Image>()!.Source);

        // A second reward changes nothing: only level 9 is left, and a video does not open the
        // last level.
        list.GetLevels_Rewarded();
        Assert.Equal(8, Preferences.GetInt("Unlocked4"));
        Assert.False(IsOpen(list.Levels[9]));

        // Switching the list off and on makes it refresh from the stored key, which shows that the
        // offer stays away and the mark moves to the newly opened level.
        list.SceneObject.SetActive(false);
        list.SceneObject.SetActive(true);
        Assert.Empty(Offers(list));
        Assert.Equal([8], Marked(list));
    }

    [Fact]
    public void Without_an_ad_network_the_level_video_offer_only_shows_the_no_video_notice()
    {
        lvl_manager list = OpenList(5);
        Click(MenuScene.LevelVideoName(5, 1));
        Assert.True(list.RewardedAd_Panel!.ActiveInHierarchy);
        Click(MenuScene.RewardedOfferCloseName);
        // Closing the notice must not grant the reward, so the unlock key is still 0.
        Assert.Equal(0, Preferences.GetInt("Unlocked5"));
    }

    [Fact]
    public void Each_level_list_has_its_own_reward_number_apart_from_the_unlock_everything_mode_and_rifle_rewards()
    {
        OpenMenu();
        int[] numbers = Enumerable.Range(0, LevelDesign.ModeCount).Select(m => ListOf(m).Reward_No).ToArray();
        // The run skips 7, so the number is not simply the mode plus 2: mode 5 has 8.
        Assert.Equal([2, 3, 4, 5, 6, 8], numbers);
    }

    [Fact]
    public void Only_the_running_levels_cards_carry_the_jeep_badge()
    {
        foreach (int mode in new[] { 3, GameModes.Campaign }) // the two modes open from the start
        {
            lvl_manager list = OpenList(mode);
            for (int i = 0; i < list.Levels.Length; i++)
            {
                // A card without a "Plate" child counts as having no badge, because the null
                // carries through to the comparison.
                bool badge = list.Levels[i].Transform.FindChild("Plate")?.FindChild(MenuScene.RideBadgeName) != null;
                Assert.Equal(LevelDesign.IsRunning(mode, i), badge);
            }
        }
    }

    [Fact]
    public void Tapping_a_level_chooses_it_shows_its_details_and_enlarges_only_its_card()
    {
        // Opens cards 0 to 5, so that both levels tapped below are unlocked.
        Preferences.SetInt("Unlocked3", 5);
        lvl_manager list = OpenList(3);
        ScrollToStart(list);
        Click(MenuScene.LevelButtonName(3, 2));

        Assert.Equal(2, Global_Scripts.CurrLevelIndex);
        Assert.Equal(2, lvl_manager.selected_level);
        Assert.Equal([2], Marked(list));
        Assert.True(Pulsing(list.Levels[2]));
        foreach (SceneObject level in list.Levels.Where((_, i) => i != 2))
            Assert.Equal(Vector3.One, level.Transform.LocalScale);
        list.Levels[2].GetComponent<ScalePulse>()!.Enabled = false; // its resting scale, between pulses
        Assert.Equal(new Vector3(lvl_manager.ChosenScale), list.Levels[2].Transform.LocalScale);

        // Another tap moves the enlargement to the new choice.
        list.Levels[2].GetComponent<ScalePulse>()!.Enabled = true;
        Click(MenuScene.LevelButtonName(3, 4));
        list.Levels[4].GetComponent<ScalePulse>()!.Enabled = false;
        Assert.Equal(new Vector3(lvl_manager.ChosenScale), list.Levels[4].Transform.LocalScale);
        Assert.Equal(Vector3.One, list.Levels[2].Transform.LocalScale);
        HuntLevel plan = LevelDesign.Level(3, 4);
        Assert.Equal(plan.Kills.ToString(), list.level_kill!.Content);
        Assert.Equal(plan.TimeText, list.level_times!.Content);
        Assert.Equal(plan.Animal, list.Animal_txt!.Content);
        Assert.True(list.Start_button!.SceneObject.ActiveSelf);
        // The event carries the zero-based level index, and the latest tap must be the last event
        // recorded.
        Assert.Equal("V2_SelectedLevel_MODE_NightHunt_LVL_4", analytics.Names[^1]);
    }

    [Fact]
    public void A_list_rebuilt_for_an_unknown_mode_only_shows_its_buttons_and_clears_the_marks()
    {
        Preferences.SetInt("Unlocked3", 4);
        lvl_manager list = OpenList(3);
        // Changed after the list opened with five cards, to reveal whether the rebuild reads it.
        // Mode 6 lies just past the last mode, 5, so the rebuild leaves the five open cards and
        // the stored 9 as they are.
        Preferences.SetInt("Unlocked3", 9);
        ModeManager.Curr_Mode = 6;
        list.Start_();
        Assert.Empty(Marked(list));
        Assert.Equal(Enumerable.Range(0, 5), OpenLevels(list));
        Assert.Equal(9, Preferences.GetInt("Unlocked3"));
        Assert.All(list.Levels, level => Assert.True(level.ActiveSelf));
    }

    [Fact]
    public void A_locked_level_cannot_be_chosen()
    {
        OpenList(3);
        // A fresh profile opens only level 0, so the click on level 1 must be refused.
        Assert.False(input.ClickWidget(MenuScene.LevelButtonName(3, 1), out _));
    }

    /// <summary>
    /// Modes 1 and 4 go straight to gameplay; the other four pass through the gun selection.
    /// </summary>
    [Theory]
    [InlineData(0, GameScenes.GunSelectionIndex)]
    [InlineData(1, GameScenes.GameplayIndex)]
    [InlineData(2, GameScenes.GunSelectionIndex)]
    [InlineData(3, GameScenes.GunSelectionIndex)]
    [InlineData(4, GameScenes.GameplayIndex)]
    [InlineData(5, GameScenes.GunSelectionIndex)]
    public void Starting_a_level_loads_the_gun_selection_except_in_the_modes_that_skip_it(int mode, int buildIndex)
    {
        OpenEveryMode();
        ScrollToStart(OpenList(mode));
        Click(MenuScene.LevelButtonName(mode, 0));
        ClickSliding(MenuScene.LevelStartName(mode));
        // Start only begins a loading run: the menu stays the active scene until that time has
        // passed.
        Assert.Equal(GameScenes.MenuIndex, Scenes.ActiveScene.BuildIndex);

        host.RunSeconds(LoadingRunSeconds);
        Assert.Equal(buildIndex, Scenes.ActiveScene.BuildIndex);
        string expected = "V2_SelectedLevel_MODE_" + HuntModes.All[mode].AnalyticsName + "_LVL_0";
        // The count covers the whole path, from tapping the card through pressing start to the
        // loaded scene, and must come to exactly two.
        Assert.Equal(2, analytics.Names.Count(n => n == expected));
    }

    [Fact]
    public void Back_from_a_level_list_returns_to_mode_selection_and_hides_the_start_button()
    {
        lvl_manager list = OpenList(5);
        // The start button is hidden until a level is chosen, so without this tap the check that
        // Back hides it would prove nothing.
        Click(MenuScene.LevelButtonName(5, 0));
        Click(MenuScene.LevelBackName(5));
        Assert.True(Modes.EnvirponmentPanel!.ActiveInHierarchy);
        Assert.False(Modes.LevelsSelectionPanel!.ActiveSelf);
        Assert.False(list.Start_button!.SceneObject.ActiveSelf);
        Assert.Equal("V1_V2_BacktoModeSelection_FromLevelSelection", analytics.Names[^1]);
    }

    [Fact]
    public void Every_level_list_shows_the_level_design_table_of_its_mode()
    {
        // Opening the menu is enough to reach every list through ListOf, with no need to walk into
        // each mode.
        OpenMenu();
        for (int m = 0; m < LevelDesign.ModeCount; m++)
        {
            lvl_manager list = ListOf(m);
            Assert.Equal(LevelDesign.LevelCount(m), list.Levels.Length);
            // The arrays are compared element by element, so the order of levels has to match as
            // well as the values.
            Assert.Equal(LevelDesign.Kills(m), list.levels_kills);
            Assert.Equal(LevelDesign.TimeTexts(m), list.levels_time);
            Assert.Equal(LevelDesign.AnimalNames(m), list.Animals_Name);
        }
    }
}
