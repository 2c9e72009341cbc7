/*
 * Builds the whole menu in code: Build makes the showcase, the canvas and two controller objects,
 * then runs one private builder per screen. The builders create the controls, hook their clicks to
 * M_GraphicsHandler, ModeManager and the lvl_manager of each level list, and store the new objects
 * in those components' fields, which they work from once the scene runs. Results pass forward from
 * builder to builder, so the calls in Build depend on their order. One mode number indexes the
 * cards, the level lists, the two tables at the top of the class and HuntModes.All, so these must
 * stay in step.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// Builds the menu scene "M_Manager": the main menu over the 3D showcase, the exit and privacy dialogs,
/// mode selection with its six mode cards, one level list per mode, the coin balance and the shared
/// loading panel. Every control has a unique object name.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// These names are compile-time constants, so their values are copied into any assembly that
    /// uses them; after changing one, rebuild the users too.
    /// </summary>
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
    /// <summary>
    /// Names the object that carries the offer's component. The visible card on the main menu adds
    /// "Card" to it, which keeps the two names apart.
    /// </summary>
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

    private static readonly Vector2 BackSize = new(180f, 56f);
    private static readonly Color Dim = new(0.85f, 0.82f, 0.72f);

    /// <summary>The level cards and the room between them and round them in the scrolling strip.</summary>
    private static readonly Vector2 LevelCardSize = new(140f, 200f);
    /// <summary>
    /// Used three ways: as the gap between cards, as the row's padding at both ends and, doubled,
    /// as the width the strip gives up to its side margins. Changing it moves all three together.
    /// </summary>
    private const float LevelGap = 40f;

    /// <summary>
    /// The rewarded-offer number of a mode's level list: 2 to 6 for modes 0 to 4; the campaign's list takes 8,
    /// since 7 is the rifle reward of the menu popup.
    /// </summary>
    public static int RewardNumberOf(int mode) => mode == GameModes.Campaign ? 8 : mode + 2;

    /// <summary>
    /// The mode number goes in as it is, counted from 0, so mode 2 gives "ModeCard2" and its lock
    /// "ModeCard2Lock".
    /// </summary>
    public static string ModeCardName(int mode) => "ModeCard" + mode;
    public static string ModeLockName(int mode) => "ModeCard" + mode + "Lock";
    public static string LevelListName(int mode) => "Mode" + mode + "Levels";
    /// <summary>
    /// The level comes in counted from 0 and is named from 1, while the mode is not shifted: mode
    /// 3, level 0 gives "Mode3Level1", and its video button "Mode3Level1Video".
    /// </summary>
    public static string LevelButtonName(int mode, int level) => "Mode" + mode + "Level" + (level + 1);
    public static string LevelVideoName(int mode, int level) => LevelButtonName(mode, level) + "Video";
    public static string LevelStartName(int mode) => "Mode" + mode + "Start";
    public static string LevelBackName(int mode) => "Mode" + mode + "Back";
    public static string LevelDetailsName(int mode) => "Mode" + mode + "Details";
    public static string LevelScrollName(int mode) => "Mode" + mode + "Scroll";

    /// <summary>
    /// Runs the builders in an order they rely on: both controllers exist before any button is
    /// hooked to them, the main panel before the Back button that shows it again, and the level
    /// lists before the reward and loading panels are handed to them.
    /// </summary>
    public static void Build()
    {
        AdServices.Ensure();
        StartupServices.AddChecker();
        // The menus draw at the full resolution again after a hunt that lowered it.
        new SceneObject("QualitySettings").AddComponent<QualitySettingsAdjuster>().thisSceneType = SceneType.Mainmenu;
        SceneObject showcase = MenuShowcase.Build();
        UiKit.ClickSoundObject();
        Canvas canvas = UiKit.FitCanvas(CanvasName);
        Transform root = canvas.Transform;

        // The controllers sit on objects of their own, outside the canvas panels, so hiding a
        // panel does not switch off the component that has to show it again.
        var menuObject = new SceneObject(MenuControllerName);
        M_GraphicsHandler menu = menuObject.AddComponent<M_GraphicsHandler>();
        var modeObject = new SceneObject(ModeControllerName);
        ModeManager modes = modeObject.AddComponent<ModeManager>();
        menu.menuShowcaseModel = showcase;

        // The settings button comes back through the out parameter because the screen it opens is
        // built further down; until its listener is added there, a click on it runs an empty
        // handler.
        SceneObject mainPanel = MainMenu(root, menu, out Button settings);
        SceneObject modePanel = ModeSelection(root, menu, modes, mainPanel, showcase, out Transform modesSide);
        SceneObject levelPanel = LevelSelection(root, menu, modes, modePanel);
        menu.LevelSelection = levelPanel;
        CoinBar(root, menu);
        Notices(root, menu, modes);
        // The level panel and its lists are already inactive at this point, so the search passes
        // true to take in inactive objects. The array is used twice, for the reward popup and for
        // the loading panel.
        lvl_manager[] lists = levelPanel.GetComponentsInChildren<lvl_manager>(true);
        RewardedOffer(root, mainPanel, modesSide, modes, lists);
        PrivacyPanel(root, menu);
        ExitPanel(root, menu);
        // The options screen is created here, after the other dialogs, and its Open method becomes
        // the second handler of the settings button, beside the empty one given at creation.
        settings.Clicked.AddListener(OptionsScreen.Build(root).Open);

        // One loading panel serves the menu, the mode manager and the level lists. It is built
        // last under the root, and a further component that starts a load needs the same reference
        // set here.
        AnimatedLoading loading = LoadingPanel.Build(root);
        menu.animatedLoading = loading;
        modes.animatedLoading = loading;
        foreach (lvl_manager list in lists) list.animatedLoading = loading;
    }

    /// <summary>
    /// Builds the first screen and fills the menu handler's panel and button fields. The panel is
    /// left active, unlike the other screens and dialogs built here, so it is what the player sees
    /// first.
    /// </summary>
    private static SceneObject MainMenu(Transform root, M_GraphicsHandler menu, out Button settings)
    {
        SceneObject panel = Widgets.Fill(MainMenuPanelName, root).SceneObject;
        Transform p = panel.Transform;
        // A band down the left of the screen, its buttons in a column in the middle of it.
        Image column = UiKit.Card(p, "MenuColumn", new Vector2(420f, 0f), new Color(0.03f, 0.05f, 0.04f, 0.62f), 0f);
        UiRect band = column.GetComponent<UiRect>()!;
        // Anchored from the bottom left to the top left corner, the band is as tall as its parent
        // plus the card's height of 0, so it follows any screen height. The width stays 420,
        // starting 60 in from the left.
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = UiKit.TopLeft;
        band.Pivot = UiKit.BottomLeft;
        band.AnchoredPosition = new Vector2(60f, 0f);
        // The privacy dialog hides some buttons; the rest stay where they are. The top banner's strip stays clear.
        StackLayout stack = Layouts.Column(column, UiKit.Theme.Spacing, main: LayoutAlign.Center);
        stack.KeepHiddenRoom = true;
        stack.Padding = new Insets(0f, UiKit.TopAdStrip, 0f, 0f);
        Transform c = column.Transform;

        UiRect heading = UiKit.Column(c, "Heading", 0f);
        UiKit.Text(heading.Transform, "Title", "WILDSCOPE", 64f, new Vector2(400f, 72f), color: UiKit.Cream);
        UiKit.Text(heading.Transform, "Subtitle", "SNIPER  HUNTING", UiKit.Theme.BodySize, new Vector2(400f, 30f), color: UiKit.Accent);
        Layouts.Space(c, new Vector2(0f, 20f));

        var wide = new Vector2(320f, UiKit.Theme.ButtonHeight);
        // The one button in this column with its own height and type size, 76 and 34, and with the
        // primary look. It is also marked as the screen's first focus, so a keyboard or pad starts
        // on it.
        Button play = MenuFocus.First(MenuButton(c, PlayButtonName, "HUNT", wide with { Y = 76f }, menu.OnPlayButtonClicked, primary: true, fontSize: 34f));
        ScalePulse pulse = play.SceneObject.AddComponent<ScalePulse>();
        pulse.Factor = 1.06f;
        pulse.Period = 1.4f;
        Button rate = MenuButton(c, RateButtonName, "Rate us", wide, menu.OnRateButtonClicked);
        Button more = MenuButton(c, MoreGamesButtonName, "More games", wide, menu.MoreApps_link);
        Button privacy = MenuButton(c, PrivacyButtonName, "Privacy", wide, menu.OnClickPrivacy);
        // Marked as the back action, so going back on the main menu runs the same handler as a
        // click on Exit.
        Button exit = MenuFocus.Back(MenuButton(c, ExitButtonName, "Exit", wide, menu.OnExit));
        exit.GetComponent<Image>()!.Color = new Color(0.85f, 0.8f, 0.78f);
        // The handler works with these objects and not with names, so a button added to the column
        // stays unknown to it until it has a field there and is set here.
        menu.MainMenuPanel = panel;
        menu.Playbtn = play.SceneObject;
        menu.RateBtn = rate.SceneObject;
        menu.Morebtn = more.SceneObject;
        menu.PrivacyBtn = privacy.SceneObject;
        menu.ExitBtn = exit.SceneObject;

        Image promo = UiKit.Pin(UiKit.Dialog(p, "MoreFromUs", 400f, 10f, UiKit.Ink), UiKit.BottomRight);
        // Replaces the padding that the dialog's own stack came with; the layout component is
        // already on the object, so it is fetched and not added.
        promo.GetComponent<StackLayout>()!.Padding = new Insets(20f, 12f, 20f, 20f);
        UiKit.Text(promo.Transform, "MoreFromUsTitle", "More from the makers", 18f, new Vector2(380f, 24f), color: UiKit.Accent);
        Transform games = UiKit.Row(promo.Transform, "MoreFromUsGames", 20f).Transform;
        var game = new Vector2(170f, 52f);
        MenuButton(games, PromotedGameButtonName, "Velmar", game, menu.velmar_link, fontSize: 22f);
        MenuButton(games, OtherGameButtonName, "Deep Trail", game, menu.Trokal2_AdLink, fontSize: 22f);
        // The options screen is built over everything once the rest of the menu is; the button opens it.
        settings = UiKit.Control(c, OptionsScreen.OpenButtonName, "Settings", wide, () => { });
        // Exit closes the column, under the settings button.
        exit.Transform.SetAsLastSibling();
        return panel;
    }

    /// <param name="side">The column right of the mode cards, where the unlock-everything button goes first.</param>
    private static SceneObject ModeSelection(Transform root, M_GraphicsHandler menu, ModeManager modes, SceneObject mainPanel, SceneObject showcase,
        out Transform side)
    {
        Image panelImage = UiKit.Shade(root, ModeSelectionPanelName, 0.5f);
        SceneObject panel = panelImage.SceneObject;
        Transform p = panel.Transform;
        UiKit.Pin(UiKit.Text(p, "ModesTitle", "Choose your hunt", UiKit.Theme.TitleSize, new Vector2(370f, 56f), TextAlignment.MiddleLeft),
            UiKit.TopLeft, new Vector2(20f, 32f));

        // Under the title a row, centred on the screen so that a narrow window cuts both sides alike: the cards,
        // three to a row, then the briefing and the scenery, which start a little higher.
        UiRect body = UiKit.Pin(UiKit.Row(p, "ModesBody", 5f), UiKit.TopMiddle, 95f);
        StackLayout across = body.GetComponent<StackLayout>()!;
        across.CrossAlign = LayoutAlign.Start;
        across.Padding = new Insets(15f, 0f, 0f, 0f);
        UiRect grid = Widgets.Rect("ModeCards", body.Transform, Vector2.Zero, Vector2.Zero);
        // Six cards at three to a row make two rows: 3 × 300 + 2 × 20 = 940 wide, and 35 + 200 +
        // 30 + 200 = 465 high with the padding on top. Fit sizes the grid to that, since its
        // rectangle was created with no size.
        Layouts.Fit(Layouts.Grid(grid, new Vector2(300f, 200f), new Vector2(20f, 30f), 3, new Insets(0f, 35f, 0f, 0f)));
        var cards = new SceneObject[LevelDesign.ModeCount];
        var anims = new List<AttentionBob>();
        // The loop index is the mode number, so a card's place in the array tells its mode. The
        // list of bobbing badges works differently: ModeCard adds to it for open modes alone,
        // which gives two entries, for modes 3 and 5, and an index into it is not a mode number.
        for (int m = 0; m < LevelDesign.ModeCount; m++) cards[m] = ModeCard(grid.Transform, modes, m, anims);
        modes.Modes_buttons = cards;
        modes.Levels_Modes_anim = anims.ToArray();

        side = UiKit.Column(body.Transform, "ModeSide", 12f).Transform;
        Image briefing = UiKit.Card(side, "BriefingPanel", new Vector2(270f, 330f));
        Layouts.Column(briefing, 10f, new Insets(15f, 10f));
        UiKit.Text(briefing.Transform, "BriefingTitle", "BRIEFING", 20f, new Vector2(240f, 30f), color: UiKit.Accent);
        Text text = UiKit.Text(briefing.Transform, BriefingName, "", 19f, new Vector2(240f, 260f), TextAlignment.UpperLeft);
        text.Wrap = true;
        TypingText_menu typing = briefing.SceneObject.AddComponent<TypingText_menu>();
        typing.DlgBar_Text = text;
        // The briefings are taken in the order of HuntModes.All, so the index of a text is the
        // mode number, as with the cards.
        typing.Objective_str = Array.ConvertAll(HuntModes.All, mode => mode.Briefing);
        AudioSource tick = briefing.SceneObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.TypingTick();
        tick.Volume = 0.25f;
        typing.typing_audio = tick;
        // Added after the card's own two listeners, which report and select the mode. The handler
        // takes no argument, so the click itself does not tell the typing component which card was
        // pressed.
        foreach (SceneObject card in cards) card.GetComponent<Button>()!.Clicked.AddListener(typing.onlick);

        UiKit.Text(side, "SceneryLabel", "Scenery", 18f, new Vector2(260f, 26f));
        Transform scenery = UiKit.Row(side, "SceneryChoice", 6f).Transform;
        var choice = new Vector2(128f, 46f);
        // The scenery goes to the manager as a plain number, 0 for jungle and 1 for snow; the
        // order of the buttons on screen plays no part in it.
        MenuButton(scenery, JungleButtonName, "Jungle", choice, () => modes.Environmen_Sel(0), fontSize: 20f);
        MenuButton(scenery, SnowButtonName, "Snow", choice, () => modes.Environmen_Sel(1), fontSize: 20f);

        // Both buttons use the default height of 30 and the same slide, so they come to rest on
        // the same spot. Showing one has to go with hiding the other, or they lie on top of each
        // other. Both start hidden and are handed to the mode manager.
        Button select = MenuFocus.Confirm(SlidingButton(p, ModeSelectButtonName, "SELECT", modes.Select_Env, UiKit.Accent));
        Button video = MenuFocus.Confirm(SlidingButton(p, ModeVideoButtonName, "WATCH VIDEO TO UNLOCK", modes.WatchVideoAd, UiKit.Good, fontSize: 20f));
        select.SceneObject.SetActive(false);
        video.SceneObject.SetActive(false);
        modes.selectButton = select.SceneObject;
        modes.watchVideoButton = video.SceneObject;

        // Swaps the screens by hand, hiding this panel and bringing back the main menu together
        // with the 3D showcase behind it; the menu handler's Backtolevels is added as a further
        // listener. The lambda holds on to the objects themselves, so renaming them does not
        // affect it.
        Button back = UiKit.Control(p, ModesBackButtonName, "Back", BackSize, () =>
        {
            panel.SetActive(false);
            mainPanel.SetActive(true);
            showcase.SetActive(true);
        });
        back.Clicked.AddListener(menu.Backtolevels);
        UiKit.Pin(MenuFocus.Back(back), UiKit.BottomLeft);

        // Both controllers hold the same panel under different field names. If it is ever rebuilt
        // or replaced, both fields need the new object.
        modes.EnvirponmentPanel = panel;
        menu.EnvSelection = panel;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one card: picture and button, highlight frame, lock shade, name bar and, on open
    /// modes, a badge. A locked mode is set up twice over, with the card's button disabled and the
    /// shade shown on top, so unlocking it has to undo both.
    /// </summary>
    private static SceneObject ModeCard(Transform parent, ModeManager modes, int m, List<AttentionBob> anims)
    {
        HuntMode mode = HuntModes.All[m];
        Image face = Widgets.Panel(ModeCardName(m), parent, Vector2.Zero, Vector2.Zero, Color.White, 14f);
        // The second argument changes with the mode, running 31, 38, 45 and so on up to 66, so no
        // two cards pass the same one.
        face.Source = MenuPictures.ModeCard(mode, 31 + m * 7);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 1f);
        button.Interactable = !StartsLocked[m];
        // The campaign card is open from the start, so the first focus lands on a button that can
        // be pressed.
        if (m == GameModes.Campaign) MenuFocus.First(button);
        ScalePulse pulse = face.SceneObject.AddComponent<ScalePulse>();
        pulse.Factor = 1.05f;
        // The pulse is attached but switched off, so the card stays still until something enables
        // it.
        pulse.Enabled = false;
        Transform card = face.Transform;

        SceneObject highlight = Widgets.Fill("Highlight", card, -6f).SceneObject;
        // Four thin strips make a frame: top, bottom, left and right. They are drawn separately so
        // that the middle stays clear and the card's picture shows through.
        Edge(highlight.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 6f));
        Edge(highlight.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 6f));
        Edge(highlight.Transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(6f, 0f));
        Edge(highlight.Transform, new Vector2(1f, 0f), Vector2.One, new Vector2(6f, 0f));
        highlight.SetActive(false);

        // The shade fills the card and has a button of its own, so a locked card still answers a
        // click although the button beneath it is disabled.
        Image lockShade = Widgets.Fill(ModeLockName(m), card).SceneObject.AddComponent<Image>();
        lockShade.Color = new Color(0f, 0f, 0f, 0.55f);
        lockShade.CornerRadius = 14f;
        Button lockButton = lockShade.SceneObject.AddComponent<Button>();
        lockButton.TargetGraphic = lockShade;
        // For the open modes the slot is -1. Their shade starts hidden, so a click does not reach
        // the listener that would pass it on. For the locked ones, mode 1 passes slot 3 and mode 4
        // passes slot 1.
        int slot = VideoSlotOfMode[m];
        // Two listeners, in this order: the first tells the manager which slot was pressed, the
        // second takes no argument. Keep the slot ahead of Lock_mode.
        lockButton.Clicked.AddListener(() => modes.modelockded(slot));
        lockButton.Clicked.AddListener(modes.Lock_mode);
        Padlock(lockShade.Transform, new Vector2(0f, 40f));
        UiKit.Label(lockShade.Transform, "LockedText", "LOCKED", UiKit.Theme.BodySize, new Vector2(0f, -8f), new Vector2(280f, 30f));
        lockShade.SceneObject.SetActive(StartsLocked[m]);

        // Created after the lock shade, so the name stays readable on a locked card. The bar takes
        // no clicks, which lets them through to the shade or the card behind it. Its width of 0 is
        // added to the card's full width by the anchors set below, and 3 + 30 + 22 + 3 fills its
        // height of 58.
        Image bar = Widgets.Panel("NameBar", card, Vector2.Zero, new Vector2(0f, 58f), UiKit.Ink, 0f);
        bar.RaycastTarget = false;
        UiRect barRect = bar.GetComponent<UiRect>()!;
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(1f, 0f);
        barRect.Pivot = UiKit.BottomMiddle;
        Layouts.Column(bar, 0f, new Insets(10f, 3f), LayoutAlign.Center);
        UiKit.Text(bar.Transform, "ModeName", mode.Title, 24f, new Vector2(280f, 30f), TextAlignment.MiddleLeft);
        UiKit.Text(bar.Transform, "ModeTagline", mode.Tagline, 15f, new Vector2(280f, 22f), TextAlignment.MiddleLeft, Dim);

        // A badge goes on cards that are open from the start: "START HERE" on the campaign and
        // "OPEN" on mode 3. It depends on the table and not on saved progress, so a mode unlocked
        // later gets none from here.
        if (!StartsLocked[m])
        {
            Image badge = UiKit.Pin(UiKit.Card(card, "StartHereBadge", new Vector2(130f, 30f), UiKit.Accent, 15f), UiKit.TopRight, 8f);
            badge.RaycastTarget = false;
            Text badgeText = UiKit.Text(badge.Transform, "BadgeText", m == GameModes.Campaign ? "START HERE" : "OPEN", 15f, Vector2.Zero,
                color: new Color(0.12f, 0.08f, 0.02f));
            badgeText.GetComponent<UiRect>()!.Stretch();
            anims.Add(badge.SceneObject.AddComponent<AttentionBob>());
        }

        string name = mode.AnalyticsName;
        button.Clicked.AddListener(() => modes.selected_mode_firebase(name));
        // Here m is the method's own parameter, so each card's handler keeps its own number. Moved
        // into the loop that calls this method, the lambda would capture the shared loop variable
        // and every card would select the value left after the last pass.
        button.Clicked.AddListener(() => modes.Selected_Mode(m));
        return face.SceneObject;
    }

    /// <summary>
    /// Builds one list per mode under a common shaded panel and leaves all of them hidden. To show
    /// a level list, both the panel and the list inside it have to be made active.
    /// </summary>
    private static SceneObject LevelSelection(Transform root, M_GraphicsHandler menu, ModeManager modes, SceneObject modePanel)
    {
        Image panelImage = UiKit.Shade(root, LevelSelectionPanelName, 0.5f);
        SceneObject panel = panelImage.SceneObject;
        // The four pictures are made once and passed to every list, so all level cards share the
        // same textures. Changing the pixels of one would show on all cards that use it.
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

    /// <summary>
    /// Builds one mode's list: heading, scrolling strip of cards, details card, START and Back. It
    /// also creates the lvl_manager that runs the list and fills its fields, so the lists do not
    /// share a selection through one component.
    /// </summary>
    private static SceneObject LevelList(SceneObject panel, M_GraphicsHandler menu, int m, Texture openFace, Texture lockedFace,
        Texture openPlate, Texture lockedPlate)
    {
        SceneObject list = Widgets.Fill(LevelListName(m), panel.Transform).SceneObject;
        Transform l = list.Transform;
        HuntMode mode = HuntModes.All[m];
        UiRect headingColumn = UiKit.Pin(UiKit.Column(l, "ListHeading", 0f), UiKit.TopLeft, new Vector2(20f, 32f));
        // Flush left, so the title keeps to the left of the top banner.
        headingColumn.GetComponent<StackLayout>()!.CrossAlign = LayoutAlign.Start;
        Transform heading = headingColumn.Transform;
        UiKit.Text(heading, "ListTitle", mode.Title, UiKit.Theme.TitleSize, new Vector2(370f, 56f), TextAlignment.MiddleLeft);
        UiKit.Text(heading, "ListHint", "Pick a level. Win it to open the next.", 20f, new Vector2(840f, 30f), TextAlignment.MiddleLeft, Dim);

        // A strip across the screen, 40 in from each side, with the cards in a row that scrolls sideways.
        IReadOnlyList<HuntLevel> plans = LevelDesign.Levels(m);
        // Once the anchors below span the parent's width, the negative width is an offset: a
        // parent 1280 wide gives a strip of 1280 - 80 = 1200. The height is a plain 280, and the
        // strip sits 60 above the middle, which leaves room for the details card.
        ScrollView scroll = Widgets.ScrollView(LevelScrollName(m), l, new Vector2(0f, 60f), new Vector2(-2f * LevelGap, 280f), Vector2.Zero);
        UiRect strip = scroll.GetComponent<UiRect>()!;
        strip.AnchorMin = new Vector2(0f, 0.5f);
        strip.AnchorMax = new Vector2(1f, 0.5f);
        scroll.Vertical = false;
        scroll.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.2f);
        // Each card adds 140 and each gap 40, with 40 more at both ends, so n cards need 180n +
        // 40: ten of them make 1840. Fit gives the content that width, which is what there is to
        // scroll through. In height, 35 + 200 + 35 = 270 fits the strip's 280.
        Layouts.Row(scroll.Content!, LevelGap, new Insets(LevelGap, 35f));
        Layouts.Fit(scroll.Content!);

        lvl_manager manager = list.AddComponent<lvl_manager>();
        manager.Reward_No = RewardNumberOf(m);
        manager.newscroll = scroll;
        // Kills, times and animal names are separate arrays that share the level's index with the
        // Levels array filled below. A level added or moved in one has to be added or moved in all
        // four.
        manager.levels_kills = LevelDesign.Kills(m);
        manager.levels_time = LevelDesign.TimeTexts(m);
        manager.Animals_Name = LevelDesign.AnimalNames(m);
        // The cards are created with the locked pictures, and the manager receives the open ones,
        // so it has what it needs to change a card's look when its level is open.
        manager.Unlocked_level_sp = openFace;
        manager.Unlocked_text_sp = openPlate;
        var buttons = new SceneObject[plans.Count];
        for (int i = 0; i < plans.Count; i++)
            buttons[i] = LevelButton(scroll.Content!.Transform, manager, m, i, plans[i], lockedFace, lockedPlate);
        manager.Levels = buttons;

        // Three columns of 210 with two gaps of 20 take 670, which fits the card's 700; a fourth
        // column would not fit at these sizes.
        Image details = UiKit.Pin(UiKit.Card(l, LevelDetailsName(m), new Vector2(700f, 120f)), UiKit.BottomLeft, new Vector2(120f, 100f));
        Layouts.Row(details, 20f, main: LayoutAlign.Center);
        Transform d = details.Transform;
        manager.Animal_txt = Detail(d, "Target");
        manager.level_kill = Detail(d, "Kills");
        manager.level_times = Detail(d, "Time");
        manager.details = details.SceneObject;

        // Comes to rest at 140 and not at the default 30, hidden at first. The manager gets the
        // Button itself here, where ModeManager gets the scene objects of its sliding buttons.
        Button start = MenuFocus.Confirm(SlidingButton(l, LevelStartName(m), "START", manager.LevelSelected, UiKit.Accent, y: 140f));
        start.SceneObject.SetActive(false);
        manager.Start_button = start;

        // Hides the list as well as the panel. If the list stayed active, it would appear again
        // together with the next mode's list as soon as the panel was shown.
        Button back = MenuButton(l, LevelBackName(m), "Back", BackSize, () =>
        {
            panel.SetActive(false);
            list.SetActive(false);
            menu.OnBackToMain();
        });
        UiKit.Pin(MenuFocus.Back(back), UiKit.BottomLeft);
        manager.BackMain = back.SceneObject;
        list.SetActive(false);
        return list;
    }

    private static SceneObject LevelButton(Transform content, lvl_manager manager, int m, int i, HuntLevel plan, Texture lockedFace, Texture lockedPlate)
    {
        // The card: plate, lock, info, next marker and video button, in that child order; the lock and
        // the marker lie over the column of the others.
        Image face = Widgets.Panel(LevelButtonName(m, i), content, Vector2.Zero, LevelCardSize, Color.White, 14f);
        face.Source = lockedFace;
        // The column has no gaps: 15 on top, the plate's 110, the info text's 44 and the video
        // button's 30 come to 199 of the card's 200. Anything taller has to be made up for
        // elsewhere in the card.
        Layouts.Column(face, 0f, new Insets(0f, 15f, 0f, 0f));
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // Keeps the button from tinting the card when it is disabled; the locked picture and the
        // shade already show that state.
        button.DisabledColor = Color.White;
        int level = i;
        button.Clicked.AddListener(() => manager.SelectLevel(level));
        ScalePulse pulse = face.SceneObject.AddComponent<ScalePulse>();
        pulse.Factor = 1.08f;
        pulse.Enabled = false;
        Transform b = face.Transform;

        Image plate = Widgets.Panel("Plate", b, Vector2.Zero, new Vector2(116f, 110f), Color.White, 10f);
        plate.Source = lockedPlate;
        plate.RaycastTarget = false;
        Layouts.Column(plate, 4f, new Insets(0f, 13f, 0f, 0f));
        UiKit.Text(plate.Transform, "Number", (i + 1).ToString(), 52f, new Vector2(110f, 64f));
        UiKit.Text(plate.Transform, "LevelWord", "LEVEL", 15f, new Vector2(110f, 20f), color: UiKit.Accent);
        if (plan.IsRunning)
        {
            // The shooter rides the jeep in this level.
            Image ride = UiKit.Card(plate.Transform, RideBadgeName, new Vector2(50f, 18f), UiKit.Accent, 9f);
            // Float takes the badge out of the plate's column before it is pinned, so the number
            // and the word below it sit in the same place on riding and on walking levels.
            UiKit.Pin(Layouts.Float(ride), UiKit.TopLeft, new Vector2(3f, 2f)).RaycastTarget = false;
            UiKit.Label(ride.Transform, "RideText", "JEEP", 12f, Vector2.Zero, new Vector2(50f, 18f), color: UiKit.Ink);
        }

        // Also floated, so that it covers the whole card and takes up no room in the column. The
        // card begins with this shade showing and with the locked pictures, so opening a level
        // means changing all of them.
        Image lockShade = Layouts.Float(Widgets.Fill("Lock", b)).SceneObject.AddComponent<Image>();
        lockShade.Color = new Color(0f, 0f, 0f, 0.5f);
        lockShade.CornerRadius = 14f;
        Padlock(lockShade.Transform, new Vector2(46f, 74f));

        // Two lines, such as "3 × Deer" over the level's time text. They are written once from the
        // plan and do not follow later changes to it.
        UiKit.Text(b, "Info", $"{plan.Kills} × {plan.Animal}\n{plan.TimeText}", 15f, new Vector2(136f, 44f));

        // The marker sits on the card's top edge.
        Image marker = UiKit.Anchor(Layouts.Float(UiKit.Card(b, "NextMarker", new Vector2(110f, 28f), UiKit.Good, 14f)), UiKit.TopMiddle,
            new Vector2(0f, 14f));
        marker.RaycastTarget = false;
        UiKit.Label(marker.Transform, "NextText", "PLAY NEXT", 15f, Vector2.Zero, new Vector2(110f, 28f), color: new Color(0.05f, 0.12f, 0.04f));
        // The list opens with the focus on the level to play next.
        marker.SceneObject.AddComponent<FirstFocus>().Target = button;
        marker.SceneObject.SetActive(false);

        // Every card's video button calls the same GetReward without a level number, so the
        // handler cannot tell from the call which card was pressed.
        Button video = UiKit.Control(b, LevelVideoName(m, i), "VIDEO", new Vector2(120f, 30f), manager.GetReward, fontSize: 16f);
        video.GetComponent<Image>()!.Color = UiKit.Good;
        video.SceneObject.SetActive(false);
        // The card's root is all that goes back to the list and on to the manager. Code that needs
        // the lock, the marker or the video button has to look inside the card for it, so keep the
        // child order and the names as they are.
        return face.SceneObject;
    }

    private static void CoinBar(Transform root, M_GraphicsHandler menu)
    {
        Image bar = UiKit.Pin(UiKit.Card(root, "CoinBar", new Vector2(220f, 56f), UiKit.Ink, 28f), UiKit.TopRight, new Vector2(24f, 20f));
        Layouts.Row(bar, 7f, new Insets(14f, 0f));
        // A corner radius of half the side turns a square card into a disc: 18 for 36 here and 11
        // for 22 on the inner one. The bar gets its round ends the same way, with 28 for a height
        // of 56.
        Image coin = UiKit.Card(bar.Transform, "CoinIcon", new Vector2(36f, 36f), new Color(1f, 0.8f, 0.2f), 18f);
        UiKit.Card(coin.Transform, "CoinInner", new Vector2(22f, 22f), new Color(0.86f, 0.6f, 0.1f), 11f);
        // Shows "0" until the menu handler, which receives the label here, writes the balance into
        // it.
        menu.cash = UiKit.Text(bar.Transform, CoinsTextName, "0", 28f, new Vector2(150f, 50f), TextAlignment.MiddleRight);
    }

    private static void Notices(Transform root, M_GraphicsHandler menu, ModeManager modes)
    {
        Image locked = UiKit.Card(root, LockedNoticeName, new Vector2(640f, 70f), new Color(0.1f, 0.06f, 0.04f, 0.9f));
        locked.RaycastTarget = false;
        UiKit.Pin(locked, UiKit.TopMiddle, 100f);
        UiKit.Label(locked.Transform, "LockedNoticeText", "Locked. Finish the campaign or watch a video to open this mode.", 20f,
            Vector2.Zero, new Vector2(620f, 60f));
        locked.SceneObject.SetActive(false);
        // Both fields point to the same notice, so hiding it through one hides it for the other as
        // well.
        modes.Notification_Panel = locked.SceneObject;
        modes.notifypanel = locked.SceneObject;

        Image coins = UiKit.Card(root, CoinsNoticeName, new Vector2(300f, 64f), UiKit.Ink);
        coins.RaycastTarget = false;
        // The coin bar ends 20 + 56 = 76 below the top, so at 90 this notice hangs 14 beneath it,
        // in line with its right edge.
        UiKit.Pin(coins, UiKit.TopRight, new Vector2(24f, 90f));
        // The amount is fixed text and is not read from the code that pays out, so a change of the
        // reward has to be repeated here.
        UiKit.Label(coins.Transform, "CoinsNoticeText", "+200 coins!", 26f, Vector2.Zero, new Vector2(280f, 56f), color: UiKit.Accent);
        coins.SceneObject.SetActive(false);
        menu.Rewarded_coins = coins.SceneObject;
    }

    /// <summary>
    /// The menu's rewarded offer, opened by the mode and level video buttons and by the unlock-everything
    /// offer, which has a card on the main menu and a button on mode selection showing its video count.
    /// </summary>
    private static void RewardedOffer(Transform root, SceneObject mainPanel, Transform modesSide, ModeManager modes, lvl_manager[] lists)
    {
        // One popup serves all the offers: the mode manager, every level list and the
        // unlock-everything offer get the same object below. Which reward is due therefore has to
        // be known apart from the popup.
        RewardedOfferPanels panels = RewardedOfferPanels.Build(root, RewardedOfferPanelName, RewardedOfferCloseName, "FREE UNLOCK",
            "Watch the short video to the end to get your reward.", "Your reward is unlocked. Enjoy the hunt!", out Rewaded_Achievements offer);
        offer.Congs_panel = panels.Congrats;
        offer.modeselection = modes;
        offer.LevelManagers = lists;
        modes.RewardedMsg_Panel = panels.Popup;
        foreach (lvl_manager list in lists) list.RewardedAd_Panel = panels.Popup;

        Rewarded_UnlockEverthing everything = new SceneObject(EverythingOfferName).AddComponent<Rewarded_UnlockEverthing>();
        everything.AD_PanelRewarded = panels.Popup;
        // The link runs both ways: the offer knows the unlock-everything component, and that
        // component knows the popup. The component sits on its own object outside the main panel,
        // so it stays active while either screen is hidden.
        offer.UnlockEverthing_Reward = everything;

        Image card = UiKit.Pin(UiKit.Dialog(mainPanel.Transform, EverythingOfferName + "Card", 400f, 8f, UiKit.Ink), UiKit.TopRight,
            new Vector2(UiKit.Margin, 100f));
        card.GetComponent<StackLayout>()!.Padding = new Insets(10f, 14f);
        Transform c = card.Transform;
        UiKit.Text(c, "EverythingTitle", "UNLOCK EVERYTHING", 26f, new Vector2(380f, 34f), color: UiKit.Accent);
        UiKit.Text(c, "EverythingText", $"Watch {Rewarded_UnlockEverthing.VideosNeeded} videos: every mode, level and rifle, and no more ads.",
            17f, new Vector2(370f, 44f)).Wrap = true;
        Transform offerRow = UiKit.Row(c, "EverythingWatch", 40f).Transform;
        // The component keeps two count labels, this one and the one on the mode selection button,
        // because both screens show the same number. A new count has to be written to both.
        everything.TotalAd_Watch = VideoCount(offerRow, EverythingCountName);
        Button watch = MenuButton(offerRow, EverythingButtonName, "WATCH", new Vector2(170f, 54f), everything.StartRewardedAd, fontSize: 22f);
        watch.GetComponent<Image>()!.Color = UiKit.Good;

        // On mode selection the button heads the column beside the cards.
        Button modesButton = MenuButton(modesSide, ModesEverythingButtonName, "", new Vector2(270f, 54f), everything.StartRewardedAd);
        modesButton.Transform.SetAsFirstSibling();
        modesButton.GetComponent<Image>()!.Color = UiKit.Good;
        Layouts.Row(modesButton, 0f, new Insets(12f, 0f));
        // The button's own empty text is taken out of the row; otherwise the layout would keep a
        // place for it beside the label and the counter.
        Layouts.Float(UiKit.ButtonText(modesButton));
        UiKit.Text(modesButton.Transform, "ModesEverythingText", "UNLOCK ALL", 20f, new Vector2(120f, 50f), TextAlignment.MiddleLeft,
            UiKit.Ink with { A = 1f });
        everything.TotalAd_Watch1 = VideoCount(modesButton.Transform, ModesEverythingCountName, UiKit.Ink with { A = 1f });
    }

    /// <summary>A count of watched videos followed by "/ 12", in a row; returns the count label.</summary>
    private static Text VideoCount(Transform parent, string name, Color? color = null)
    {
        // The row and the total take their names from the counter's, with "Row" and "Of" added, so
        // two counters do not clash. The total comes from VideosNeeded and follows it. Without a
        // color, null is passed on and the text falls back to its default.
        Transform row = UiKit.Row(parent, name + "Row", 8f).Transform;
        Text count = UiKit.Text(row, name, "0", 26f, new Vector2(60f, 40f), TextAlignment.MiddleRight, color);
        UiKit.Text(row, name + "Of", "/ " + Rewarded_UnlockEverthing.VideosNeeded, 26f, new Vector2(60f, 40f), TextAlignment.MiddleLeft, color);
        return count;
    }

    /// <summary>
    /// Builds the dialog on a shade, hides it and gives the shade to the menu handler. The shade is
    /// the dialog's parent, so switching that one object shows or hides everything in it.
    /// </summary>
    private static void PrivacyPanel(Transform root, M_GraphicsHandler menu)
    {
        SceneObject shade = UiKit.Shade(root, PrivacyPanelName).SceneObject;
        Transform dialog = UiKit.Dialog(shade.Transform, "PrivacyDialog", 620f).Transform;
        UiKit.Text(dialog, "PrivacyTitle", "Your privacy", UiKit.Theme.HeadingSize, new Vector2(580f, 44f), color: UiKit.Accent);
        Text text = UiKit.Text(dialog, "PrivacyText",
            "Wildscope keeps your progress on this device and records which screens and buttons you use, so we can make the game better. Read the full policy for the details.",
            21f, new Vector2(560f, 130f));
        text.Wrap = true;
        Transform buttons = UiKit.Row(dialog, "PrivacyButtons").Transform;
        var size = new Vector2(230f, 58f);
        MenuButton(buttons, PrivacyPolicyButtonName, "Read the policy", size, menu.OnPrivcyButtonClicked);
        // Close takes both the first focus and the back action, so going back leaves the dialog
        // just as a click on Close does.
        MenuFocus.FirstAndBack(MenuButton(buttons, PrivacyCloseButtonName, "Close", size, menu.OnClickCross, primary: true));
        shade.SetActive(false);
        menu.PrivacySubPanel = shade;
    }

    /// <summary>The exit dialog's question: Yes closes the game.</summary>
    public const string ExitQuestion = "Quit Wildscope?";

    private static void ExitPanel(Transform root, M_GraphicsHandler menu)
    {
        SceneObject shade = UiKit.Shade(root, ExitPanelName).SceneObject;
        Image dialog = UiKit.Dialog(shade.Transform, "ExitDialog", 520f, 40f);
        UiKit.Text(dialog.Transform, "ExitTitle", ExitQuestion, UiKit.Theme.HeadingSize, new Vector2(480f, 50f));
        Transform buttons = UiKit.Row(dialog.Transform, "ExitButtons", 40f).Transform;
        var size = new Vector2(200f, UiKit.Theme.ButtonHeight);
        MenuButton(buttons, ExitYesButtonName, "Yes", size, menu.OnClickYes);
        // No has the first focus, the back action and the primary look, so a hasty confirm or back
        // press keeps the game running, and quitting takes a move to Yes.
        MenuFocus.FirstAndBack(MenuButton(buttons, ExitNoButtonName, "No", size, menu.OnClickNo, primary: true));
        shade.SetActive(false);
        menu.ExitPanel = shade;
    }

    /// <summary>A menu-look button for a layout to place; its handler plays the click itself.</summary>
    private static Button MenuButton(Transform parent, string name, string label, Vector2 size, Action onClick,
        bool primary = false, float fontSize = 24f) =>
        MenuButton(parent, name, label, Vector2.Zero, size, onClick, primary, fontSize);

    /// <summary>A menu-look button whose handler plays the click itself.</summary>
    private static Button MenuButton(Transform parent, string name, string label, Vector2 position, Vector2 size, Action onClick,
        bool primary = false, float fontSize = 24f)
    {
        Button button = UiKit.Button(parent, name, label, position, size, onClick, primary, fontSize);
        // UiKit.Button comes with the click sound as a listener, while the handlers passed here
        // play it themselves; with both, a press would sound twice. A handler that makes no sound
        // therefore leaves a button made by this method silent.
        button.Clicked.RemoveListener(ClickSound.Play);
        return button;
    }

    /// <summary>A button at the lower right that slides in from the screen's right edge each time it is shown.</summary>
    private static Button SlidingButton(Transform parent, string name, string label, Action onClick, Color color, float y = 30f, float fontSize = 26f)
    {
        Button button = MenuButton(parent, name, label, Vector2.Zero, new Vector2(300f, 64f), onClick, fontSize: fontSize);
        button.GetComponent<Image>()!.Color = color;
        UiRect rect = button.GetComponent<UiRect>()!;
        // Anchored at the lower right corner with the pivot at its own lower left, so x is the
        // distance from the screen's right edge to the button's left side. At -330 a button 300
        // wide ends 30 short of the edge, the same margin as the default height.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(Tweening.RestX, y);
        Tweening slide = button.SceneObject.AddComponent<Tweening>();
        slide.Buttons = [button.SceneObject];
        slide.x = -330f;
        slide.waitValue = 0.15f;
        return button;
    }

    /// <summary>A caption over a value, in a column of the details row; returns the value.</summary>
    private static Text Detail(Transform parent, string caption)
    {
        Transform column = UiKit.Column(parent, caption + "Detail", 8f).Transform;
        // The caption serves as the shown text and as the stem of the object names: "Kills" reads
        // "KILLS" and names "KillsDetail", "KillsCaption" and "KillsValue". The invariant upper
        // case keeps the "i" in "Kills" and "Time" from becoming a dotted capital on a Turkish
        // system.
        UiKit.Text(column, caption + "Caption", caption.ToUpperInvariant(), UiKit.Theme.CaptionSize, new Vector2(210f, 24f), color: UiKit.Accent);
        return UiKit.Text(column, caption + "Value", "", 30f, new Vector2(210f, 40f));
    }

    /// <summary>
    /// Draws one strip along a side of the parent. The anchors stretch it along that side, where
    /// its size is 0, and the other number is its thickness. The pivot is in the middle, so half
    /// the thickness falls on either side of the border line.
    /// </summary>
    private static void Edge(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        UiRect edge = Widgets.Rect("Edge", parent, anchorMin, anchorMax, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        Image image = edge.SceneObject.AddComponent<Image>();
        image.Color = UiKit.Accent;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Draws a padlock from three rounded boxes around the given point, none of which takes clicks,
    /// so they go to what lies behind. The dark box over the shackle only looks like a hole. The
    /// body reaches from 22 below the point to 10 above it and the shackle from 3 below to 31
    /// above, so the body, added last, hides the shackle's lower 13; keep that order.
    /// </summary>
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
