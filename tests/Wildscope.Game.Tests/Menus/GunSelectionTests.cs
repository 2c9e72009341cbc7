/*
 * Tests the rifle shop from its opening run through browsing, buying, video rewards, trials and
 * the start of a hunt. Most tests set Preferences first, call OpenShowroom, click widgets by name,
 * then check both what is shown and what was stored. The rifle on display lives in the static
 * guns_manager.g_no, apart from the stored selection, which follows it only when the rifle is
 * owned. Ad rewards are simulated by calling the manager's reward methods directly.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Menus;

public class GunSelectionTests : GunShowroomFixture
{
    [Fact]
    public void The_opening_run_blocks_input_shows_every_rifle_and_ends_on_rifle_0_even_when_another_owned_rifle_was_shown_last()
    {
        // Rifle 3 is owned, stored as the selection and left in the static field, so ending on
        // rifle 0 cannot come from defaults.
        Preferences.SetInt("Gun3", 1);
        Preferences.SetInt(ProfileKeys.SelectedGun, 3);
        guns_manager.g_no = 3;

        // Starts the scene directly instead of through OpenShowroom, because the opening run
        // itself is under test.
        host.StartScene(GameScenes.GunSelectionIndex.ToString());
        host.Step(2);
        Assert.True(Shown(GunSelectionScene.OpeningBlockerName));
        // The click has to fail: the blocker is up, so the button cannot be reached.
        Assert.False(input.ClickWidget(GunSelectionScene.NextName, out _));

        var seen = new HashSet<int>();
        host.RunUntil(() =>
        {
            // The rifle is recorded before the blocker is checked, so the one on display in the
            // last frame counts too. A set ignores order and repeats.
            seen.Add(guns_manager.g_no);
            return !Shown(GunSelectionScene.OpeningBlockerName);
        }, 60 * 10);

        Assert.Equal(new HashSet<int> { 0, 1, 2, 3, 4, 5, 6 }, seen);
        // Seven rifles at about one second each.
        Assert.InRange(GameTime.Time, 6.9, 7.2);
        Assert.Equal(0, guns_manager.g_no);
        // Ending on rifle 0, which is owned, also overwrites the stored selection of 3.
        Assert.Equal(0, Preferences.GetInt(ProfileKeys.SelectedGun));
        Assert.Equal(1f, Manager.newscroll!.VerticalNormalizedPosition);
        Assert.True(Shown(GunSelectionScene.SelectName));
        Assert.Equal("RANGER", TextOf(GunSelectionScene.NameLabelName));
        Assert.True(Shown(GunSelectionScene.ModelStem + 0));
        Assert.True(Shown(GunSelectionScene.ListButtonStem + "0Selected"));
        Assert.False(Shown(GunSelectionScene.ListButtonStem + "6Selected"));
    }

    [Fact]
    public void On_a_fresh_profile_rifle_1_offers_its_price_the_buy_and_the_video_button()
    {
        OpenShowroom();
        Assert.Equal("$ 0", TextOf(GunSelectionScene.CashName));

        Click(GunSelectionScene.NextName);

        Assert.Equal(1, guns_manager.g_no);
        Assert.Equal("$10,000", TextOf(GunSelectionScene.PriceName));
        Assert.True(Shown(GunSelectionScene.BuyName));
        Assert.True(Shown(GunSelectionScene.VideoName));
        Assert.True(Shown(GunSelectionScene.TryName));
        Assert.False(Shown(GunSelectionScene.SelectName));
        Assert.True(Shown(GunSelectionScene.SpecStem + 1));
        Assert.False(Shown(GunSelectionScene.SpecStem + 0));
        // Rifle 1 is on display but locked, so the stored selection stays at 0.
        Assert.Equal(0, Preferences.GetInt(ProfileKeys.SelectedGun));
    }

    [Fact]
    public void Rifle_2_has_no_buy_button_but_its_price_the_campaign_hint_and_the_video()
    {
        // A million coins is far above the $20,000 price, so the missing buy button cannot be
        // blamed on the balance.
        Preferences.SetInt(ProfileKeys.Coins, 1_000_000);
        OpenShowroom();

        ClickTimes(GunSelectionScene.NextName, 2);

        Assert.Equal("$20,000", TextOf(GunSelectionScene.PriceName));
        Assert.False(Shown(GunSelectionScene.BuyName));
        Assert.False(Shown(GunSelectionScene.SelectName));
        Assert.True(Shown(GunSelectionScene.UnlockHintName));
        Assert.True(Shown(GunSelectionScene.VideoName));
    }

    /// <summary>
    /// Pairs of exact price and one coin short pin the comparison as at least the price: rifle 4
    /// sells at 90,000 and not at 89,999. The 130,500 case shows that the surplus is kept, since
    /// 130,500 - 130,000 = 500.
    /// </summary>
    [Theory]
    [InlineData(4, 90_000, true, 0)]
    [InlineData(4, 89_999, false, 89_999)]
    [InlineData(1, 10_000, true, 0)]
    [InlineData(6, 130_500, true, 500)]
    [InlineData(6, 129_999, false, 129_999)]
    public void Buying_needs_the_full_price_and_spends_exactly_it(int rifle, int coins, bool bought, int coinsAfter)
    {
        Preferences.SetInt(ProfileKeys.Coins, coins);
        OpenShowroom();
        // The shop opens on rifle 0, so this many clicks on next puts that rifle on display.
        ClickTimes(GunSelectionScene.NextName, rifle);

        Click(GunSelectionScene.BuyName);

        Assert.Equal(coinsAfter, Preferences.GetInt(ProfileKeys.Coins));
        Assert.Equal(bought ? 1 : 0, Preferences.GetInt("Gun" + rifle));
        // A purchase also selects the rifle; a refused one leaves the selection at 0.
        Assert.Equal(bought ? rifle : 0, Preferences.GetInt(ProfileKeys.SelectedGun));
        Assert.Equal(bought, Shown(GunSelectionScene.PurchasedName));
        Assert.Equal(!bought, Shown(GunSelectionScene.LowCashName));
        Assert.Equal(bought, Shown(GunSelectionScene.SelectName));
        Assert.Equal(!bought, Shown(GunSelectionScene.BuyName));
        // The balance has no thousands separator, unlike the prices: 89999 reads "$ 89999".
        Assert.Equal("$ " + coinsAfter, TextOf(GunSelectionScene.CashName));

        // The purchase notice closes by itself within this time.
        host.RunSeconds(3.1);
        Assert.False(Shown(GunSelectionScene.PurchasedName));
        // The low-cash panel waits for the player to close it.
        Assert.Equal(!bought, Shown(GunSelectionScene.LowCashName));
    }

    [Fact]
    public void The_gun_shop_keeps_its_content_clear_of_the_top_banner()
    {
        OpenShowroom();
        Assert.Empty(Services.AdvertClearance.Under(Services.AdvertClearance.TopBanner));
    }

    /// <summary>The rifles whose list button shows its frame.</summary>
    private static int[] MarkedInList() =>
        Enumerable.Range(0, Manager.Gun_SelectButtons.Length)
            .Where(i => Manager.Gun_SelectButtons[i].Transform.GetChild(1).SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void Scene_data_gives_the_figure_panels_as_Gun_Figures()
    {
        // The unique folder name keeps simultaneous test runs from sharing files.
        string root = Path.Combine(Path.GetTempPath(), "wildscope-scenedata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The template names its two child objects by id, and the fields refer to those ids,
            // so the loader has to resolve them to the objects in the listed order.
            File.WriteAllText(Path.Combine(root, "Showroom.tpl.json"), """
                { "name": "Showroom", "components": [ { "type": "guns_manager", "fields": {
                    "Gun_Figures": [ { "ref": "first" }, { "ref": "second" } ] } } ],
                  "children": [ { "name": "Figures 0", "id": "first" }, { "name": "Figures 1", "id": "second" } ] }
                """);
            ResourceFolder.Root = root;
            SceneObject template = ResourceFolder.Load("Showroom")!;
            Assert.NotNull(template);
            // The names are read from an instantiated copy, so the references must survive copying
            // as well as loading.
            guns_manager copy = SceneObject.Instantiate(template).GetComponent<guns_manager>()!;
            Assert.Equal(["Figures 0", "Figures 1"], copy.Gun_Figures.Select(o => o.Name));
            SceneObject.Destroy(copy.SceneObject);
        }
        finally
        {
            // The resource root is static, so it is restored even if an assertion fails, and
            // before the folder it points to is deleted.
            ResourceFolder.Root = ResourceFolder.DefaultRoot;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Browsing_wraps_from_rifle_0_back_to_6_and_from_6_forward_to_0()
    {
        OpenShowroom();

        // Going back from 0 lands on 6, the last of the seven rifles, and the next click forward
        // returns to 0. The marked list entry is checked at each move, so an old frame left on
        // would show as a second number.
        Click(GunSelectionScene.PreviousName);
        Assert.Equal(6, guns_manager.g_no);
        Assert.Equal([6], MarkedInList());
        Assert.Equal("LONGHORN", TextOf(GunSelectionScene.NameLabelName));
        Assert.True(Shown(GunSelectionScene.ModelStem + 6));
        Assert.False(Shown(GunSelectionScene.ModelStem + 0));
        Assert.True(Shown(GunSelectionScene.SpecStem + 6));

        Click(GunSelectionScene.NextName);
        Assert.Equal(0, guns_manager.g_no);
        Assert.Equal([0], MarkedInList());
        Click(GunSelectionScene.NextName);
        Assert.Equal([1], MarkedInList());
        Click(GunSelectionScene.PreviousName);
        Assert.Equal([0], MarkedInList());
        Assert.True(Shown(GunSelectionScene.ModelStem + 0));
        Assert.False(Shown(GunSelectionScene.ModelStem + 6));
        Assert.False(Shown(GunSelectionScene.SpecStem + 6));
        Assert.True(Shown(GunSelectionScene.SelectName));
        // Rifle 0 is owned, so the price label must be emptied instead of keeping the last locked
        // rifle's price.
        Assert.Equal("", TextOf(GunSelectionScene.PriceName));
    }

    [Fact]
    public void Showing_an_owned_rifle_selects_it_and_showing_a_locked_one_or_trying_it_does_not()
    {
        Preferences.SetInt("Gun2", 1);
        OpenShowroom();

        ClickTimes(GunSelectionScene.NextName, 2);
        Assert.Equal(2, Preferences.GetInt(ProfileKeys.SelectedGun));

        // Moves on to rifle 3, which is locked, so the selection stays on rifle 2.
        Click(GunSelectionScene.NextName);
        Assert.Equal(2, Preferences.GetInt(ProfileKeys.SelectedGun));

        Click(GunSelectionScene.TryName);
        Assert.True(Shown(GunSelectionScene.TrialName));
        // Stands in for a watched trial video. It swaps the offer for the ready panel and brings
        // up the select button, yet writes neither ownership nor selection.
        Manager.Unlock_gun_Trial();
        Assert.True(Shown(GunSelectionScene.TrialName + "Ready"));
        Assert.False(Shown(GunSelectionScene.TrialName + "Offer"));
        Assert.True(Shown(GunSelectionScene.SelectName));
        Assert.False(Shown(GunSelectionScene.BuyName));
        Assert.Equal(2, Preferences.GetInt(ProfileKeys.SelectedGun));
        Assert.Equal(0, Preferences.GetInt("Gun3"));

        Click(GunSelectionScene.TrialCloseName);
        Assert.False(Shown(GunSelectionScene.TrialName));
        // Opening the trial panel again has to start from the offer, not from the ready state left
        // by the last visit.
        Manager.onclick_Trial();
        Assert.True(Shown(GunSelectionScene.TrialName + "Offer"));
        Assert.False(Shown(GunSelectionScene.TrialName + "Ready"));
    }

    [Fact]
    public void Without_an_ad_manager_the_video_buttons_open_nothing_and_grant_nothing()
    {
        OpenShowroom();
        Click(GunSelectionScene.NextName);

        Click(GunSelectionScene.VideoName);
        Assert.False(Shown(GunSelectionScene.VideoOfferName));
        Click(GunSelectionScene.TryName);
        Click(GunSelectionScene.TrialVideoName);
        // Five seconds gives a delayed reward time to arrive before the test concludes that none
        // was granted.
        host.RunSeconds(5);

        Assert.False(Shown(GunSelectionScene.TrialName + "Ready"));
        Assert.False(Shown(GunSelectionScene.SelectName));
        Assert.Equal(0, Preferences.GetInt("Gun1"));
    }

    /// <summary>
    /// A balance of zero shows that no coins are needed, and a large one shows that none are taken.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(250_000)]
    public void A_video_reward_grants_the_rifle_on_display_and_leaves_the_balance_as_it_was(int coins)
    {
        Preferences.SetInt(ProfileKeys.Coins, coins);
        OpenShowroom();
        // Five clicks from rifle 0 put rifle 5 on display, the one the reward applies to.
        ClickTimes(GunSelectionScene.NextName, 5);

        Manager.GetReward_Guns();

        Assert.Equal(1, Preferences.GetInt("Gun5"));
        Assert.Equal(coins, Preferences.GetInt(ProfileKeys.Coins));
        Assert.Equal(5, Preferences.GetInt(ProfileKeys.SelectedGun));
        Assert.False(Shown(GunSelectionScene.VideoName));
        Assert.True(Shown(GunSelectionScene.SelectName));
        Assert.True(Shown(GunSelectionScene.PurchasedName));
    }

    [Fact]
    public void A_video_reward_for_rifle_0_changes_nothing_and_says_the_coins_do_not_suffice()
    {
        Preferences.SetInt(ProfileKeys.Coins, 500);
        OpenShowroom();

        // With rifle 0 on display there is nothing to unlock, so the reward ends in the low-cash
        // panel, and the 500 coins stay as they were.
        Manager.GetReward_Guns();

        Assert.Equal(500, Preferences.GetInt(ProfileKeys.Coins));
        Assert.True(Shown(GunSelectionScene.LowCashName));
        Click(GunSelectionScene.LowCashCloseName);
        Assert.False(Shown(GunSelectionScene.LowCashName));
    }

    /// <summary>
    /// Reads one message of the low-cash panel by child position: child 1 shows when a video was
    /// counted without unlocking, child 2 when it completed the unlock.
    /// </summary>
    private static bool LowCashChild(int index) => Manager.LowCashText!.Transform.GetChild(index).SceneObject.ActiveSelf;

    [Fact]
    public void The_video_counter_unlocks_at_its_target_and_counts_on_afterwards()
    {
        OpenShowroom();
        Click(GunSelectionScene.NextName);
        int target = Rifles.All[1].VideosToUnlock;

        // Stops one video short of the target: with a target of 3 it would run for 1 and 2,
        // leaving the deciding call to the line after the checks.
        for (int i = 1; i < target; i++) Manager.Unlock_gun_video();
        Assert.Equal(0, Preferences.GetInt("Gun1"));
        Assert.True(LowCashChild(1));

        Manager.Unlock_gun_video();
        Assert.Equal(1, Preferences.GetInt("Gun1"));
        Assert.Equal(target, Preferences.GetInt("video_ads1"));
        Assert.True(LowCashChild(2));
        Assert.False(LowCashChild(1));
        Assert.True(Shown(GunSelectionScene.SelectName));

        // A video after the unlock still adds to the stored count but brings back the plain
        // counted message, since the unlock is reported when the count meets the target.
        Manager.Unlock_gun_video();
        Assert.Equal(target + 1, Preferences.GetInt("video_ads1"));
        Assert.True(LowCashChild(1));
        Assert.False(LowCashChild(2));
        Assert.Equal(1, Preferences.GetInt("Gun1"));
    }

    [Fact]
    public void The_coin_gift_pays_200_and_shows_the_plain_balance_for_two_seconds()
    {
        Preferences.SetInt(ProfileKeys.Coins, 50);
        OpenShowroom();

        Manager.coins_get();

        Assert.Equal(250, Preferences.GetInt(ProfileKeys.Coins));
        // The gift writes the bare number, 50 + 200 = 250, without the "$ " that the label carries
        // after a purchase.
        Assert.Equal("250", TextOf(GunSelectionScene.CashName));
        Assert.True(Shown(GunSelectionScene.CoinGiftName));
        host.RunSeconds(2.1);
        Assert.False(Shown(GunSelectionScene.CoinGiftName));
    }

    [Fact]
    public void Close_up_hides_the_overlays_but_the_balance_and_lets_the_model_be_turned_and_leaving_restores_its_rest()
    {
        OpenShowroom();
        Click(GunSelectionScene.InspectName);

        Assert.False(Shown(GunSelectionScene.ListName));
        Assert.False(Shown(GunSelectionScene.SelectName));
        Assert.True(Shown(GunSelectionScene.CashName));
        Assert.True(Shown(GunSelectionScene.InspectDoneName));
        // The collider is on just during the close-up, which is when the model can be turned;
        // leaving has to switch it off again.
        Assert.True(Manager.Gun_Model[0].GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(ShowroomCamera.ZoomState, Manager.MainCamera_Anim!.CurrentState);

        host.RunSeconds(1);
        Click(GunSelectionScene.InspectDoneName);

        Assert.True(Shown(GunSelectionScene.ListName));
        Assert.True(Shown(GunSelectionScene.SelectName));
        Assert.False(Shown(GunSelectionScene.InspectDoneName));
        Assert.False(Manager.Gun_Model[0].GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(ShowroomCamera.ZoomOutState, Manager.MainCamera_Anim.CurrentState);
    }

    /// <summary>Skips the hunt's intro and returns the weapon manager once its first frame has chosen the rifle in hand.</summary>
    private Wildscope.Kits.Shooter.FPSWeaponManager HuntStarted()
    {
        // Returns at once if a gameplay scene is already active, so a caller that reloads the
        // level must step the host first.
        Assert.True(host.RunUntil(() => Scenes.ActiveScene.Name == GameScenes.Gameplay, 60 * 15));
        host.Step(3);
        Assert.True(input.ClickWidget(GameplayIntro.SkipButtonName, out string error), error);
        // The weapon is chosen a little after the intro is skipped, so this waits up to 60 frames
        // for it; the null checks cover frames in which the handler is not there yet.
        Assert.True(host.RunUntil(() => Gp_GraphicsHandler.instance?.weapon_manager?.CurrentWeapon != null, 60));
        return Gp_GraphicsHandler.instance!.weapon_manager!;
    }

    [Fact]
    public void A_trial_rifle_is_the_one_in_hand_for_the_next_hunt_and_only_that_hunt()
    {
        OpenShowroom();
        ClickTimes(GunSelectionScene.NextName, 3); // rifle 3, locked
        Click(GunSelectionScene.TryName);
        Manager.Unlock_gun_Trial(); // the trial video watched
        Click(GunSelectionScene.TrialCloseName);
        Click(GunSelectionScene.SelectName);

        // Weapon slots count from 1 and rifles from 0, so rifle 3 sits in slot 4.
        Assert.Equal(3 + 1, HuntStarted().CurrentSlot);
        // The loan stays out of the profile: the selection is still 0 and rifle 3 is still not
        // owned.
        Assert.Equal(0, Preferences.GetInt(ProfileKeys.SelectedGun));
        Assert.Equal(0, Preferences.GetInt(Rifles.OwnershipKey(3)));

        Scenes.Load(GameScenes.Gameplay); // the level again: the loan is over
        // The scene has the same name before and after the reload, so HuntStarted could not tell
        // them apart; these steps let the load happen first.
        host.Step(2);
        Assert.Equal(0 + 1, HuntStarted().CurrentSlot);
    }

    [Fact]
    public void A_trial_ends_when_another_rifle_is_shown_before_the_hunt()
    {
        OpenShowroom();
        ClickTimes(GunSelectionScene.NextName, 3);
        Manager.Unlock_gun_Trial();
        // The loan is held in a static field, with -1 meaning that no rifle is on trial. Merely
        // showing rifle 2 clears it.
        Assert.Equal(3, guns_manager.trial_gun);
        Click(GunSelectionScene.PreviousName);
        Assert.Equal(-1, guns_manager.trial_gun);
    }

    [Fact]
    public void Hunting_marks_the_return_reports_it_and_loads_the_gameplay_scene_after_the_loading_run()
    {
        OpenShowroom();

        Click(GunSelectionScene.SelectName);

        Assert.Equal(1, Preferences.GetInt(ProfileKeys.CurrLvl));
        Assert.Contains("V1_SelectedWeapon_and_PlayTheGame", analytics.Names);
        Assert.True(Shown(LoadingPanel.PanelName));
        // Allows 900 frames, enough for the loading panel's run of several seconds before the
        // scene changes.
        host.RunUntil(() => Scenes.ActiveScene.Name == GameScenes.Gameplay, 60 * 15);
        Assert.Equal(GameScenes.GameplayIndex, Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Back_during_the_opening_run_stops_it_and_opens_the_menu_scene_on_mode_selection()
    {
        host.StartScene(GameScenes.GunSelectionIndex.ToString());
        // 2.5 seconds is part way through the seven-second opening run, so rifles are still
        // changing when back is pressed.
        host.RunSeconds(2.5);
        int shown = guns_manager.g_no;

        Manager.backButton();
        Assert.True(Gp_GraphicsHandler.Modeselection_Direct);
        host.Step(1);

        Assert.Equal(GameScenes.MenuIndex, Scenes.ActiveScene.BuildIndex);
        Assert.Contains("V1_BacktoMainMenu_FromWeaponSelection", analytics.Names);
        // The opening run had about 4.5 seconds left, so if it were still going the rifle number
        // would change within these six.
        host.RunSeconds(6);
        Assert.Equal(shown, guns_manager.g_no);
    }

    [Fact]
    public void The_link_buttons_open_the_configured_web_pages()
    {
        var opened = new List<string>();
        Func<System.Diagnostics.ProcessStartInfo, bool> previous = ExternalLinks.Opener;
        // Records the request instead of starting a browser. The opener is static, so the previous
        // one is put back in the finally block.
        ExternalLinks.Opener = info =>
        {
            // The address may be the last argument passed to a launcher program or, with no
            // arguments, the file name itself; both forms are accepted.
            opened.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[^1] : info.FileName);
            return true;
        };
        try
        {
            OpenShowroom();
            Click(GunSelectionScene.MoreGamesName);
            Click(GunSelectionScene.OtherGameName);
        }
        finally
        {
            ExternalLinks.Opener = previous;
        }

        Assert.Equal(2, opened.Count);
        Assert.Contains(GameLinks.Developer, opened[0]);
        Assert.Contains(GameLinks.OtherGame, opened[1]);
    }

    [Fact]
    public void Quitting_the_app_in_the_gun_selection_clears_backmode()
    {
        // Set to 1 first, so the zero at the end can come only from the shop or the quit handling
        // and not from a missing key.
        Preferences.SetInt(ProfileKeys.Backmode, 1);
        OpenShowroom();

        FrameLoop.RunAppQuit();

        Assert.Equal(0, Preferences.GetInt(ProfileKeys.Backmode));
    }
}
