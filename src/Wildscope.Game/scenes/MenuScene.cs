using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Builds the menu scene "M_Manager": the main menu over the 3D showcase, the exit and privacy dialogs,
/// mode selection with its six mode cards, one level list per mode, the coin balance and the shared
/// loading panel. Every control has a unique object name.
/// </summary>
public static class MenuScene
{
    public const string CanvasName = "MenuCanvas";
    public const string MainMenuPanelName = "MainMenuPanel";
    public const string PlayButtonName = "PlayButton";

    /// <summary>The "JEEP" badge on the level cards of running levels.</summary>
    public const string RideBadgeName = "RideBadge";
    public const string RateButtonName = "RateButton";
    public const string MoreGamesButtonName = "MoreGamesButton";
    public const string PrivacyButtonName = "PrivacyButton";
    public const string ExitButtonName = "ExitButton";
    public const string PromotedGameButtonName = "VelmarButton";
    public const string OtherGameButtonName = "OtherGameButton";
    public const string PrivacyPanelName = "PrivacySubPanel";
    public const string PrivacyPolicyButtonName = "PrivacyPolicyButton";
    public const string PrivacyCloseButtonName = "PrivacyCloseButton";
    public const string ExitPanelName = "ExitPanel";
    public const string ExitYesButtonName = "ExitYesButton";
    public const string ExitNoButtonName = "ExitNoButton";
    public const string CoinsTextName = "CoinsText";
    public const string CoinsNoticeName = "RewardedCoinsNotice";
    public const string ModeSelectionPanelName = "ModeSelectionPanel";
    public const string ModeSelectButtonName = "ModeSelectButton";
    public const string ModeVideoButtonName = "ModeWatchVideoButton";
    public const string JungleButtonName = "JungleButton";
    public const string SnowButtonName = "SnowButton";
    public const string ModesBackButtonName = "ModesBackButton";
    public const string LockedNoticeName = "LockedModeNotice";
    public const string BriefingName = "ModeBriefing";
    public const string LevelSelectionPanelName = "LevelSelectionPanel";
    public const string RewardedOfferPanelName = "RewardedOfferPanel";
    public const string RewardedOfferCloseName = "RewardedOfferClose";
    public const string EverythingOfferName = "UnlockEverythingOffer";
    public const string EverythingButtonName = "UnlockEverythingButton";
    public const string EverythingCountName = "UnlockEverythingCount";
    public const string ModesEverythingButtonName = "ModesUnlockEverythingButton";
    public const string ModesEverythingCountName = "ModesUnlockEverythingCount";
    public const string MenuControllerName = "MenuController";
    public const string ModeControllerName = "ModeController";

    /// <summary>Mode number to the video slot that unlocks it; -1 for the modes open from the start.</summary>
    private static readonly int[] VideoSlotOfMode = [0, 3, 2, -1, 1, -1];

    /// <summary>Modes whose cards start locked.</summary>
    private static readonly bool[] StartsLocked = [true, true, true, false, true, false];

    private const float LevelSpacing = 180f;

    /// <summary>
    /// The rewarded-offer number of a mode's level list: 2 to 6 for modes 0 to 4; the campaign's list takes 8,
    /// since 7 is the rifle reward of the menu popup.
    /// </summary>
    public static int RewardNumberOf(int mode) => mode == GameModes.Campaign ? 8 : mode + 2;

    public static string ModeCardName(int mode) => "ModeCard" + mode;
    public static string ModeLockName(int mode) => "ModeCard" + mode + "Lock";
    public static string LevelListName(int mode) => "Mode" + mode + "Levels";
    public static string LevelButtonName(int mode, int level) => "Mode" + mode + "Level" + (level + 1);
    public static string LevelVideoName(int mode, int level) => LevelButtonName(mode, level) + "Video";
    public static string LevelStartName(int mode) => "Mode" + mode + "Start";
    public static string LevelBackName(int mode) => "Mode" + mode + "Back";
    public static string LevelDetailsName(int mode) => "Mode" + mode + "Details";
    public static string LevelScrollName(int mode) => "Mode" + mode + "Scroll";

    public static void Build()
    {
        AdServices.Ensure();
        StartupServices.AddChecker();
        // The menus draw at the full resolution again after a hunt that lowered it.
        new SceneObject("QualitySettings").AddComponent<QualitySettingsAdjuster>().thisSceneType = SceneType.Mainmenu;
        SceneObject showcase = MenuShowcase.Build();
        UiKit.ClickSound();
        Canvas canvas = UiKit.Canvas(CanvasName);
        Transform root = canvas.Transform;

        var menuObject = new SceneObject(MenuControllerName);
        M_GraphicsHandler menu = menuObject.AddComponent<M_GraphicsHandler>();
        var modeObject = new SceneObject(ModeControllerName);
        ModeManager modes = modeObject.AddComponent<ModeManager>();
        menu.menuShowcaseModel = showcase;

        SceneObject mainPanel = MainMenu(root, menu);
        SceneObject modePanel = ModeSelection(root, menu, modes, mainPanel, showcase);
        SceneObject levelPanel = LevelSelection(root, menu, modes, modePanel);
        menu.LevelSelection = levelPanel;
        CoinBar(root, menu);
        Notices(root, menu, modes);
        lvl_manager[] lists = levelPanel.GetComponentsInChildren<lvl_manager>(true);
        RewardedOffer(root, mainPanel, modePanel, modes, lists);
        PrivacyPanel(root, menu);
        ExitPanel(root, menu);

        AnimatedLoading loading = LoadingPanel.Build(root);
        menu.animatedLoading = loading;
        modes.animatedLoading = loading;
        foreach (lvl_manager list in lists) list.animatedLoading = loading;
    }

    private static SceneObject MainMenu(Transform root, M_GraphicsHandler menu)
    {
        SceneObject panel = Widgets.Fill(MainMenuPanelName, root).SceneObject;
        Transform p = panel.Transform;
        Image column = UiKit.Panel(p, "MenuColumn", Vector2.Zero, new Vector2(420f, 720f), new Color(0.03f, 0.05f, 0.04f, 0.62f), 0f);
        UiKit.Anchor(column, new Vector2(0f, 0.5f), new Vector2(60f, 0f));
        Transform c = column.Transform;
        UiKit.Label(c, "Title", "WILDSCOPE", 64f, new Vector2(0f, 250f), new Vector2(400f, 80f), color: UiKit.Cream);
        UiKit.Label(c, "Subtitle", "SNIPER  HUNTING", 22f, new Vector2(0f, 200f), new Vector2(400f, 30f), color: UiKit.Accent);

        Button play = MenuButton(c, PlayButtonName, "HUNT", new Vector2(0f, 100f), new Vector2(320f, 76f), menu.OnPlayButtonClicked, primary: true, fontSize: 34f);
        ScalePulse pulse = play.SceneObject.AddComponent<ScalePulse>();
        pulse.Factor = 1.06f;
        pulse.Period = 1.4f;
        Button rate = MenuButton(c, RateButtonName, "Rate us", new Vector2(0f, 10f), new Vector2(320f, 60f), menu.OnRateButtonClicked);
        Button more = MenuButton(c, MoreGamesButtonName, "More games", new Vector2(0f, -65f), new Vector2(320f, 60f), menu.MoreApps_link);
        Button privacy = MenuButton(c, PrivacyButtonName, "Privacy", new Vector2(0f, -140f), new Vector2(320f, 60f), menu.OnClickPrivacy);
        Button exit = MenuButton(c, ExitButtonName, "Exit", new Vector2(0f, -290f), new Vector2(320f, 60f), menu.OnExit);
        exit.GetComponent<Image>()!.Color = new Color(0.85f, 0.8f, 0.78f);
        menu.MainMenuPanel = panel;
        menu.Playbtn = play.SceneObject;
        menu.RateBtn = rate.SceneObject;
        menu.Morebtn = more.SceneObject;
        menu.PrivacyBtn = privacy.SceneObject;
        menu.ExitBtn = exit.SceneObject;

        Image promo = UiKit.Panel(p, "MoreFromUs", Vector2.Zero, new Vector2(400f, 120f), UiKit.Ink);
        UiKit.Anchor(promo, UiKit.BottomRight, new Vector2(-30f, 30f));
        UiKit.Label(promo.Transform, "MoreFromUsTitle", "More from the makers", 18f, new Vector2(0f, 36f), new Vector2(380f, 28f), color: UiKit.Accent);
        MenuButton(promo.Transform, PromotedGameButtonName, "Velmar", new Vector2(-95f, -16f), new Vector2(170f, 52f), menu.velmar_link, fontSize: 22f);
        MenuButton(promo.Transform, OtherGameButtonName, "Deep Trail", new Vector2(95f, -16f), new Vector2(170f, 52f), menu.Trokal2_AdLink, fontSize: 22f);
        SettingsPopup.Build(p, c, new Vector2(0f, -215f));
        return panel;
    }

    private static SceneObject ModeSelection(Transform root, M_GraphicsHandler menu, ModeManager modes, SceneObject mainPanel, SceneObject showcase)
    {
        Image panelImage = UiKit.Shade(root, ModeSelectionPanelName, 0.5f);
        SceneObject panel = panelImage.SceneObject;
        Transform p = panel.Transform;
        UiKit.Label(p, "ModesTitle", "Choose your hunt", 40f, new Vector2(-220f, 300f), new Vector2(800f, 56f), TextAlignment.MiddleLeft);

        var cards = new SceneObject[LevelDesign.ModeCount];
        var anims = new List<AttentionBob>();
        for (int m = 0; m < LevelDesign.ModeCount; m++)
        {
            var at = new Vector2(-450f + (m % 3) * 320f, 130f - (m / 3) * 230f);
            cards[m] = ModeCard(p, modes, m, at, anims);
        }
        modes.Modes_buttons = cards;
        modes.Levels_Modes_anim = anims.ToArray();

        Image briefing = UiKit.Panel(p, "BriefingPanel", new Vector2(480f, 100f), new Vector2(270f, 330f));
        UiKit.Label(briefing.Transform, "BriefingTitle", "BRIEFING", 20f, new Vector2(0f, 140f), new Vector2(240f, 30f), color: UiKit.Accent);
        Text text = UiKit.Label(briefing.Transform, BriefingName, "", 19f, new Vector2(0f, -15f), new Vector2(240f, 260f), TextAlignment.UpperLeft);
        text.Wrap = true;
        TypingText_menu typing = briefing.SceneObject.AddComponent<TypingText_menu>();
        typing.DlgBar_Text = text;
        typing.Objective_str = Array.ConvertAll(HuntModes.All, mode => mode.Briefing);
        AudioSource tick = briefing.SceneObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.TypingTick();
        tick.Volume = 0.25f;
        typing.typing_audio = tick;
        foreach (SceneObject card in cards) card.GetComponent<Button>()!.Clicked.AddListener(typing.onlick);

        UiKit.Label(p, "SceneryLabel", "Scenery", 18f, new Vector2(480f, -100f), new Vector2(260f, 26f));
        MenuButton(p, JungleButtonName, "Jungle", new Vector2(413f, -140f), new Vector2(128f, 46f), () => modes.Environmen_Sel(0), fontSize: 20f);
        MenuButton(p, SnowButtonName, "Snow", new Vector2(547f, -140f), new Vector2(128f, 46f), () => modes.Environmen_Sel(1), fontSize: 20f);

        Button select = SlidingButton(p, ModeSelectButtonName, "SELECT", modes.Select_Env, UiKit.Accent);
        Button video = SlidingButton(p, ModeVideoButtonName, "WATCH VIDEO TO UNLOCK", modes.WatchVideoAd, UiKit.Good, fontSize: 20f);
        select.SceneObject.SetActive(false);
        video.SceneObject.SetActive(false);
        modes.selectButton = select.SceneObject;
        modes.watchVideoButton = video.SceneObject;

        Button back = UiKit.Button(p, ModesBackButtonName, "Back", Vector2.Zero, new Vector2(180f, 56f), () =>
        {
            panel.SetActive(false);
            mainPanel.SetActive(true);
            showcase.SetActive(true);
        });
        back.Clicked.AddListener(menu.Backtolevels);
        UiKit.Anchor(back, UiKit.BottomLeft, new Vector2(30f, 30f));

        modes.EnvirponmentPanel = panel;
        menu.EnvSelection = panel;
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject ModeCard(Transform parent, ModeManager modes, int m, Vector2 at, List<AttentionBob> anims)
    {
        HuntMode mode = HuntModes.All[m];
        var size = new Vector2(300f, 200f);
        Image face = Widgets.Panel(ModeCardName(m), parent, at, size, Color.White, 14f);
        face.Source = MenuPictures.ModeCard(mode, 31 + m * 7);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 1f);
        button.Interactable = !StartsLocked[m];
        ScalePulse pulse = face.SceneObject.AddComponent<ScalePulse>();
        pulse.Factor = 1.05f;
        pulse.Enabled = false;
        Transform card = face.Transform;

        SceneObject highlight = Widgets.Fill("Highlight", card, -6f).SceneObject;
        Edge(highlight.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 6f));
        Edge(highlight.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 6f));
        Edge(highlight.Transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(6f, 0f));
        Edge(highlight.Transform, new Vector2(1f, 0f), Vector2.One, new Vector2(6f, 0f));
        highlight.SetActive(false);

        Image lockShade = Widgets.Fill(ModeLockName(m), card).SceneObject.AddComponent<Image>();
        lockShade.Color = new Color(0f, 0f, 0f, 0.55f);
        lockShade.CornerRadius = 14f;
        Button lockButton = lockShade.SceneObject.AddComponent<Button>();
        lockButton.TargetGraphic = lockShade;
        int slot = VideoSlotOfMode[m];
        lockButton.Clicked.AddListener(() => modes.modelockded(slot));
        lockButton.Clicked.AddListener(modes.Lock_mode);
        Padlock(lockShade.Transform, new Vector2(0f, 40f));
        UiKit.Label(lockShade.Transform, "LockedText", "LOCKED", 22f, new Vector2(0f, -8f), new Vector2(280f, 30f));
        lockShade.SceneObject.SetActive(StartsLocked[m]);

        Image bar = Widgets.Panel("NameBar", card, Vector2.Zero, new Vector2(0f, 58f), UiKit.Ink, 0f);
        bar.RaycastTarget = false;
        UiRect barRect = bar.GetComponent<UiRect>()!;
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(1f, 0f);
        barRect.Pivot = new Vector2(0.5f, 0f);
        UiKit.Label(bar.Transform, "ModeName", mode.Title, 24f, new Vector2(0f, 12f), new Vector2(280f, 30f), TextAlignment.MiddleLeft);
        UiKit.Label(bar.Transform, "ModeTagline", mode.Tagline, 15f, new Vector2(0f, -14f), new Vector2(280f, 22f), TextAlignment.MiddleLeft,
            new Color(0.85f, 0.82f, 0.72f));

        if (!StartsLocked[m])
        {
            Image badge = UiKit.Panel(card, "StartHereBadge", Vector2.Zero, new Vector2(130f, 30f), UiKit.Accent, 15f);
            badge.RaycastTarget = false;
            UiKit.Anchor(badge, UiKit.TopRight, new Vector2(-8f, -8f));
            UiKit.Label(badge.Transform, "BadgeText", m == GameModes.Campaign ? "START HERE" : "OPEN", 15f, Vector2.Zero, new Vector2(130f, 30f),
                color: new Color(0.12f, 0.08f, 0.02f));
            anims.Add(badge.SceneObject.AddComponent<AttentionBob>());
        }

        string name = mode.AnalyticsName;
        button.Clicked.AddListener(() => modes.selected_mode_firebase(name));
        button.Clicked.AddListener(() => modes.Selected_Mode(m));
        return face.SceneObject;
    }

    private static SceneObject LevelSelection(Transform root, M_GraphicsHandler menu, ModeManager modes, SceneObject modePanel)
    {
        Image panelImage = UiKit.Shade(root, LevelSelectionPanelName, 0.5f);
        SceneObject panel = panelImage.SceneObject;
        Texture openFace = MenuPictures.OpenLevel(), lockedFace = MenuPictures.LockedLevel();
        Texture openPlate = MenuPictures.OpenPlate(), lockedPlate = MenuPictures.LockedPlate();
        var lists = new SceneObject[LevelDesign.ModeCount];
        for (int m = 0; m < LevelDesign.ModeCount; m++)
            lists[m] = LevelList(panel, menu, m, openFace, lockedFace, openPlate, lockedPlate);
        modes.LevelsSelectionPanel = panel;
        modes.levels_Mode = lists;
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject LevelList(SceneObject panel, M_GraphicsHandler menu, int m, Texture openFace, Texture lockedFace,
        Texture openPlate, Texture lockedPlate)
    {
        SceneObject list = Widgets.Fill(LevelListName(m), panel.Transform).SceneObject;
        Transform l = list.Transform;
        HuntMode mode = HuntModes.All[m];
        UiKit.Label(l, "ListTitle", mode.Title, 40f, new Vector2(-200f, 300f), new Vector2(840f, 56f), TextAlignment.MiddleLeft);
        UiKit.Label(l, "ListHint", "Pick a level. Win it to open the next.", 20f, new Vector2(-200f, 260f), new Vector2(840f, 30f),
            TextAlignment.MiddleLeft, new Color(0.85f, 0.82f, 0.72f));

        IReadOnlyList<HuntLevel> plans = LevelDesign.Levels(m);
        var contentSize = new Vector2(40f + plans.Count * LevelSpacing, 270f);
        ScrollView scroll = Widgets.ScrollView(LevelScrollName(m), l, new Vector2(0f, 60f), new Vector2(1200f, 280f), contentSize);
        scroll.Vertical = false;
        scroll.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.2f);

        lvl_manager manager = list.AddComponent<lvl_manager>();
        manager.Reward_No = RewardNumberOf(m);
        manager.newscroll = scroll;
        manager.levels_kills = LevelDesign.Kills(m);
        manager.levels_time = LevelDesign.TimeTexts(m);
        manager.Animals_Name = LevelDesign.AnimalNames(m);
        manager.Unlocked_level_sp = openFace;
        manager.Unlocked_text_sp = openPlate;
        var buttons = new SceneObject[plans.Count];
        for (int i = 0; i < plans.Count; i++)
            buttons[i] = LevelButton(scroll.Content!.Transform, manager, m, i, plans[i], lockedFace, lockedPlate);
        manager.Levels = buttons;

        Image details = UiKit.Panel(l, LevelDetailsName(m), new Vector2(-170f, -200f), new Vector2(700f, 120f));
        Transform d = details.Transform;
        manager.Animal_txt = Detail(d, "Target", -230f);
        manager.level_kill = Detail(d, "Kills", 0f);
        manager.level_times = Detail(d, "Time", 230f);
        manager.details = details.SceneObject;

        Button start = SlidingButton(l, LevelStartName(m), "START", manager.LevelSelected, UiKit.Accent, y: 140f);
        start.SceneObject.SetActive(false);
        manager.Start_button = start;

        Button back = MenuButton(l, LevelBackName(m), "Back", Vector2.Zero, new Vector2(180f, 56f), () =>
        {
            panel.SetActive(false);
            list.SetActive(false);
            menu.OnBackToMain();
        });
        UiKit.Anchor(back, UiKit.BottomLeft, new Vector2(30f, 30f));
        manager.BackMain = back.SceneObject;
        list.SetActive(false);
        return list;
    }

    private static SceneObject LevelButton(Transform content, lvl_manager manager, int m, int i, HuntLevel plan, Texture lockedFace, Texture lockedPlate)
    {
        Image face = Widgets.Panel(LevelButtonName(m, i), content, Vector2.Zero, new Vector2(140f, 200f), Color.White, 14f);
        face.Source = lockedFace;
        UiRect rect = face.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(40f + LevelSpacing * (i + 0.5f) - LevelSpacing / 2f + 70f, -135f);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.DisabledColor = Color.White;
        int level = i;
        button.Clicked.AddListener(() => manager.SelectLevel(level));
        ScalePulse pulse = face.SceneObject.AddComponent<ScalePulse>();
        pulse.Factor = 1.08f;
        pulse.Enabled = false;
        Transform b = face.Transform;

        Image plate = Widgets.Panel("Plate", b, new Vector2(0f, 30f), new Vector2(116f, 110f), Color.White, 10f);
        plate.Source = lockedPlate;
        plate.RaycastTarget = false;
        UiKit.Label(plate.Transform, "Number", (i + 1).ToString(), 52f, new Vector2(0f, 10f), new Vector2(110f, 64f));
        UiKit.Label(plate.Transform, "LevelWord", "LEVEL", 15f, new Vector2(0f, -36f), new Vector2(110f, 20f), color: UiKit.Accent);
        if (plan.IsRunning)
        {
            // The shooter rides the jeep in this level.
            Image ride = UiKit.Panel(plate.Transform, RideBadgeName, new Vector2(-30f, 44f), new Vector2(50f, 18f), UiKit.Accent, 9f);
            ride.RaycastTarget = false;
            UiKit.Label(ride.Transform, "RideText", "JEEP", 12f, Vector2.Zero, new Vector2(50f, 18f), color: UiKit.Ink);
        }

        Image lockShade = Widgets.Fill("Lock", b).SceneObject.AddComponent<Image>();
        lockShade.Color = new Color(0f, 0f, 0f, 0.5f);
        lockShade.CornerRadius = 14f;
        Padlock(lockShade.Transform, new Vector2(46f, 74f));

        UiKit.Label(b, "Info", $"{plan.Kills} × {plan.Animal}\n{plan.TimeText}", 15f, new Vector2(0f, -44f), new Vector2(136f, 44f));

        Image marker = UiKit.Panel(b, "NextMarker", new Vector2(0f, 100f), new Vector2(110f, 28f), UiKit.Good, 14f);
        marker.RaycastTarget = false;
        UiKit.Label(marker.Transform, "NextText", "PLAY NEXT", 15f, Vector2.Zero, new Vector2(110f, 28f), color: new Color(0.05f, 0.12f, 0.04f));
        marker.SceneObject.SetActive(false);

        Button video = UiKit.Button(b, LevelVideoName(m, i), "VIDEO", new Vector2(0f, -84f), new Vector2(120f, 30f), manager.GetReward, fontSize: 16f);
        video.GetComponent<Image>()!.Color = UiKit.Good;
        video.SceneObject.SetActive(false);
        return face.SceneObject;
    }

    private static void CoinBar(Transform root, M_GraphicsHandler menu)
    {
        Image bar = UiKit.Panel(root, "CoinBar", Vector2.Zero, new Vector2(220f, 56f), UiKit.Ink, 28f);
        UiKit.Anchor(bar, UiKit.TopRight, new Vector2(-24f, -20f));
        Image coin = UiKit.Panel(bar.Transform, "CoinIcon", new Vector2(-78f, 0f), new Vector2(36f, 36f), new Color(1f, 0.8f, 0.2f), 18f);
        UiKit.Panel(coin.Transform, "CoinInner", Vector2.Zero, new Vector2(22f, 22f), new Color(0.86f, 0.6f, 0.1f), 11f);
        menu.cash = UiKit.Label(bar.Transform, CoinsTextName, "0", 28f, new Vector2(22f, 0f), new Vector2(150f, 50f), TextAlignment.MiddleRight);
    }

    private static void Notices(Transform root, M_GraphicsHandler menu, ModeManager modes)
    {
        Image locked = UiKit.Panel(root, LockedNoticeName, Vector2.Zero, new Vector2(640f, 70f), new Color(0.1f, 0.06f, 0.04f, 0.9f));
        locked.RaycastTarget = false;
        UiKit.Anchor(locked, UiKit.TopMiddle, new Vector2(0f, -100f));
        UiKit.Label(locked.Transform, "LockedNoticeText", "Locked. Finish the campaign or watch a video to open this mode.", 20f,
            Vector2.Zero, new Vector2(620f, 60f));
        locked.SceneObject.SetActive(false);
        modes.Notification_Panel = locked.SceneObject;
        modes.notifypanel = locked.SceneObject;

        Image coins = UiKit.Panel(root, CoinsNoticeName, Vector2.Zero, new Vector2(300f, 64f), UiKit.Ink);
        coins.RaycastTarget = false;
        UiKit.Anchor(coins, UiKit.TopRight, new Vector2(-24f, -90f));
        UiKit.Label(coins.Transform, "CoinsNoticeText", "+200 coins!", 26f, Vector2.Zero, new Vector2(280f, 56f), color: UiKit.Accent);
        coins.SceneObject.SetActive(false);
        menu.Rewarded_coins = coins.SceneObject;
    }

    /// <summary>
    /// The menu's rewarded offer, opened by the mode and level video buttons and by the unlock-everything
    /// offer, which has a card on the main menu and a button on mode selection showing its video count.
    /// </summary>
    private static void RewardedOffer(Transform root, SceneObject mainPanel, SceneObject modePanel, ModeManager modes, lvl_manager[] lists)
    {
        RewardedOfferPanels panels = RewardedOfferPanels.Build(root, RewardedOfferPanelName, RewardedOfferCloseName, "FREE UNLOCK",
            "Watch the short video to the end to get your reward.", "Your reward is unlocked. Enjoy the hunt!", out Rewaded_Achievements offer);
        offer.Congs_panel = panels.Congrats;
        offer.modeselection = modes;
        offer.LevelManagers = lists;
        modes.RewardedMsg_Panel = panels.Popup;
        foreach (lvl_manager list in lists) list.RewardedAd_Panel = panels.Popup;

        Rewarded_UnlockEverthing everything = new SceneObject(EverythingOfferName).AddComponent<Rewarded_UnlockEverthing>();
        everything.AD_PanelRewarded = panels.Popup;
        offer.UnlockEverthing_Reward = everything;

        Image card = UiKit.Panel(mainPanel.Transform, EverythingOfferName + "Card", Vector2.Zero, new Vector2(400f, 190f), UiKit.Ink);
        UiKit.Anchor(card, UiKit.TopRight, new Vector2(-30f, -100f));
        Transform c = card.Transform;
        UiKit.Label(c, "EverythingTitle", "UNLOCK EVERYTHING", 26f, new Vector2(0f, 66f), new Vector2(380f, 34f), color: UiKit.Accent);
        UiKit.Label(c, "EverythingText", $"Watch {Rewarded_UnlockEverthing.VideosNeeded} videos: every mode, level and rifle, and no more ads.",
            17f, new Vector2(0f, 26f), new Vector2(370f, 44f)).Wrap = true;
        everything.TotalAd_Watch = VideoCount(c, EverythingCountName, new Vector2(-100f, -45f));
        Button watch = MenuButton(c, EverythingButtonName, "WATCH", new Vector2(95f, -45f), new Vector2(170f, 54f), everything.StartRewardedAd,
            fontSize: 22f);
        watch.GetComponent<Image>()!.Color = UiKit.Good;

        Button modesButton = MenuButton(modePanel.Transform, ModesEverythingButtonName, "", Vector2.Zero, new Vector2(270f, 54f),
            everything.StartRewardedAd);
        modesButton.GetComponent<Image>()!.Color = UiKit.Good;
        UiKit.Anchor(modesButton, UiKit.TopRight, new Vector2(-270f, -20f));
        UiKit.Label(modesButton.Transform, "ModesEverythingText", "UNLOCK ALL", 20f, new Vector2(-48f, 0f), new Vector2(150f, 50f),
            TextAlignment.MiddleLeft, UiKit.Ink with { A = 1f });
        everything.TotalAd_Watch1 = VideoCount(modesButton.Transform, ModesEverythingCountName, new Vector2(72f, 0f), UiKit.Ink with { A = 1f });
    }

    /// <summary>A count of watched videos followed by "/ 12"; returns the count label.</summary>
    private static Text VideoCount(Transform parent, string name, Vector2 at, Color? color = null)
    {
        Text count = UiKit.Label(parent, name, "0", 26f, at + new Vector2(-36f, 0f), new Vector2(60f, 40f), TextAlignment.MiddleRight, color);
        UiKit.Label(parent, name + "Of", "/ " + Rewarded_UnlockEverthing.VideosNeeded, 26f, at + new Vector2(32f, 0f), new Vector2(60f, 40f),
            TextAlignment.MiddleLeft, color);
        return count;
    }

    private static void PrivacyPanel(Transform root, M_GraphicsHandler menu)
    {
        SceneObject shade = UiKit.Shade(root, PrivacyPanelName).SceneObject;
        Image dialog = UiKit.Panel(shade.Transform, "PrivacyDialog", Vector2.Zero, new Vector2(620f, 340f));
        UiKit.Label(dialog.Transform, "PrivacyTitle", "Your privacy", 34f, new Vector2(0f, 125f), new Vector2(580f, 44f), color: UiKit.Accent);
        Text text = UiKit.Label(dialog.Transform, "PrivacyText",
            "Wildscope keeps your progress on this device and records which screens and buttons you use, so we can make the game better. Read the full policy for the details.",
            21f, new Vector2(0f, 30f), new Vector2(560f, 130f));
        text.Wrap = true;
        MenuButton(dialog.Transform, PrivacyPolicyButtonName, "Read the policy", new Vector2(-130f, -110f), new Vector2(230f, 58f), menu.OnPrivcyButtonClicked);
        MenuButton(dialog.Transform, PrivacyCloseButtonName, "Close", new Vector2(130f, -110f), new Vector2(230f, 58f), menu.OnClickCross, primary: true);
        shade.SetActive(false);
        menu.PrivacySubPanel = shade;
    }

    private static void ExitPanel(Transform root, M_GraphicsHandler menu)
    {
        SceneObject shade = UiKit.Shade(root, ExitPanelName).SceneObject;
        Image dialog = UiKit.Panel(shade.Transform, "ExitDialog", new Vector2(0f, 60f), new Vector2(520f, 240f));
        UiKit.Label(dialog.Transform, "ExitTitle", "Leave the hunt?", 34f, new Vector2(0f, 60f), new Vector2(480f, 50f));
        MenuButton(dialog.Transform, ExitYesButtonName, "Yes", new Vector2(-120f, -50f), new Vector2(200f, 60f), menu.OnClickYes);
        MenuButton(dialog.Transform, ExitNoButtonName, "No", new Vector2(120f, -50f), new Vector2(200f, 60f), menu.OnClickNo, primary: true);
        shade.SetActive(false);
        menu.ExitPanel = shade;
    }

    /// <summary>A menu-look button whose handler plays the click itself.</summary>
    private static Button MenuButton(Transform parent, string name, string label, Vector2 position, Vector2 size, Action onClick,
        bool primary = false, float fontSize = 24f)
    {
        Button button = UiKit.Button(parent, name, label, position, size, onClick, primary, fontSize);
        button.Clicked.RemoveListener(UiKit.PlayClick);
        return button;
    }

    /// <summary>A button at the lower right that slides in from the screen's right edge each time it is shown.</summary>
    private static Button SlidingButton(Transform parent, string name, string label, Action onClick, Color color, float y = 30f, float fontSize = 26f)
    {
        Button button = MenuButton(parent, name, label, Vector2.Zero, new Vector2(300f, 64f), onClick, fontSize: fontSize);
        button.GetComponent<Image>()!.Color = color;
        UiRect rect = button.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(Tweening.RestX, y);
        Tweening slide = button.SceneObject.AddComponent<Tweening>();
        slide.Buttons = [button.SceneObject];
        slide.x = -330f;
        slide.waitValue = 0.15f;
        return button;
    }

    private static Text Detail(Transform parent, string caption, float x)
    {
        UiKit.Label(parent, caption + "Caption", caption.ToUpperInvariant(), 16f, new Vector2(x, 26f), new Vector2(210f, 24f), color: UiKit.Accent);
        return UiKit.Label(parent, caption + "Value", "", 30f, new Vector2(x, -14f), new Vector2(210f, 40f));
    }

    private static void Edge(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        UiRect edge = Widgets.Rect("Edge", parent, anchorMin, anchorMax, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        Image image = edge.SceneObject.AddComponent<Image>();
        image.Color = UiKit.Accent;
        image.RaycastTarget = false;
    }

    private static void Padlock(Transform parent, Vector2 at)
    {
        Image shackle = Widgets.Panel("Shackle", parent, at + new Vector2(0f, 14f), new Vector2(30f, 34f), UiKit.Cream, 15f);
        shackle.RaycastTarget = false;
        Image hole = Widgets.Panel("ShackleHole", shackle.Transform, new Vector2(0f, -3f), new Vector2(16f, 24f), new Color(0.2f, 0.2f, 0.2f), 8f);
        hole.RaycastTarget = false;
        Image body = Widgets.Panel("LockBody", parent, at - new Vector2(0f, 6f), new Vector2(42f, 32f), UiKit.Cream, 6f);
        body.RaycastTarget = false;
    }
}
