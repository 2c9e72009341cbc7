/*
 * Builds the rifle shop in code: the lit room and its camera, one model, list button and figure
 * card per rifle, and the panels for buying, videos, trials and close-up. Build creates the
 * guns_manager first, then each helper makes its part under the canvas, binds its buttons to the
 * manager's methods and stores its objects in the manager's fields. The manager is thus the shared
 * state, and its per-rifle arrays all follow the index order of Rifles.All. Helpers decide only
 * the first look, with rifle 0 shown and the popups hidden; later changes go through the manager
 * or the small click handlers here.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The gun selection: a dim showroom where the rifles turn on a lit pedestal, with the rifle list on the
/// left, the figures of the rifle on display on the right, and buy, video, try, inspect and hunt controls
/// below. The coin balance stays in view, also in close-up.
/// </summary>
public static class GunSelectionScene
{
    public const string ManagerName = "GunsManager";
    public const string BackName = "BackButton";
    public const string MoreGamesName = "MoreGamesButton";
    public const string OtherGameName = "OtherGameButton";
    public const string CashName = "CashText";
    public const string ListName = "GunList";
    public const string ListButtonStem = "GunListButton";
    public const string SpecStem = "GunSpec";
    public const string ModelStem = "GunModel";
    public const string NameLabelName = "GunName";
    public const string PriceName = "PriceText";
    public const string PreviousName = "PreviousGunButton";
    public const string NextName = "NextGunButton";
    public const string BuyName = "BuyButton";
    public const string VideoName = "VideoButton";
    public const string TryName = "TryButton";
    public const string SelectName = "SelectButton";
    public const string InspectName = "InspectButton";
    public const string InspectDoneName = "InspectDoneButton";
    public const string UnlockHintName = "UnlockHint";
    public const string PurchasedName = "PurchasedNotice";
    public const string LowCashName = "LowCashPanel";
    public const string LowCashCloseName = "LowCashClose";
    public const string VideoOfferName = "RifleVideoOffer";
    public const string VideoOfferCloseName = "RifleVideoOfferClose";
    public const string TrialName = "TrialPanel";
    public const string TrialVideoName = "TrialWatchVideo";
    public const string TrialCloseName = "TrialClose";
    public const string OpeningBlockerName = "OpeningBlocker";
    public const string CoinGiftName = "CoinGiftNotice";

    /// <summary>Videos counted towards each rifle before it unlocks.</summary>
    private static int[] VideoTargets()
    {
        // Slot i holds the target of Rifles.All[i], so the array lines up with the manager's
        // names, models, buttons and figure cards.
        var targets = new int[Rifles.ListCount];
        for (int i = 0; i < targets.Length; i++) targets[i] = Rifles.All[i].VideosToUnlock;
        return targets;
    }

    /// <summary>
    /// The rifles hang at DisplayPoint and the camera aims at it from both positions. The wide view
    /// is about 2.72 units away and the close one about 1.46, so close-up shows the rifle nearly
    /// twice as large.
    /// </summary>
    private static readonly Vector3 DisplayPoint = new(0f, 1.2f, 0f);
    private static readonly Vector3 WideCamera = new(0f, 1.5f, -2.7f);
    private static readonly Vector3 CloseCamera = new(0f, 1.32f, -1.45f);

    private static readonly Color Frame = UiKit.Accent;
    private static readonly Color BarBack = new(1f, 1f, 1f, 0.12f);

    /// <summary>The width of a stat bar and of the figures over it.</summary>
    private const float BarWidth = 280f;

    /// <summary>Where the notices of a purchase and of a coin gift show, over the rifle.</summary>
    private static readonly Vector2 NoticeAt = new(0f, 150f);

    /// <summary>
    /// The order matters. The manager must exist before the helpers that fill it, and gunsobj_main
    /// must be set before VideoOffer reads it. The popups follow the showroom controls, and the
    /// loading panel comes last, so that later children of the canvas lie over earlier ones.
    /// </summary>
    public static void Build()
    {
        Showroom();
        Animator cameraAnimator = ShowroomCamera();

        UiKit.ClickSoundObject();
        Canvas canvas = UiKit.FitCanvas("GunSelectionCanvas");
        Transform root = canvas.Transform;

        // The handlers bound below are this object's own methods, so the helpers need the instance
        // itself and not just its name.
        var manager = new SceneObject(ManagerName).AddComponent<guns_manager>();
        manager.MainCamera_Anim = cameraAnimator;
        manager.guns_names = new string[Rifles.ListCount];
        // Invariant upper case keeps the names the same in every system language; Turkish rules,
        // for one, would turn i into a dotted capital.
        for (int i = 0; i < Rifles.ListCount; i++) manager.guns_names[i] = Rifles.All[i].Name.ToUpperInvariant();
        manager.total_videos = VideoTargets();

        Models(manager);
        UiRect topBar = TopBar(root, manager);
        ScrollView list = GunList(root, manager);
        UiRect stats = Stats(root, manager);
        UiRect namePlate = NamePlate(root, manager);
        UiRect controls = Controls(root, manager);
        CoinBalance(root, manager);
        SceneObject inspect = Inspect(root, manager);

        // Everything but the coin balance and the close-up's own button leaves the screen in close-up.
        manager.UI_all = new[] { topBar.SceneObject, list.SceneObject, stats.SceneObject, namePlate.SceneObject, controls.SceneObject, inspect };
        // VideoOffer copies this reference when it runs, so the assignment has to stay above that
        // call.
        manager.gunsobj_main = controls.SceneObject;

        Notices(root, manager);
        LowCash(root, manager);
        VideoOffer(root, manager);
        Trial(root, manager);
        OpeningBlocker(root, manager);
        manager.animatedLoading = LoadingPanel.Build(root);
    }

    /// <summary>
    /// RenderSettings is global and other scenes write it too; GameplayWeather turns fog on, for
    /// instance. Sky, fog and ambient light are therefore all set here outright. Flat ambient light
    /// uses the one AmbientLight colour, which suits a closed room without a sky.
    /// </summary>
    private static void Showroom()
    {
        RenderSettings.Sky = null;
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Flat;
        RenderSettings.AmbientLight = new Color(0.34f, 0.33f, 0.3f);
        RenderSettings.AmbientIntensity = 1f;

        Light key = new SceneObject("ShowroomLight").AddComponent<Light>();
        key.Transform.EulerAngles = new Vector3(48f, 28f, 0f);
        key.Color = new Color(1f, 0.93f, 0.82f);
        key.Intensity = 1.15f;

        GunShopRoom.Build();
        // A turned walnut pedestal with a brass band under its top, and brass sconces on the back wall.
        Color walnut = new(0.3f, 0.18f, 0.1f), dark = new(0.16f, 0.1f, 0.06f), gilt = UiKit.AccentDark;
        Material turned = StageShapes.Painted("Pedestal");
        // Each profile point gives a radius, a height and a colour, from the foot upwards. The
        // last radius of 0.01 all but closes the top at height 0.72, which leaves the rifle at 1.2
        // floating 0.48 above it. The pedestal stands at z 0.3, slightly behind the rifle as the
        // camera sees it.
        Solid("Pedestal", StageShapes.Lathe("Pedestal",
        [
            (0.5f, 0f, dark), (0.5f, 0.06f, walnut), (0.44f, 0.1f, walnut), (0.3f, 0.2f, walnut), (0.27f, 0.45f, walnut), (0.36f, 0.6f, walnut),
            (0.45f, 0.64f, gilt), (0.45f, 0.67f, gilt), (0.44f, 0.7f, walnut), (0.01f, 0.72f, walnut),
        ], 40, edged: true), turned, new Vector3(0f, 0f, 0.3f));
        Material sconce = StageShapes.Painted("Sconce", new Color(0.25f, 0.17f, 0.05f));
        Mesh lamp = StageShapes.Lathe("Sconce", [(0.02f, -0.14f, gilt), (0.06f, -0.1f, gilt), (0.11f, 0f, gilt), (0.09f, 0.05f, new Color(1f, 0.9f, 0.7f)), (0.01f, 0.06f, new Color(1f, 0.9f, 0.7f))], 16);
        // All lamps get the same mesh and material, so an edit to either shows on each of them.
        // The profile runs from -0.14 to 0.06 around its origin, so a sconce position marks a
        // point near the lamp's top, not its foot.
        for (int i = 0; i < GunShopRoom.Sconces.Length; i++) Solid("WallLamp" + i, lamp, sconce, GunShopRoom.Sconces[i]);
    }

    /// <summary>
    /// Returns the animator, because the manager starts the zoom through it. The animator states
    /// hold a name and a length but no poses; the two camera positions go to the ShowroomCamera
    /// component, which also gets the animator.
    /// </summary>
    private static Animator ShowroomCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = WideCamera;
        o.Transform.LookAt(DisplayPoint);
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Far = 60f;
        camera.Clear = CameraClear.SolidColor;
        camera.Background = new Color(0.05f, 0.06f, 0.05f);

        var controller = new AnimatorController { DefaultState = "idle" };
        controller.AddState("idle");
        // The type is written with its namespace because in an expression the plain name would
        // mean this class's own ShowroomCamera method. Neither zoom state loops, so a zoom runs
        // once for its 0.8 length.
        controller.AddState(Menus.ShowroomCamera.ZoomState, 0.8f, loop: false);
        controller.AddState(Menus.ShowroomCamera.ZoomOutState, 0.8f, loop: false);
        Animator animator = o.AddComponent<Animator>();
        animator.Controller = controller;

        Menus.ShowroomCamera rig = o.AddComponent<Menus.ShowroomCamera>();
        rig.Animator = animator;
        rig.WidePosition = WideCamera;
        rig.ClosePosition = CloseCamera;
        rig.LookPoint = DisplayPoint;
        return animator;
    }

    /// <summary>
    /// Puts all the rifles at the same point and leaves only the first active, so changing rifles
    /// means switching objects rather than moving them.
    /// </summary>
    private static void Models(guns_manager manager)
    {
        var showroom = new SceneObject("GunsShowroom");
        // An empty object that keeps the resting pose, a quarter turn about the vertical axis. The
        // models copy its rotation here, and the manager holds it as Rotationfix, so the pose is
        // defined in one place.
        var rest = new SceneObject("GunRestRotation");
        rest.Transform.SetParent(showroom.Transform, false);
        rest.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        manager.GunsPrefebs = showroom;
        manager.Rotationfix = rest;
        manager.Gun_Model = new SceneObject[Rifles.ListCount];
        for (int i = 0; i < Rifles.ListCount; i++)
        {
            SceneObject model = Rifles.BuildModel(i, ModelStem + i);
            model.Transform.SetParent(showroom.Transform, false);
            // Position is set after the parent and in world space, so the rifle lands on the point
            // the camera aims at whatever the parent's own placing.
            model.Transform.Position = DisplayPoint;
            model.Transform.Rotation = rest.Transform.Rotation;
            // A long, thin capsule round the rifle, 1.5 long and 0.14 in radius. It starts
            // disabled, so the rifle cannot be hit by pointer or ray tests until the collider is
            // enabled.
            CapsuleCollider handle = model.AddComponent<CapsuleCollider>();
            handle.Direction = 2;
            handle.Radius = 0.14f;
            handle.Height = 1.5f;
            handle.Enabled = false;
            model.AddComponent<Objects_Rotate>().rotationSpeed = 0.45f;
            model.AddComponent<TurntableSpin>();
            model.SetActive(i == 0);
            manager.Gun_Model[i] = model;
        }
        // With the parent off, even rifle 0 stays out of sight until the object in GunsPrefebs is
        // activated. The flags set in the loop then decide which model appears.
        showroom.SetActive(false);
    }

    private static UiRect TopBar(Transform root, guns_manager manager)
    {
        // A strip along the top, below the top banner's: the way back and the links on the left, the title in
        // the middle, a link on the right that leaves room for the coin balance.
        UiRect bar = Widgets.Rect("TopBar", root, UiKit.TopLeft, UiKit.TopRight, new Vector2(0f, -UiKit.TopAdStrip), new Vector2(0f, 84f), UiKit.TopMiddle);
        // The bar's anchors span the full width, hence its width of 0. Its height of 84 is a 54
        // button between insets of 15.
        bar.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        // The right inset of 286 covers the coin panel, 250 wide and 20 from the edge, plus the
        // row's usual gap of 16. Change it together with CoinBalance.
        Layouts.Row(bar, 16f, new Insets(20f, 15f, 286f, 15f), cross: LayoutAlign.Start);
        Transform b = bar.Transform;
        MenuFocus.Back(UiKit.Control(b, BackName, "BACK", new Vector2(140f, 54f), manager.backButton));
        UiKit.Control(b, MoreGamesName, "MORE GAMES", new Vector2(170f, 54f), manager.OnMoreButtonClicked, fontSize: 20f);
        // The filling space takes up the spare width and so pushes the last link to the right end
        // of the row.
        Layouts.Space(b, Vector2.Zero, fill: true);
        UiKit.Control(b, OtherGameName, "PLAY DEEP TRAIL", new Vector2(190f, 54f), manager.Trokal2_AdLink, fontSize: 20f);
        // Floated out of the row, the title neither shifts the buttons nor is shifted by them.
        Layouts.Float(UiKit.Text(b, "GunShopTitle", "GUN SHOP", UiKit.Theme.TitleSize, new Vector2(300f, 60f)));
        return bar;
    }

    /// <summary>
    /// The panel is a child of the canvas, not of the top bar, so it survives when close-up hides
    /// the bar.
    /// </summary>
    private static void CoinBalance(Transform root, guns_manager manager)
    {
        // The offset of 15 below the banner strip equals the top bar's inset, and both are 54
        // high, so the balance lines up with the bar's buttons.
        Image panel = UiKit.Pin(UiKit.Card(root, "CoinPanel", new Vector2(250f, 54f), UiKit.InkLight, 27f), UiKit.TopRight, new Vector2(20f, 15f + UiKit.TopAdStrip));
        Layouts.Row(panel, 4f, new Insets(10f, 0f, 8f, 0f));
        Image coin = UiKit.Card(panel.Transform, "CoinIcon", new Vector2(38f, 38f), UiKit.Accent, 19f);
        UiKit.Label(coin.Transform, "CoinIconMark", "$", 24f, Vector2.Zero, new Vector2(38f, 38f), color: UiKit.AccentDark);
        Text cash = UiKit.Text(panel.Transform, CashName, "$ 0", 28f, new Vector2(190f, 50f), TextAlignment.MiddleRight);
        manager.cash = cash;
    }

    private static ScrollView GunList(Transform root, guns_manager manager)
    {
        // The room for one entry: a button of 74 and the gap of 10 below it.
        const float entry = 84f;
        ScrollView view = Widgets.ScrollView(ListName, root, Vector2.Zero, new Vector2(250f, 440f), new Vector2(250f, 0f));
        UiKit.Anchor(view, new Vector2(0f, 0.5f), new Vector2(20f, -44f));
        view.Horizontal = false;
        // One button a row, 10 apart and 12 in from the sides; the list grows with the rifles.
        Layouts.Column(view.Content!, 10f, new Insets(12f, 10f), cross: LayoutAlign.Start);
        // The width stays fixed while the height fits the entries. Five rifles need 20 + 5 x 74 +
        // 4 x 10 = 430 and fit the view of 440; a sixth makes it 514 and the list scrolls.
        Layouts.Size(view.Content!, SizeRule.Fixed, SizeRule.Fit);
        view.GetComponent<Image>()!.Color = UiKit.Ink;
        view.GetComponent<Image>()!.CornerRadius = 14f;
        manager.newscroll = view;
        manager.Gun_SelectButtons = new SceneObject[Rifles.ListCount];
        Transform content = view.Content!.Transform;
        for (int i = 0; i < Rifles.ListCount; i++)
        {
            // The handler needs a copy of its own. A for loop has one i for all its rounds, so
            // without the copy each button would pass the final value, Rifles.ListCount, which is
            // past the last rifle.
            int rifle = i;
            RifleFigures f = Rifles.All[i];
            Button button = UiKit.Control(content, ListButtonStem + i, f.Name.ToUpperInvariant() + "\n<size=16>" + f.Calibre + "</size>",
                new Vector2(226f, entry - 10f), () => manager.selected_newgun(rifle), fontSize: 22f);
            button.GetComponent<Image>()!.Color = UiKit.InkLight;
            UiKit.ButtonText(button).Color = UiKit.Cream;
            Image marker = Widgets.Panel(ListButtonStem + i + "Selected", button.Transform, Vector2.Zero, Vector2.Zero, Frame, 6f);
            // The anchors tie the marker to the button's left edge from bottom to top. A size of 8
            // by -16 then means 8 wide and 16 shorter than the button, whatever the button's
            // height.
            UiRect markerRect = marker.GetComponent<UiRect>()!;
            markerRect.AnchorMin = new Vector2(0f, 0f);
            markerRect.AnchorMax = new Vector2(0f, 1f);
            markerRect.Pivot = new Vector2(0f, 0.5f);
            markerRect.SizeDelta = new Vector2(8f, -16f);
            markerRect.AnchoredPosition = new Vector2(6f, 0f);
            // The marker lies over the button, so it must let clicks through to it.
            marker.RaycastTarget = false;
            // Rifle 0 starts marked, in step with the model and the figure card shown first.
            marker.SceneObject.SetActive(i == 0);
            manager.Gun_SelectButtons[i] = button.SceneObject;
        }
        return view;
    }

    /// <summary>
    /// Stacks one complete card per rifle in the same place and shows the first. The figures are
    /// written once, here, so showing another rifle only means switching cards.
    /// </summary>
    private static UiRect Stats(Transform root, guns_manager manager)
    {
        UiRect group = Widgets.Rect("Stats", root, Vector2.Zero, new Vector2(330f, 430f));
        UiKit.Anchor(group, new Vector2(1f, 0.5f), new Vector2(-20f, -34f));
        manager.Gun_Figures = new SceneObject[Rifles.ListCount];
        for (int i = 0; i < Rifles.ListCount; i++)
        {
            RifleFigures f = Rifles.All[i];
            // Name and calibre, the four bars, magazine and reload side by side, then the price.
            Image panel = UiKit.Card(group.Transform, SpecStem + i, new Vector2(330f, 430f));
            Layouts.Column(panel, 11f, new Insets(0f, 15f, 0f, 0f));
            Transform p = panel.Transform;
            Transform heading = UiKit.Column(p, SpecStem + i + "Heading", 0f).Transform;
            UiKit.Text(heading, SpecStem + i + "Name", f.Name.ToUpperInvariant(), UiKit.Theme.HeadingSize, new Vector2(300f, 44f), color: UiKit.Accent);
            UiKit.Text(heading, SpecStem + i + "Calibre", f.Calibre, 20f, new Vector2(300f, 28f));
            // Each bar is the figure divided by a full-scale value: 130 damage, 900 m, 16x and 100
            // %. Damage 65 gives 65 / 130 = 0.5, half a bar. A rifle above a scale is cut to a
            // full bar, so raise the divisor if stronger rifles are added.
            Bar(p, SpecStem + i + "Damage", "DAMAGE", f.Damage.ToString(CultureInfo.InvariantCulture), f.Damage / 130f);
            Bar(p, SpecStem + i + "Range", "RANGE", f.RangeMetres + " m", f.RangeMetres / 900f);
            // The label is rounded to a whole number but the bar uses the exact zoom, so two
            // rifles with the same label can differ slightly in length.
            Bar(p, SpecStem + i + "Zoom", "SCOPE", f.MaxZoom.ToString("0", CultureInfo.InvariantCulture) + "x", f.MaxZoom / 16f);
            Bar(p, SpecStem + i + "Stability", "STABILITY", f.Stability + " %", f.Stability / 100f);
            Layouts.Space(p, new Vector2(0f, 19f));
            Transform handling = UiKit.Row(p, SpecStem + i + "Handling", 2f).Transform;
            var half = new Vector2(150f, 30f);
            UiKit.Text(handling, SpecStem + i + "Magazine", "MAGAZINE  " + f.Magazine, 20f, half);
            UiKit.Text(handling, SpecStem + i + "Reload", "RELOAD  " + f.ReloadSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s", 20f, half);
            // The first rifle is labelled by its index, whatever its price text. Other rifles show
            // their price, or an empty line when PriceText is empty.
            UiKit.Text(p, SpecStem + i + "Owned", i == 0 ? "STARTER RIFLE" : f.PriceText.Length > 0 ? "PRICE  " + f.PriceText : "", 20f,
                new Vector2(300f, 30f), color: UiKit.Good);
            panel.SceneObject.SetActive(i == 0);
            manager.Gun_Figures[i] = panel.SceneObject;
        }
        return group;
    }

    /// <summary>A stat: its title and value over a bar filled to <paramref name="fill"/>.</summary>
    private static void Bar(Transform panel, string name, string title, string value, float fill)
    {
        Transform stat = UiKit.Column(panel, name + "Stat", 5f).Transform;
        Transform figures = UiKit.Row(stat, name + "Figures", 0f).Transform;
        // The title's 170 and the value's 110 add up to BarWidth, so the text ends flush with the
        // bar below.
        UiKit.Text(figures, name + "Title", title, 18f, new Vector2(BarWidth - 110f, 24f), TextAlignment.MiddleLeft);
        UiKit.Text(figures, name + "Value", value, 18f, new Vector2(110f, 24f), TextAlignment.MiddleRight);
        Image back = Widgets.Panel(name, stat, Vector2.Zero, new Vector2(BarWidth, 14f), BarBack, 7f);
        back.RaycastTarget = false;
        Image fillImage = Widgets.Panel(name + "Fill", back.Transform, Vector2.Zero, new Vector2(BarWidth, 14f), UiKit.Accent, 7f);
        fillImage.RaycastTarget = false;
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        // The lower limit keeps a sliver of 0.04 x 280 = 11.2 visible even for a figure of zero,
        // and the upper one stops at the bar's end: a range of 1000 gives 1.11 and is drawn as 1.
        fillImage.FillAmount = Math.Clamp(fill, 0.04f, 1f);
    }

    private static UiRect NamePlate(Transform root, guns_manager manager)
    {
        UiRect plate = Widgets.Rect("GunNamePlate", root, Vector2.Zero, new Vector2(520f, 70f));
        // The top bar takes 84 below the banner strip, so an offset of 98 leaves a gap of 14 under
        // it.
        UiKit.Anchor(plate, UiKit.TopMiddle, new Vector2(0f, -98f - UiKit.TopAdStrip));
        var controller = new AnimatorController { DefaultState = "still" };
        // Resting in a state of its own keeps the plate still until the slide state is played, and
        // that runs once because it does not loop.
        controller.AddState("still");
        controller.AddState(SlideOnState.SlideState, 0.45f, loop: false);
        Animator animator = plate.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        SlideOnState slide = plate.SceneObject.AddComponent<SlideOnState>();
        slide.Animator = animator;
        manager.Gun_name_txt = UiKit.Label(plate.Transform, NameLabelName, "", 46f, Vector2.Zero, new Vector2(520f, 70f));
        return plate;
    }

    private static UiRect Controls(Transform root, guns_manager manager)
    {
        // Along the bottom: the unlock hint, the price and the actions (buy and watch, or hunt with an owned
        // rifle); the arrows either side of the rifle lie outside the column.
        UiRect group = Widgets.Rect("ShowroomControls", root, UiKit.BottomLeft, UiKit.BottomRight, Vector2.Zero, new Vector2(0f, 200f), UiKit.BottomMiddle);
        // The column packs its rows against the bottom, 27 above the edge. The hint is its top
        // row, so showing or hiding it does not move the price or the actions.
        Layouts.Column(group, 15f, new Insets(0f, 0f, 0f, 27f), LayoutAlign.End);
        Transform g = group.Transform;

        var arrow = new Vector2(70f, 90f);
        // Floated at 250 either side of the middle, the arrows take no room in the column.
        Layouts.Float(QuietButton(g, PreviousName, "<", new Vector2(-250f, 250f), arrow, manager.PreviousModleBtn, 44f));
        Layouts.Float(QuietButton(g, NextName, ">", new Vector2(250f, 250f), arrow, manager.NextModleBtn, 44f));

        Image hint = UiKit.Card(g, UnlockHintName, new Vector2(520f, 40f), UiKit.InkLight, 12f);
        // The level number is plain text and is not read from the rifle data, so a change to the
        // unlock rule needs a change here too.
        UiKit.Label(hint.Transform, UnlockHintName + "Text", "Won in the Campaign at level 5 - or unlock it with videos", 18f, Vector2.Zero, new Vector2(510f, 36f));
        hint.SceneObject.SetActive(false);
        manager.unlock_reference = hint.SceneObject;

        manager.CashRequired = UiKit.Text(g, PriceName, "", UiKit.Theme.HeadingSize, new Vector2(300f, 44f), color: UiKit.Accent);

        UiRect actions = Widgets.Rect("ShowroomActions", g, Vector2.Zero, new Vector2(600f, 66f));
        // Buy and watch sit in a row that keeps room on its right for the try button beside the video button.
        UiRect unowned = Widgets.Fill("UnownedActions", actions.Transform);
        // The right inset of 125 is the try button's width of 110 plus a gap of 15. Buy, video and
        // try together take 170 + 15 + 200 + 125 = 510 of the 600 available, and are centred as
        // one group.
        Layouts.Row(unowned, 15f, new Insets(0f, 0f, 125f, 0f), LayoutAlign.Center);
        Button buy = QuietButton(unowned.Transform, BuyName, "BUY", Vector2.Zero, new Vector2(170f, 62f), manager.buy_Guns, 28f);
        buy.GetComponent<Image>()!.Color = UiKit.Good;
        manager.GunsBuy = buy.SceneObject;

        Button video = UiKit.Control(unowned.Transform, VideoName, "WATCH VIDEO", new Vector2(200f, 62f), manager.getrewardedvideo, fontSize: 22f);
        manager.Videoad_Button = video.SceneObject;
        // Being a child of the video button, the try button disappears along with it and needs no
        // switching of its own.
        Button tryButton = UiKit.Control(video.Transform, TryName, "TRY", new Vector2(110f, 62f), manager.onclick_Trial, fontSize: 22f);
        // Its right edge lies 125 beyond the video button's, which puts its left edge 15 beyond,
        // in the room the row keeps free.
        UiKit.Anchor(tryButton, new Vector2(1f, 0.5f), new Vector2(125f, 0f));

        // Shares the actions area with the buy and video buttons. Nothing here hides either
        // choice, so the manager gets all three objects and has to show those that fit the rifle.
        Button select = MenuFocus.First(UiKit.Control(actions.Transform, SelectName, "HUNT WITH IT", new Vector2(260f, 66f), manager.onSelect, primary: true, fontSize: 28f));
        select.SceneObject.AddComponent<ScalePulse>().Factor = 1.06f;
        manager.Selectbtn = select.SceneObject;
        return group;
    }

    /// <summary>
    /// Pairs the button that enters close-up with the one that leaves it, and returns only the
    /// first. The caller lists that one in UI_all; the done button stays off the list because it
    /// must remain visible in close-up, so the two handlers here switch it.
    /// </summary>
    private static SceneObject Inspect(Transform root, guns_manager manager)
    {
        // The click action is empty at first because the real one refers to done, which a lambda
        // inside its own declaration could not yet use. The listener is added further down.
        Button done = MenuFocus.FirstAndBack(UiKit.Button(root, InspectDoneName, "DONE", Vector2.Zero, new Vector2(160f, 58f), () => { }, primary: true));
        UiKit.Anchor(done, UiKit.BottomMiddle, new Vector2(0f, 40f));
        // As a child of the done button, the tip comes and goes with it.
        Text tip = UiKit.Text(done.Transform, InspectDoneName + "Tip", "Drag the rifle to turn it", UiKit.Theme.BodySize, new Vector2(400f, 30f));
        UiKit.Anchor(tip, UiKit.TopMiddle, new Vector2(0f, 46f));
        tip.RaycastTarget = false;
        done.SceneObject.SetActive(false);

        // The handler does not hide the inspect button itself, since that belongs to the UI_all
        // objects that leave in close-up.
        Button inspect = UiKit.Button(root, InspectName, "INSPECT", Vector2.Zero, new Vector2(140f, 46f), () =>
        {
            manager.Rotate_gun_Down();
            done.SceneObject.SetActive(true);
        }, fontSize: 20f);
        UiKit.Anchor(inspect, UiKit.Middle, new Vector2(0f, -110f));
        // Undoes what the inspect click did: the manager ends the close-up, then the button hides
        // itself until the next one.
        done.Clicked.AddListener(() =>
        {
            manager.Rotate_gun_Up();
            done.SceneObject.SetActive(false);
        });
        return inspect.SceneObject;
    }

    private static void Notices(Transform root, guns_manager manager)
    {
        Image bought = UiKit.Panel(root, PurchasedName, NoticeAt, new Vector2(420f, 70f), UiKit.Good, 18f);
        // The ink colour is copied with its alpha set to 1, so the lettering is solid even if the
        // theme's ink is translucent.
        UiKit.Label(bought.Transform, PurchasedName + "Text", "PURCHASED - IT'S YOURS", 28f, Vector2.Zero, new Vector2(410f, 60f), color: UiKit.Ink with { A = 1f });
        bought.SceneObject.SetActive(false);
        manager.PurchasedText = bought.SceneObject;

        Image gift = UiKit.Panel(root, CoinGiftName, NoticeAt, new Vector2(360f, 70f), UiKit.Accent, 18f);
        // The amount is fixed text, so it must be kept equal to the gift by hand.
        UiKit.Label(gift.Transform, CoinGiftName + "Text", "+200 COINS", 30f, Vector2.Zero, new Vector2(350f, 60f), color: UiKit.Ink with { A = 1f });
        gift.SceneObject.SetActive(false);
        manager.Rewarded_coins = gift.SceneObject;
    }

    private static void LowCash(Transform root, guns_manager manager)
    {
        // The card lies behind the video count and the OK button, which are the shade's children (where the
        // manager finds them) in a column of their own.
        Image shade = UiKit.Shade(root, LowCashName);
        Transform s = shade.Transform;
        // The column's block sits 75 below the middle, under the card's title and text.
        Layouts.Column(s, 12f, new Insets(0f, 150f, 0f, 0f), LayoutAlign.Center);
        Image box = Layouts.Float(UiKit.Panel(s, LowCashName + "Box", Vector2.Zero, new Vector2(520f, 280f), UiKit.Ink with { A = 0.95f }));
        // Two notes for the same card, both hidden at first so that the plain message shows alone.
        // Keep them direct children of the shade, as the manager looks for them there.
        Text more = UiKit.Text(s, "VideoCountMore", "Keep watching videos to unlock this rifle", 20f, new Vector2(480f, 56f), TextAlignment.UpperCenter);
        more.SceneObject.SetActive(false);
        Text done = UiKit.Text(s, "VideoCountDone", "Unlocked by videos!", UiKit.Theme.BodySize, new Vector2(480f, 30f), color: UiKit.Good);
        done.SceneObject.SetActive(false);
        // The count is a child of the first note, so it is seen only while that note is.
        manager.total_watch = UiKit.Anchor(UiKit.Text(more.Transform, "VideoCount", "0", 20f, new Vector2(200f, 26f)), UiKit.BottomMiddle, Vector2.Zero);
        Button close = MenuFocus.FirstAndBack(UiKit.Control(s, LowCashCloseName, "OK", new Vector2(160f, 54f), () => shade.SceneObject.SetActive(false), primary: true));
        close.Transform.SetAsLastSibling();
        // Title and text fill the card's upper part; the column's other pieces come below them.
        Layouts.Column(box, 0f, new Insets(20f, 28f), LayoutAlign.Start);
        UiKit.Text(box.Transform, LowCashName + "Title", "NOT ENOUGH COINS", UiKit.Theme.HeadingSize, new Vector2(480f, 44f), color: UiKit.Danger);
        UiKit.Text(box.Transform, LowCashName + "Text", "Hunt a few more levels: every kill pays,\nand a finished level pays 1000 coins.",
            UiKit.Theme.BodySize, new Vector2(480f, 70f));
        shade.SceneObject.SetActive(false);
        manager.LowCashText = shade.SceneObject;
    }

    /// <summary>The rifle offer of the video button; the showroom controls go while it counts down.</summary>
    private static void VideoOffer(Transform root, guns_manager manager)
    {
        // The type of the out variable tells Build which offer component to create; its fields are
        // filled in just below.
        RewardedOfferPanels panels = RewardedOfferPanels.Build(root, VideoOfferName, VideoOfferCloseName, "UNLOCK WITH A VIDEO",
            "Watch the short video to the end and the rifle on display is yours.", "The rifle is yours. Happy hunting!",
            out Rewaded_Achievements_Gunselection offer);
        offer.Weapons_Object = manager.gunsobj_main;
        offer.Congs_panel = panels.Congrats;
        offer.gunselection = manager;
        // When no video is available the player returns to the showroom, so the controls must come
        // back. This handler reads gunsobj_main at the click, unlike the copy handed to the offer
        // above.
        panels.NotAvailableOk.Clicked.AddListener(() => manager.gunsobj_main?.SetActive(true));
        manager.RewardedAds_Panels = panels.Popup;
    }

    private static void Trial(Transform root, guns_manager manager)
    {
        // The card with its title lies behind a column of the offer (a line and its button) or the ready note,
        // which take turns in the same room, and the close button; they are the shade's children, where the
        // manager finds them.
        Image shade = UiKit.Shade(root, TrialName);
        Transform s = shade.Transform;
        // A top inset of 80 lowers the centred column by 40, which clears the card's title.
        Layouts.Column(s, 12f, new Insets(0f, 80f, 0f, 0f), LayoutAlign.Center);
        Image box = Layouts.Float(UiKit.Panel(s, TrialName + "Box", Vector2.Zero, new Vector2(540f, 300f), UiKit.Ink with { A = 0.95f }));
        Layouts.Column(box, 0f, new Insets(30f, 28f));
        UiKit.Text(box.Transform, TrialName + "Title", "TRY THIS RIFLE", 32f, new Vector2(480f, 44f), color: UiKit.Accent);

        // The offer and the ready note have the same size, so swapping one for the other leaves
        // the close button where it is.
        var turn = new Vector2(540f, 150f);
        UiRect offer = Widgets.Rect(TrialName + "Offer", s, Vector2.Zero, turn);
        Layouts.Column(offer, 17f, main: LayoutAlign.Center);
        UiKit.Text(offer.Transform, TrialName + "OfferText", "Watch a short video and take it on your next hunt.", UiKit.Theme.BodySize, new Vector2(480f, 60f));
        // The ads manager is looked up at the click, not while building. If there is none, the
        // click does nothing; otherwise the trial is granted through the Unlock_gun_Trial callback
        // and not by the click itself.
        MenuFocus.First(UiKit.Control(offer.Transform, TrialVideoName, "WATCH VIDEO", new Vector2(220f, 56f),
            () => AdmobAdsManager.Instance?.ShowRewardedVideo(manager.Unlock_gun_Trial), primary: true, fontSize: 22f));

        UiRect ready = Widgets.Rect(TrialName + "Ready", s, Vector2.Zero, turn);
        Text readyText = UiKit.Text(ready.Transform, TrialName + "ReadyText", "Trial ready - press HUNT WITH IT.", 24f, Vector2.Zero, color: UiKit.Good);
        // The text was made with no size of its own and is stretched here to fill the area it
        // shares with the offer.
        readyText.GetComponent<UiRect>()!.Stretch();
        ready.SceneObject.SetActive(false);

        // Closing hides the panel and also tells the manager through no_video_trail, so code that
        // closes it another way must make that call as well.
        MenuFocus.Back(UiKit.Control(s, TrialCloseName, "CLOSE", new Vector2(160f, 50f), () =>
        {
            shade.SceneObject.SetActive(false);
            manager.no_video_trail();
        }));
        shade.SceneObject.SetActive(false);
        manager.Unlock_gun_trail = shade.SceneObject;
    }

    private static void OpeningBlocker(Transform root, guns_manager manager)
    {
        UiRect blocker = Widgets.Fill(OpeningBlockerName, root);
        // A fully transparent image is invisible but still catches the pointer, which keeps clicks
        // from the controls beneath while the blocker is active. Without the image the rectangle
        // would block nothing.
        blocker.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        Text note = UiKit.Text(blocker.Transform, OpeningBlockerName + "Text", "Presenting the collection...", UiKit.Theme.BodySize, new Vector2(400f, 30f));
        UiKit.Pin(note, UiKit.BottomMiddle, 16f);
        blocker.SceneObject.SetActive(false);
        manager.AutoWait_Selection = blocker.SceneObject;
    }

    /// <summary>A button like <see cref="UiKit.Button"/> whose operation plays the click itself.</summary>
    private static Button QuietButton(Transform parent, string name, string label, Vector2 position, Vector2 size, Action onClick, float fontSize)
    {
        // Goes to Widgets directly and adds the listener itself, because a UiKit button would add
        // a second click sound to that of the operation.
        Button button = Widgets.Button(name, parent, label, position, size, fontSize);
        button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Places a mesh at a world position as scenery only: it gets a renderer but no collider.
    /// </summary>
    private static void Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
