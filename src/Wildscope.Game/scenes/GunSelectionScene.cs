using System.Globalization;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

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
        var targets = new int[Rifles.ListCount];
        for (int i = 0; i < targets.Length; i++) targets[i] = Rifles.All[i].VideosToUnlock;
        return targets;
    }

    private static readonly Vector3 DisplayPoint = new(0f, 1.2f, 0f);
    private static readonly Vector3 WideCamera = new(0f, 1.5f, -2.7f);
    private static readonly Vector3 CloseCamera = new(0f, 1.32f, -1.45f);

    private static readonly Color Frame = UiKit.Accent;
    private static readonly Color BarBack = new(1f, 1f, 1f, 0.12f);

    public static void Build()
    {
        Showroom();
        Animator cameraAnimator = ShowroomCamera();

        UiKit.ClickSound();
        Canvas canvas = UiKit.Canvas("GunSelectionCanvas");
        Transform root = canvas.Transform;

        var manager = new SceneObject(ManagerName).AddComponent<guns_manager>();
        manager.MainCamera_Anim = cameraAnimator;
        manager.guns_names = new string[Rifles.ListCount];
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
        manager.gunsobj_main = controls.SceneObject;

        Notices(root, manager);
        LowCash(root, manager);
        VideoOffer(root, manager);
        Trial(root, manager);
        OpeningBlocker(root, manager);
        manager.animatedLoading = LoadingPanel.Build(root);
    }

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

        var floor = new Material("Showroom floor") { Color = new Color(0.16f, 0.14f, 0.12f), Texture = ProceduralTextures.Noise(256, 11), TextureScale = new Vector2(6f, 6f) };
        var wall = new Material("Showroom wall") { Color = new Color(0.15f, 0.2f, 0.16f), Texture = ProceduralTextures.Noise(256, 12, 16), TextureScale = new Vector2(4f, 2f) };
        var wood = new Material("Pedestal") { Color = new Color(0.3f, 0.18f, 0.1f) };
        var brass = new Material("Brass trim") { Color = UiKit.AccentDark, Emission = new Color(0.12f, 0.07f, 0.01f) };

        Solid("Floor", MeshBuilder.Plane(new Vector2(20f, 20f)), floor, new Vector3(0f, 0f, 2f));
        Solid("BackWall", MeshBuilder.Box(new Vector3(14f, 6f, 0.3f)), wall, new Vector3(0f, 3f, 3.5f));
        Solid("LeftWall", MeshBuilder.Box(new Vector3(0.3f, 6f, 10f)), wall, new Vector3(-5.5f, 3f, 0f));
        Solid("RightWall", MeshBuilder.Box(new Vector3(0.3f, 6f, 10f)), wall, new Vector3(5.5f, 3f, 0f));
        Solid("Pedestal", MeshBuilder.Cylinder(0.42f, 0.7f, 40), wood, new Vector3(0f, 0.35f, 0.3f));
        Solid("PedestalTrim", MeshBuilder.Cylinder(0.44f, 0.04f, 40), brass, new Vector3(0f, 0.7f, 0.3f));
        for (int i = 0; i < 4; i++)
        {
            float x = -4.5f + i * 3f;
            Solid("WallLamp" + i, MeshBuilder.Sphere(0.09f, 12), brass, new Vector3(x, 3.4f, 3.3f));
        }
    }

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
        controller.AddState(Game.ShowroomCamera.ZoomState, 0.8f, loop: false);
        controller.AddState(Game.ShowroomCamera.ZoomOutState, 0.8f, loop: false);
        Animator animator = o.AddComponent<Animator>();
        animator.Controller = controller;

        Game.ShowroomCamera rig = o.AddComponent<Game.ShowroomCamera>();
        rig.Animator = animator;
        rig.WidePosition = WideCamera;
        rig.ClosePosition = CloseCamera;
        rig.LookPoint = DisplayPoint;
        return animator;
    }

    private static void Models(guns_manager manager)
    {
        var showroom = new SceneObject("GunsShowroom");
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
            model.Transform.Position = DisplayPoint;
            model.Transform.Rotation = rest.Transform.Rotation;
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
        showroom.SetActive(false);
    }

    private static UiRect TopBar(Transform root, guns_manager manager)
    {
        UiRect bar = Widgets.Rect("TopBar", root, UiKit.TopLeft, UiKit.TopRight, Vector2.Zero, new Vector2(0f, 84f), UiKit.TopMiddle);
        bar.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        UiKit.Anchor(MenuFocus.Back(UiKit.Button(bar.Transform, BackName, "BACK", Vector2.Zero, new Vector2(140f, 54f), manager.backButton)),
            UiKit.TopLeft, new Vector2(20f, -15f));
        UiKit.Anchor(UiKit.Button(bar.Transform, MoreGamesName, "MORE GAMES", Vector2.Zero, new Vector2(170f, 54f), manager.OnMoreButtonClicked, fontSize: 20f),
            UiKit.TopLeft, new Vector2(176f, -15f));
        UiKit.Anchor(UiKit.Button(bar.Transform, OtherGameName, "PLAY DEEP TRAIL", Vector2.Zero, new Vector2(190f, 54f), manager.Trokal2_AdLink, fontSize: 20f),
            UiKit.TopRight, new Vector2(-286f, -15f));
        UiKit.Label(bar.Transform, "GunShopTitle", "GUN SHOP", 40f, Vector2.Zero, new Vector2(360f, 60f));
        return bar;
    }

    private static void CoinBalance(Transform root, guns_manager manager)
    {
        Image panel = UiKit.Anchor(UiKit.Panel(root, "CoinPanel", Vector2.Zero, new Vector2(250f, 54f), UiKit.InkLight, 27f),
            UiKit.TopRight, new Vector2(-20f, -15f));
        Image coin = UiKit.Anchor(UiKit.Panel(panel.Transform, "CoinIcon", Vector2.Zero, new Vector2(38f, 38f), UiKit.Accent, 19f),
            new Vector2(0f, 0.5f), new Vector2(10f, 0f));
        UiKit.Label(coin.Transform, "CoinIconMark", "$", 24f, Vector2.Zero, new Vector2(38f, 38f), color: UiKit.AccentDark);
        Text cash = UiKit.Label(panel.Transform, CashName, "$ 0", 28f, new Vector2(22f, 0f), new Vector2(190f, 50f), TextAlignment.MiddleRight);
        manager.cash = cash;
    }

    private static ScrollView GunList(Transform root, guns_manager manager)
    {
        const float entry = 84f;
        ScrollView view = Widgets.ScrollView(ListName, root, Vector2.Zero, new Vector2(250f, 500f), new Vector2(250f, entry * Rifles.ListCount + 10f));
        UiKit.Anchor(view, new Vector2(0f, 0.5f), new Vector2(20f, -10f));
        view.Horizontal = false;
        view.GetComponent<Image>()!.Color = UiKit.Ink;
        view.GetComponent<Image>()!.CornerRadius = 14f;
        manager.newscroll = view;
        manager.Gun_SelectButtons = new SceneObject[Rifles.ListCount];
        Transform content = view.Content!.Transform;
        for (int i = 0; i < Rifles.ListCount; i++)
        {
            int rifle = i;
            RifleFigures f = Rifles.All[i];
            Button button = UiKit.Button(content, ListButtonStem + i, f.Name.ToUpperInvariant() + "\n<size=16>" + f.Calibre + "</size>",
                Vector2.Zero, new Vector2(226f, entry - 10f), () => manager.selected_newgun(rifle), fontSize: 22f);
            UiKit.Anchor(button, UiKit.TopLeft, new Vector2(12f, -10f - i * entry));
            button.GetComponent<Image>()!.Color = UiKit.InkLight;
            UiKit.ButtonText(button).Color = UiKit.Cream;
            Image marker = Widgets.Panel(ListButtonStem + i + "Selected", button.Transform, Vector2.Zero, Vector2.Zero, Frame, 6f);
            UiRect markerRect = marker.GetComponent<UiRect>()!;
            markerRect.AnchorMin = new Vector2(0f, 0f);
            markerRect.AnchorMax = new Vector2(0f, 1f);
            markerRect.Pivot = new Vector2(0f, 0.5f);
            markerRect.SizeDelta = new Vector2(8f, -16f);
            markerRect.AnchoredPosition = new Vector2(6f, 0f);
            marker.RaycastTarget = false;
            marker.SceneObject.SetActive(i == 0);
            manager.Gun_SelectButtons[i] = button.SceneObject;
        }
        return view;
    }

    private static UiRect Stats(Transform root, guns_manager manager)
    {
        UiRect group = Widgets.Rect("Stats", root, Vector2.Zero, new Vector2(330f, 430f));
        UiKit.Anchor(group, new Vector2(1f, 0.5f), new Vector2(-20f, 10f));
        manager.Gun_Stats = new SceneObject[Rifles.ListCount];
        for (int i = 0; i < Rifles.ListCount; i++)
        {
            RifleFigures f = Rifles.All[i];
            Image panel = UiKit.Panel(group.Transform, SpecStem + i, Vector2.Zero, new Vector2(330f, 430f));
            Transform p = panel.Transform;
            UiKit.Label(p, SpecStem + i + "Name", f.Name.ToUpperInvariant(), 34f, new Vector2(0f, 178f), new Vector2(300f, 44f), color: UiKit.Accent);
            UiKit.Label(p, SpecStem + i + "Calibre", f.Calibre, 20f, new Vector2(0f, 144f), new Vector2(300f, 28f));
            Bar(p, SpecStem + i + "Damage", "DAMAGE", f.Damage.ToString(CultureInfo.InvariantCulture), f.Damage / 130f, 92f);
            Bar(p, SpecStem + i + "Range", "RANGE", f.RangeMetres + " m", f.RangeMetres / 900f, 38f);
            Bar(p, SpecStem + i + "Zoom", "SCOPE", f.MaxZoom.ToString("0", CultureInfo.InvariantCulture) + "x", f.MaxZoom / 16f, -16f);
            Bar(p, SpecStem + i + "Stability", "STABILITY", f.Stability + " %", f.Stability / 100f, -70f);
            UiKit.Label(p, SpecStem + i + "Magazine", "MAGAZINE  " + f.Magazine, 20f, new Vector2(-76f, -132f), new Vector2(150f, 30f));
            UiKit.Label(p, SpecStem + i + "Reload", "RELOAD  " + f.ReloadSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s", 20f,
                new Vector2(76f, -132f), new Vector2(150f, 30f));
            UiKit.Label(p, SpecStem + i + "Owned", i == 0 ? "STARTER RIFLE" : f.PriceText.Length > 0 ? "PRICE  " + f.PriceText : "", 20f,
                new Vector2(0f, -180f), new Vector2(300f, 30f), color: UiKit.Good);
            panel.SceneObject.SetActive(i == 0);
            manager.Gun_Stats[i] = panel.SceneObject;
        }
        return group;
    }

    private static void Bar(Transform panel, string name, string title, string value, float fill, float y)
    {
        UiKit.Label(panel, name + "Title", title, 18f, new Vector2(-60f, y + 14f), new Vector2(170f, 24f), TextAlignment.MiddleLeft);
        UiKit.Label(panel, name + "Value", value, 18f, new Vector2(90f, y + 14f), new Vector2(110f, 24f), TextAlignment.MiddleRight);
        Image back = Widgets.Panel(name, panel, new Vector2(0f, y - 10f), new Vector2(280f, 14f), BarBack, 7f);
        back.RaycastTarget = false;
        Image fillImage = Widgets.Panel(name + "Fill", back.Transform, Vector2.Zero, new Vector2(280f, 14f), UiKit.Accent, 7f);
        fillImage.RaycastTarget = false;
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.FillAmount = Math.Clamp(fill, 0.04f, 1f);
    }

    private static UiRect NamePlate(Transform root, guns_manager manager)
    {
        UiRect plate = Widgets.Rect("GunNamePlate", root, Vector2.Zero, new Vector2(520f, 70f));
        UiKit.Anchor(plate, UiKit.TopMiddle, new Vector2(0f, -98f));
        var controller = new AnimatorController { DefaultState = "still" };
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
        UiRect group = Widgets.Rect("ShowroomControls", root, UiKit.BottomLeft, UiKit.BottomRight, Vector2.Zero, new Vector2(0f, 200f), UiKit.BottomMiddle);
        Transform g = group.Transform;

        QuietButton(g, PreviousName, "<", new Vector2(-250f, 250f), new Vector2(70f, 90f), manager.PreviousModleBtn, 44f);
        QuietButton(g, NextName, ">", new Vector2(250f, 250f), new Vector2(70f, 90f), manager.NextModleBtn, 44f);

        manager.CashRequired = UiKit.Label(g, PriceName, "", 34f, new Vector2(0f, 30f), new Vector2(300f, 44f), color: UiKit.Accent);

        Button buy = QuietButton(g, BuyName, "BUY", new Vector2(-190f, -40f), new Vector2(170f, 62f), manager.buy_Guns, 28f);
        buy.GetComponent<Image>()!.Color = UiKit.Good;
        manager.GunsBuy = buy.SceneObject;

        Button video = UiKit.Button(g, VideoName, "WATCH VIDEO", new Vector2(10f, -40f), new Vector2(200f, 62f), manager.getrewardedvideo, fontSize: 22f);
        manager.Videoad_Button = video.SceneObject;
        Button tryButton = UiKit.Button(video.Transform, TryName, "TRY", Vector2.Zero, new Vector2(110f, 62f), manager.onclick_Trial, fontSize: 22f);
        UiKit.Anchor(tryButton, new Vector2(1f, 0.5f), new Vector2(130f, 0f));

        Button select = MenuFocus.First(UiKit.Button(g, SelectName, "HUNT WITH IT", new Vector2(0f, -40f), new Vector2(260f, 66f), manager.onSelect, primary: true, fontSize: 28f));
        select.SceneObject.AddComponent<ScalePulse>().Factor = 1.06f;
        manager.Selectbtn = select.SceneObject;

        Image hint = UiKit.Panel(g, UnlockHintName, new Vector2(0f, 80f), new Vector2(520f, 40f), UiKit.InkLight, 12f);
        UiKit.Label(hint.Transform, UnlockHintName + "Text", "Won in the Campaign at level 5 - or unlock it with videos", 18f, Vector2.Zero, new Vector2(510f, 36f));
        hint.SceneObject.SetActive(false);
        manager.unlock_reference = hint.SceneObject;
        return group;
    }

    private static SceneObject Inspect(Transform root, guns_manager manager)
    {
        Button done = MenuFocus.FirstAndBack(UiKit.Button(root, InspectDoneName, "DONE", Vector2.Zero, new Vector2(160f, 58f), () => { }, primary: true));
        UiKit.Anchor(done, UiKit.BottomMiddle, new Vector2(0f, 40f));
        Text tip = UiKit.Label(done.Transform, InspectDoneName + "Tip", "Drag the rifle to turn it", 22f, new Vector2(0f, 60f), new Vector2(400f, 30f));
        tip.RaycastTarget = false;
        done.SceneObject.SetActive(false);

        Button inspect = UiKit.Button(root, InspectName, "INSPECT", Vector2.Zero, new Vector2(140f, 46f), () =>
        {
            manager.Rotate_gun_Down();
            done.SceneObject.SetActive(true);
        }, fontSize: 20f);
        UiKit.Anchor(inspect, UiKit.Middle, new Vector2(0f, -110f));
        done.Clicked.AddListener(() =>
        {
            manager.Rotate_gun_Up();
            done.SceneObject.SetActive(false);
        });
        return inspect.SceneObject;
    }

    private static void Notices(Transform root, guns_manager manager)
    {
        Image bought = UiKit.Panel(root, PurchasedName, new Vector2(0f, 150f), new Vector2(420f, 70f), UiKit.Good, 18f);
        UiKit.Label(bought.Transform, PurchasedName + "Text", "PURCHASED - IT'S YOURS", 28f, Vector2.Zero, new Vector2(410f, 60f), color: UiKit.Ink with { A = 1f });
        bought.SceneObject.SetActive(false);
        manager.PurchasedText = bought.SceneObject;

        Image gift = UiKit.Panel(root, CoinGiftName, new Vector2(0f, 150f), new Vector2(360f, 70f), UiKit.Accent, 18f);
        UiKit.Label(gift.Transform, CoinGiftName + "Text", "+200 COINS", 30f, Vector2.Zero, new Vector2(350f, 60f), color: UiKit.Ink with { A = 1f });
        gift.SceneObject.SetActive(false);
        manager.Rewarded_coins = gift.SceneObject;
    }

    private static void LowCash(Transform root, guns_manager manager)
    {
        Image shade = UiKit.Shade(root, LowCashName);
        Transform s = shade.Transform;
        Image box = UiKit.Panel(s, LowCashName + "Box", Vector2.Zero, new Vector2(520f, 280f), UiKit.Ink with { A = 0.95f });
        UiKit.Label(box.Transform, LowCashName + "Title", "NOT ENOUGH COINS", 34f, new Vector2(0f, 90f), new Vector2(480f, 44f), color: UiKit.Danger);
        UiKit.Label(box.Transform, LowCashName + "Text", "Hunt a few more levels: every kill pays,\nand a finished level pays 1000 coins.", 22f,
            new Vector2(0f, 20f), new Vector2(480f, 70f));
        Text more = UiKit.Label(s, "VideoCountMore", "Keep watching videos to unlock this rifle", 20f, new Vector2(0f, -40f), new Vector2(480f, 30f));
        more.SceneObject.SetActive(false);
        Text done = UiKit.Label(s, "VideoCountDone", "Unlocked by videos!", 22f, new Vector2(0f, -40f), new Vector2(480f, 30f), color: UiKit.Good);
        done.SceneObject.SetActive(false);
        manager.total_watch = UiKit.Label(more.Transform, "VideoCount", "0", 20f, new Vector2(0f, -26f), new Vector2(200f, 26f));
        Button close = MenuFocus.FirstAndBack(UiKit.Button(s, LowCashCloseName, "OK", new Vector2(0f, -100f), new Vector2(160f, 54f), () => shade.SceneObject.SetActive(false), primary: true));
        close.Transform.SetAsLastSibling();
        shade.SceneObject.SetActive(false);
        manager.LowCashText = shade.SceneObject;
    }

    /// <summary>The rifle offer of the video button; the showroom controls go while it counts down.</summary>
    private static void VideoOffer(Transform root, guns_manager manager)
    {
        RewardedOfferPanels panels = RewardedOfferPanels.Build(root, VideoOfferName, VideoOfferCloseName, "UNLOCK WITH A VIDEO",
            "Watch the short video to the end and the rifle on display is yours.", "The rifle is yours. Happy hunting!",
            out Rewaded_Achievements_Gunselection offer);
        offer.Weapons_Object = manager.gunsobj_main;
        offer.Congs_panel = panels.Congrats;
        offer.gunselection = manager;
        panels.NotAvailableOk.Clicked.AddListener(() => manager.gunsobj_main?.SetActive(true));
        manager.RewardedAds_Panels = panels.Popup;
    }

    private static void Trial(Transform root, guns_manager manager)
    {
        Image shade = UiKit.Shade(root, TrialName);
        Transform s = shade.Transform;
        Image box = UiKit.Panel(s, TrialName + "Box", Vector2.Zero, new Vector2(540f, 300f), UiKit.Ink with { A = 0.95f });
        UiKit.Label(box.Transform, TrialName + "Title", "TRY THIS RIFLE", 32f, new Vector2(0f, 100f), new Vector2(480f, 44f), color: UiKit.Accent);

        UiRect offer = Widgets.Rect(TrialName + "Offer", s, Vector2.Zero, new Vector2(540f, 300f));
        UiKit.Label(offer.Transform, TrialName + "OfferText", "Watch a short video and take it on your next hunt.", 22f, new Vector2(0f, 30f), new Vector2(480f, 60f));
        MenuFocus.First(UiKit.Button(offer.Transform, TrialVideoName, "WATCH VIDEO", new Vector2(0f, -45f), new Vector2(220f, 56f),
            () => AdmobAdsManager.Instance?.ShowRewardedVideo(manager.Unlock_gun_Trial), primary: true, fontSize: 22f));

        UiRect ready = Widgets.Rect(TrialName + "Ready", s, Vector2.Zero, new Vector2(540f, 300f));
        UiKit.Label(ready.Transform, TrialName + "ReadyText", "Trial ready - press HUNT WITH IT.", 24f, new Vector2(0f, 20f), new Vector2(480f, 60f), color: UiKit.Good);
        ready.SceneObject.SetActive(false);

        MenuFocus.Back(UiKit.Button(s, TrialCloseName, "CLOSE", new Vector2(0f, -115f), new Vector2(160f, 50f), () =>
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
        blocker.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        Text note = UiKit.Label(blocker.Transform, OpeningBlockerName + "Text", "Presenting the collection...", 22f, Vector2.Zero, new Vector2(400f, 30f));
        UiKit.Anchor(note, UiKit.BottomMiddle, new Vector2(0f, 16f));
        blocker.SceneObject.SetActive(false);
        manager.AutoWait_Selection = blocker.SceneObject;
    }

    /// <summary>A button like <see cref="UiKit.Button"/> whose operation plays the click itself.</summary>
    private static Button QuietButton(Transform parent, string name, string label, Vector2 position, Vector2 size, Action onClick, float fontSize)
    {
        Button button = Widgets.Button(name, parent, label, position, size, fontSize);
        button.Clicked.AddListener(onClick);
        return button;
    }

    private static void Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
