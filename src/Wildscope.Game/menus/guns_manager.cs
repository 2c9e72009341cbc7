using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Menus;

#pragma warning disable CS8981 // the component's name is part of the scene interface
/// <summary>
/// Runs the gun selection: turning showroom models with a figure panel each, browsing, buying with
/// coins, unlocking by video, a trial of a locked rifle, close-up, and the way into the hunt or back to
/// mode selection. Showing an owned rifle makes it the one the hunt equips ("selected_gun").
/// </summary>
public sealed class guns_manager : Component
#pragma warning restore CS8981
{
    public const string GameplaySceneName = "GamePlay_Manager";
    public const float NoticeSeconds = 3f;
    public const float GiftNoticeSeconds = 2f;
    public const int GiftCoins = 200;

    /// <summary>The highest rifle number any list sells (the longer list goes up to 8).</summary>
    public const int LastSoldRifle = 8;

    /// <summary>Prices of the older display handlers, for rifles 1 … 8.</summary>
    public static readonly string[] OlderPriceTexts =
        { "$15,000", "$20,000", "$25,000", "$30,000", "$50,000", "$60,000", "$70,000", "$80,000" };

    private static readonly float[] OpeningScroll = { 0.8f, 0.6f, 0.4f, 0.2f, 0f };

    public static guns_manager? instance;

    public AnimatedLoading? animatedLoading;
    public SceneObject? GunsPrefebs;
    public SceneObject? unlock_reference;
    public SceneObject? GunsBuy;
    public SceneObject? Rotationfix;
    public SceneObject[] Gun_Model = Array.Empty<SceneObject>();
    /// <summary>Each rifle's panel of figures (damage, range, zoom, magazine), by rifle number.</summary>
    public SceneObject[] Gun_Figures = Array.Empty<SceneObject>();
    public SceneObject[] Gun_SelectButtons = Array.Empty<SceneObject>();

    /// <summary>The rifle on display; kept across visits of the scene.</summary>
    public static int g_no;

    /// <summary>The locked rifle a watched trial video lends for the next hunt, or -1; the hunt takes it
    /// (<see cref="TakeTrialRifle"/>) and it is gone after that hunt.</summary>
    public static int trial_gun = -1;

    public SceneObject? Selectbtn;
    public SceneObject? PurchasedText;
    public SceneObject? LowCashText;
    public SceneObject? LockImage;
    public Text? cash;
    public Text? CashRequired;
    public Text? Gun_name_txt;
    public string[] guns_names = Array.Empty<string>();
    public SceneObject? RewardedAds_Panels;
    public SceneObject? Videoad_Button;
    public ScrollView? newscroll;
    public SceneObject? AutoWait_Selection;
    public SceneObject? gunsobj_main;
    public int[] total_videos = Array.Empty<int>();
    public Text? total_watch;
    public SceneObject? Rewarded_coins;
    public SceneObject? Unlock_gun_trail;
    public Animator? MainCamera_Anim;
    public SceneObject[] UI_all = Array.Empty<SceneObject>();

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        GunCheck();
        SetActive(GunsPrefebs, true);
        ShowBalance();
        HideAllModelsAndPanels();
        Gun_Model[g_no].SetActive(true);
        Gun_Figures[g_no].SetActive(true);
        SetActive(Videoad_Button, false);
        StartSequence(ShowallGuns());
        AdmobAdsManager.Instance?.ShowSmallBanner(BannerPosition.Top);
    }

    protected override void OnAppQuit() => Preferences.SetInt(ProfileKeys.Backmode, 0);

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the state of rifle <see cref="g_no"/>: its panel and name, and buy, video or select.</summary>
    public void GunCheck()
    {
        int g = g_no;
        // A trial is for the rifle it was watched for; showing another one ends it.
        if (g != trial_gun) trial_gun = -1;
        // The list's frame marks the rifle on display, however it came to be shown.
        for (int i = 0; i < Gun_SelectButtons.Length; i++) Gun_SelectButtons[i].Transform.GetChild(1).SceneObject.SetActive(i == g);
        Gun_Figures[g].SetActive(true);
        if (Gun_name_txt != null)
        {
            Gun_name_txt.Content = guns_names[g];
            Gun_name_txt.Transform.Parent?.GetComponent<Animator>()?.Play("slide");
        }
        SetActive(unlock_reference, false);

        if (g == 0 || (g <= LastSoldRifle && Preferences.GetInt(Rifles.OwnershipKey(g)) == 1))
        {
            SetActive(GunsBuy, false);
            SetActive(Selectbtn, true);
            Preferences.SetInt(ProfileKeys.SelectedGun, g);
            SetText(CashRequired, "");
            SetActive(Videoad_Button, false);
            return;
        }

        SetActive(GunsBuy, true);
        SetActive(Selectbtn, false);
        if (g == 2)
        {
            SetText(CashRequired, Rifles.All[2].PriceText);
            SetActive(unlock_reference, true);
            SetActive(GunsBuy, false);
            SetActive(Videoad_Button, true);
        }
        else if (g <= 7)
        {
            SetText(CashRequired, Rifles.All[g].PriceText);
            SetActive(unlock_reference, false);
            SetActive(Videoad_Button, true);
        }
        else
        {
            SetActive(Videoad_Button, true);
        }
    }

    /// <summary>The opening run: shows every rifle once, about a second each, with input blocked, and ends on rifle 0.</summary>
    public IEnumerator ShowallGuns()
    {
        SetActive(AutoWait_Selection, true);
        HideActionButtons();
        yield return new WaitSeconds(1f);
        for (int rifle = 1; rifle <= 5; rifle++)
        {
            selected_newgun(rifle);
            HideActionButtons();
            if (newscroll != null) newscroll.VerticalNormalizedPosition = OpeningScroll[rifle - 1];
            yield return new WaitSeconds(1f);
        }
        selected_newgun(6);
        HideActionButtons();
        yield return new WaitSeconds(1f);
        selected_newgun(0);
        if (newscroll != null) newscroll.VerticalNormalizedPosition = 1f;
        SetActive(AutoWait_Selection, false);
    }

    /// <summary>A list button: displays rifle <paramref name="Guns"/>.</summary>
    public void selected_newgun(int Guns)
    {
        g_no = Guns;
        // The panel of the rifle shown before goes too, or it would stay over the new one.
        HideAllModelsAndPanels();
        Gun_Model[g_no].SetActive(true);
        GunCheck();
    }

    /// <summary>Browses forward; from the last model back to rifle 0.</summary>
    public void NextModleBtn()
    {
        HidePurchasedNotice();
        if (g_no < Gun_Model.Length - 1)
        {
            NextGun();
        }
        else
        {
            HideAllModelsAndPanels();
            Gun_Model[0].SetActive(true);
            Gun_Figures[0].SetActive(true);
            g_no = 0;
            SetActive(GunsBuy, false);
            SetActive(Selectbtn, true);
            SetText(CashRequired, "");
            GunCheck();
        }
        Click();
    }

    /// <summary>Browses back; from rifle 0 to rifle 6.</summary>
    public void PreviousModleBtn()
    {
        HidePurchasedNotice();
        if (g_no <= 0)
        {
            HideAllModelsAndPanels();
            Gun_Model[6].SetActive(true);
            Gun_Figures[6].SetActive(true);
            g_no = 6;
            GunCheck();
        }
        else
        {
            PreviousGun();
        }
        Click();
    }

    public void NextGun()
    {
        Gun_Model[g_no].SetActive(false);
        Gun_Figures[g_no].SetActive(false);
        g_no++;
        Gun_Model[g_no].SetActive(true);
        GunCheck();
    }

    public void PreviousGun()
    {
        Gun_Model[g_no].SetActive(false);
        Gun_Figures[g_no].SetActive(false);
        g_no--;
        Gun_Model[g_no].SetActive(true);
        Gun_Figures[g_no].SetActive(true);
        GunCheck();
        if (g_no == 0)
        {
            SetActive(GunsBuy, false);
            SetActive(Selectbtn, true);
            SetText(CashRequired, "");
        }
    }

    /// <summary>Buys the rifle on display when the coins cover its price; otherwise tells the player they do not.</summary>
    public void buy_Guns() => Buy(grantedCoins: 0);

    /// <summary>The purchase with <paramref name="grantedCoins"/> added first, all stored in one commit.</summary>
    private void Buy(int grantedCoins)
    {
        int g = g_no;
        int coins = Preferences.GetInt(ProfileKeys.Coins) + grantedCoins;
        if (g >= 1 && g <= LastSoldRifle && coins >= Rifles.All[g].PurchasePrice)
        {
            Preferences.SetInts(
                (ProfileKeys.Coins, coins - Rifles.All[g].PurchasePrice),
                (Rifles.OwnershipKey(g), 1),
                (ProfileKeys.SelectedGun, g));
            ShowBalance();
            SetActive(GunsBuy, false);
            SetActive(PurchasedText, true);
            SetActive(Selectbtn, true);
            SetText(CashRequired, "");
            Invoke(nameof(textoff), NoticeSeconds);
        }
        else
        {
            SetActive(LowCashText, true);
            Invoke(nameof(textoff), NoticeSeconds);
        }
        Click();
    }

    public void textoff() => SetActive(PurchasedText, false);

    /// <summary>The video button: opens the rifle offer when the ad manager is there.</summary>
    public void getrewardedvideo()
    {
        if (AdmobAdsManager.Instance != null) SetActive(RewardedAds_Panels, true);
    }

    /// <summary>
    /// The video reward: grants the rifle on display through the purchase. The reward covers the price,
    /// so the player's balance is the same afterwards.
    /// </summary>
    public void GetReward_Guns()
    {
        int g = g_no;
        SetActive(Videoad_Button, false);
        SetActive(unlock_reference, false);
        Buy(g >= 1 && g <= LastSoldRifle ? Rifles.All[g].PurchasePrice : 0);
        Invoke(nameof(waitforguns), NoticeSeconds);
    }

    public void waitforguns() => SetActive(gunsobj_main, true);

    /// <summary>Counts one video towards the rifle on display; the count reaching its target unlocks it.</summary>
    public void Unlock_gun_video()
    {
        int g = g_no;
        string key = ProfileKeys.VideoAdsStem + g;
        int count = Preferences.GetInt(key) + 1;
        bool unlocks = count == total_videos[g];
        if (unlocks && g >= 1 && g <= LastSoldRifle) Preferences.SetInts((key, count), (Rifles.OwnershipKey(g), 1));
        else Preferences.SetInt(key, count);
        SetText(total_watch, count.ToString());
        DebugLog.Log(count.ToString());
        if (!unlocks)
        {
            SetChild(LowCashText, 1, true);
            SetChild(LowCashText, 2, false);
        }
        else
        {
            SetChild(LowCashText, 1, false);
            SetChild(LowCashText, 2, true);
            SetActive(GunsBuy, false);
            SetActive(Selectbtn, true);
        }
    }

    public void onclick_Trial() => SetActive(Unlock_gun_trail, true);

    /// <summary>Lets the hunt start with the locked rifle on display, without owning or selecting it: the
    /// next hunt has it in hand.</summary>
    public void Unlock_gun_Trial()
    {
        trial_gun = g_no;
        SetChild(Unlock_gun_trail, 1, false);
        SetChild(Unlock_gun_trail, 2, true);
        SetActive(GunsBuy, false);
        SetActive(Selectbtn, true);
    }

    /// <summary>The lent rifle for the hunt starting now, or -1; the loan ends with this call.</summary>
    public static int TakeTrialRifle()
    {
        int rifle = trial_gun;
        trial_gun = -1;
        return rifle;
    }

    public void no_video_trail()
    {
        SetChild(Unlock_gun_trail, 1, true);
        SetChild(Unlock_gun_trail, 2, false);
    }

    /// <summary>The coin gift: 200 coins and a short notice.</summary>
    public void coins_get()
    {
        SetActive(Rewarded_coins, true);
        int coins = Preferences.GetInt(ProfileKeys.Coins) + GiftCoins;
        Preferences.SetInt(ProfileKeys.Coins, coins);
        SetText(cash, coins.ToString());
        Invoke(nameof(waited), GiftNoticeSeconds);
    }

    public void waited() => SetActive(Rewarded_coins, false);

    /// <summary>Close-up: the camera moves in, the overlays go and the model can be turned by hand.</summary>
    public void Rotate_gun_Down()
    {
        MainCamera_Anim?.Play("zoom");
        for (int i = 0; i < UI_all.Length; i++) UI_all[i].SetActive(false);
        SetModelCollider(true);
    }

    public void Rotate_gun_Up()
    {
        MainCamera_Anim?.Play("zoomout");
        for (int i = 0; i < UI_all.Length; i++) UI_all[i].SetActive(true);
        if (Rotationfix != null) Gun_Model[g_no].Transform.Rotation = Rotationfix.Transform.Rotation;
        SetModelCollider(false);
    }

    /// <summary>The select button: starts the hunt behind the loading panel.</summary>
    public void onSelect()
    {
        Preferences.SetInt(ProfileKeys.CurrLvl, 1);
        CustomAnalytics.logLevelStartNotify("SelectedWeapon_and_PlayTheGame");
        animatedLoading?.Initilize(SceneObject, nameof(LoadScene), true, true);
    }

    public void LoadScene() => Scenes.Load(GameplaySceneName);

    /// <summary>Back to the menu scene, which then opens on mode selection.</summary>
    public void backButton()
    {
        Gp_GraphicsHandler.Modeselection_Direct = true;
        Scenes.Load(Scenes.ActiveScene.BuildIndex - 1);
        CustomAnalytics.logLevelStartNotify("BacktoMainMenu_FromWeaponSelection");
        StopAllSequences();
    }

    public void OnMoreButtonClicked() => ExternalLinks.Open(GameLinks.Developer);

    public void Trokal2_AdLink() => ExternalLinks.Open(GameLinks.OtherGame);

    /// <summary>Older display handler with the older price list.</summary>
    public void Guns_Selected()
    {
        SetActive(GunsPrefebs, true);
        int g = g_no;
        if (g == 0 || (g <= LastSoldRifle && Preferences.GetInt(Rifles.OwnershipKey(g)) == 1))
        {
            SetActive(GunsBuy, false);
            SetActive(LockImage, false);
            SetActive(Selectbtn, true);
            SetText(CashRequired, "");
        }
        else if (g >= 1 && g <= LastSoldRifle)
        {
            SetActive(GunsBuy, true);
            SetActive(LockImage, true);
            SetActive(Selectbtn, false);
            SetText(CashRequired, OlderPriceTexts[g - 1]);
        }
        Click();
    }

    /// <summary>Older list handler: displays rifle <paramref name="Gun"/>'s panel with the older prices.</summary>
    public void Select_Gun(int Gun)
    {
        g_no = Gun;
        for (int i = 0; i < Gun_Figures.Length; i++) Gun_Figures[i].SetActive(false);
        bool owned = Gun >= 1 && Gun <= LastSoldRifle && Preferences.GetInt(Rifles.OwnershipKey(Gun)) == 1;
        if (Gun <= 4 || (Gun == 5 && !owned))
        {
            if (Gun == 0 || owned)
            {
                SetActive(GunsBuy, false);
                SetActive(Selectbtn, true);
                SetText(CashRequired, "");
            }
            else
            {
                SetActive(GunsBuy, true);
                SetActive(Selectbtn, false);
                SetText(CashRequired, OlderPriceTexts[Gun - 1]);
            }
            Gun_Figures[Gun].SetActive(true);
        }
        Click();
    }

    private void HideAllModelsAndPanels()
    {
        for (int i = 0; i < Gun_Model.Length; i++) Gun_Model[i].SetActive(false);
        for (int i = 0; i < Gun_Figures.Length; i++) Gun_Figures[i].SetActive(false);
    }

    private void HideActionButtons()
    {
        SetActive(Selectbtn, false);
        SetActive(GunsBuy, false);
        SetActive(Videoad_Button, false);
    }

    private void HidePurchasedNotice()
    {
        if (PurchasedText != null && PurchasedText.ActiveSelf) PurchasedText.SetActive(false);
    }

    private void ShowBalance() => SetText(cash, "$ " + Preferences.GetInt(ProfileKeys.Coins));

    private void SetModelCollider(bool on)
    {
        CapsuleCollider? collider = Gun_Model[g_no].GetComponent<CapsuleCollider>();
        if (collider != null) collider.Enabled = on;
    }

    private static void Click() => ClickSound.Play();

    private static void SetActive(SceneObject? o, bool value)
    {
        if (o != null) o.SetActive(value);
    }

    private static void SetChild(SceneObject? o, int child, bool value)
    {
        if (o != null) o.Transform.GetChild(child).SceneObject.SetActive(value);
    }

    private static void SetText(Text? label, string content)
    {
        if (label != null) label.Content = content;
    }
}
