using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The hunt's heads-up display. Over the scope sits the top bar (kills against the target with the animal's
/// name, the level number, the timer, the rifle and auto-fire buttons and pause) and the on-screen controls
/// (movement stick, fire, zoom, reload, the zoom slider and the thermal button); under it, so the scope's
/// own reticle replaces it, the crosshair. Notices (time up, hit and reward readouts, the failure caption),
/// the blood overlay, the health bar and the banner strip start hidden.
/// </summary>
public sealed class GameplayHud
{
    public const string CanvasName = "HudCanvas";
    public const string CrosshairLayerName = "CrosshairLayer";
    public const string CrosshairName = "CrossHair";
    public const string CrosshairWhiteName = "CrosshairWhite";
    public const string CrosshairRedName = "CrosshairRed";
    public const string TopBarName = "HudTop";
    public const string ControlsName = "HudControls";
    public const string TimerName = "TimerText";
    public const string TimeUpName = "TimeUpNotice";
    public const string KillsName = "KillsText";
    public const string AnimalName = "AnimalText";
    public const string LevelName = "LevelNumber";
    public const string PauseButtonName = "PauseButton";
    public const string WeaponButtonName = "WeaponPanelButton";
    public const string WeaponHintName = "WeaponHint";
    public const string AutoFireOnName = "AutoFireOnButton";
    public const string AutoFireOffName = "AutoFireOffButton";
    public const string FireButtonName = "FireButton";
    public const string ZoomButtonName = "ZoomButton";
    public const string ReloadButtonName = "ReloadButton";
    public const string ZoomSliderName = "ZoomSlider";
    public const string ThermalButtonName = ThermalButton.Name;
    public const string ThermalSlotName = "ThermalSlot";
    public const string StickName = "MoveStick";
    public const string HealthBarName = "HealthBar";
    public const string RideDustName = "RideDust";
    public const string BloodName = "BloodOverlay";
    public const string HitTextName = "HitText";
    public const string ScoreTextName = "ScoreText";
    public const string FailedTextName = "FailedText";
    public const string AdStripName = "AdTopStrip";
    public const string TouchPadName = "TouchPad";
    public const string AmmoName = "AmmoPanel";
    public const string RoundsName = "RoundsText";

    /// <summary>Sort order of the display: over the scope (50), under the dialogs.</summary>
    public const int SortOrder = 60;

    /// <summary>The zoom slider's range: the rifle's zoomed field of view in whole degrees.</summary>
    public const float ZoomMin = Rifles.MinZoomFov, ZoomMax = Rifles.MaxZoomFov;

    /// <summary>The room between the screen's edges and the plates and controls along them.</summary>
    private static readonly Vector2 Edge = new(20f, 16f);

    /// <summary>The height of the top bar's plates and buttons.</summary>
    private const float BarHeight = 72f;

    private static readonly Color ControlFace = new(0.08f, 0.1f, 0.09f, 0.55f);
    private static readonly Color FireFace = new(0.78f, 0.22f, 0.16f, 0.8f);

    public Canvas Canvas { get; private set; } = null!;
    public SceneObject CrosshairLayer { get; private set; } = null!;
    public SceneObject Crosshair { get; private set; } = null!;
    public SceneObject CrosshairWhite { get; private set; } = null!;
    public SceneObject CrosshairRed { get; private set; } = null!;
    public SceneObject TopBar { get; private set; } = null!;
    public SceneObject Controls { get; private set; } = null!;
    public Text Timer { get; private set; } = null!;
    public SceneObject TimeUp { get; private set; } = null!;
    public Text Kills { get; private set; } = null!;
    public Text Level { get; private set; } = null!;
    public SceneObject PauseButton { get; private set; } = null!;
    public SceneObject WeaponButton { get; private set; } = null!;
    public SceneObject WeaponHint { get; private set; } = null!;
    public SceneObject AutoFireOn { get; private set; } = null!;
    public SceneObject AutoFireOff { get; private set; } = null!;
    public SceneObject Stick { get; private set; } = null!;

    /// <summary>The touch controls (stick, fire, zoom, reload), shown as <see cref="TouchControlsSetting.Mode"/> says.</summary>
    public SceneObject TouchPad { get; private set; } = null!;
    public Slider ZoomSlider { get; private set; } = null!;
    /// <summary>Where the thermal button sits.</summary>
    public SceneObject Thermal { get; private set; } = null!;
    public SceneObject HealthBar { get; private set; } = null!;

    /// <summary>The bar's fill; its parent is <see cref="HealthBar"/>.</summary>
    public Image HealthFill { get; private set; } = null!;
    public SceneObject Blood { get; private set; } = null!;

    /// <summary>The dust veil of a running level: always on with the display, its image switched on only when the
    /// level rides the jeep.</summary>
    public SceneObject RideDust { get; private set; } = null!;
    public Text HitText { get; private set; } = null!;
    public Text ScoreText { get; private set; } = null!;
    public Text FailedText { get; private set; } = null!;
    public SceneObject AdStrip { get; private set; } = null!;

    /// <summary>The rounds readout; the scene hands it the weapon manager.</summary>
    public AmmoReadout Ammo { get; private set; } = null!;

    /// <param name="animal">The quarry's name shown over the kill count.</param>
    /// <param name="zoomStart">The zoom slider's starting value, the zoomed field of view of the rifle in hand.</param>
    public static GameplayHud Build(Gp_GraphicsHandler controller, WeaponPanelControl weaponPanel, string animal, float zoomStart)
    {
        var hud = new GameplayHud();
        hud.BuildCrosshair();
        hud.Canvas = UiKit.Canvas(CanvasName, SortOrder);
        hud.Canvas.FitReference = true;
        Transform root = hud.Canvas.Transform;
        hud.AdStrip = Strip(root);
        hud.Blood = BloodOverlay(root);
        hud.RideDust = RideDustOverlay(root);
        hud.BuildTopBar(root, controller, weaponPanel, animal);
        hud.BuildControls(root, controller, zoomStart);
        hud.BuildAmmo(hud.Controls.Transform);
        hud.BuildNotices(root);
        return hud;
    }

    private void BuildCrosshair()
    {
        Canvas layer = UiKit.Canvas(CrosshairLayerName);
        Crosshair = Widgets.Rect(CrosshairName, layer.Transform, Vector2.Zero, new Vector2(60f, 60f)).SceneObject;
        CrosshairWhite = Reticle(Crosshair.Transform, CrosshairWhiteName, new Color(1f, 1f, 1f, 0.9f));
        CrosshairRed = Reticle(Crosshair.Transform, CrosshairRedName, new Color(1f, 0.18f, 0.12f, 0.95f));
        CrosshairRed.SetActive(false);
        CrosshairLayer = layer.SceneObject;
    }

    private static readonly Vector2[] Ways = [Vector2.UnitY, -Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX];

    /// <summary>Four ticks round a centre dot, each on a dark edge so it reads on snow and sky alike.</summary>
    private static SceneObject Reticle(Transform parent, string name, Color color)
    {
        SceneObject reticle = Widgets.Fill(name, parent).SceneObject;
        Transform t = reticle.Transform;
        var edge = new Color(0f, 0f, 0f, 0.45f);
        foreach (bool shadow in new[] { true, false })
        {
            Color c = shadow ? edge : color;
            float grow = shadow ? 2f : 0f;
            foreach (Vector2 way in Ways)
            {
                Vector2 across = new(MathF.Abs(way.Y), MathF.Abs(way.X));
                Mark(t, way * 17f, across * 3f + (Vector2.One - across) * 14f + new Vector2(grow), c);
            }
            Mark(t, Vector2.Zero, new Vector2(4f + grow), c).CornerRadius = 2f + grow * 0.5f;
        }
        return reticle;
    }

    private static SceneObject Strip(Transform root)
    {
        UiRect strip = Widgets.Rect(AdStripName, root, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, UiKit.TopAdStrip), new Vector2(0.5f, 1f));
        Image image = strip.SceneObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.6f);
        image.RaycastTarget = false;
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    private static SceneObject BloodOverlay(Transform root)
    {
        Image blood = Widgets.Fill(BloodName, root).SceneObject.AddComponent<Image>();
        blood.Source = GameplayPictures.BloodVignette();
        blood.RaycastTarget = false;
        blood.SceneObject.SetActive(false);
        return blood.SceneObject;
    }

    private static SceneObject RideDustOverlay(Transform root)
    {
        Image dust = Widgets.Fill(RideDustName, root).SceneObject.AddComponent<Image>();
        dust.Source = GameplayPictures.DustVignette();
        dust.RaycastTarget = false;
        dust.Enabled = false;
        return dust.SceneObject;
    }

    private void BuildTopBar(Transform root, Gp_GraphicsHandler controller, WeaponPanelControl weaponPanel, string animal)
    {
        // Below the top banner's strip.
        TopBar = Widgets.Rect(TopBarName, root, Vector2.Zero, Vector2.One, new Vector2(0f, -UiKit.TopAdStrip), new Vector2(0f, -UiKit.TopAdStrip),
            UiKit.TopMiddle).SceneObject;
        Transform top = TopBar.Transform;

        // On the left the quarry and the level, in the middle the clock, on the right (from the edge in)
        // pause, auto fire and the rifle button.
        Transform left = UiKit.Pin(UiKit.Row(top, "HudTopLeft", 12f), UiKit.TopLeft, Edge).Transform;
        Image kills = Plate(left, "KillsPanel", 250f);
        Layouts.Row(kills, 1f, new Insets(14f, 0f));
        Image icon = UiKit.Card(kills.Transform, "TargetIcon", new Vector2(46f, 46f), UiKit.Cream, 23f);
        icon.RaycastTarget = false;
        UiKit.Card(icon.Transform, "TargetRing", new Vector2(32f, 32f), UiKit.Ink, 16f).RaycastTarget = false;
        UiKit.Card(icon.Transform, "TargetEye", new Vector2(14f, 14f), UiKit.Danger, 7f).RaycastTarget = false;
        Transform count = UiKit.Column(kills.Transform, "KillsCount", 0f).Transform;
        UiKit.Text(count, AnimalName, animal.ToUpperInvariant(), UiKit.Theme.CaptionSize, new Vector2(180f, 22f), TextAlignment.MiddleLeft, UiKit.Accent);
        Kills = UiKit.Text(count, KillsName, "0/0", UiKit.Theme.HeadingSize, new Vector2(180f, 40f), TextAlignment.MiddleLeft);

        Image level = Plate(left, "LevelPanel", 120f);
        Layouts.Column(level, 0f, main: LayoutAlign.Center);
        UiKit.Text(level.Transform, "LevelCaption", "LEVEL", UiKit.Theme.CaptionSize, new Vector2(110f, 22f), color: UiKit.Accent);
        Level = UiKit.Text(level.Transform, LevelName, "", UiKit.Theme.HeadingSize, new Vector2(110f, 40f));

        Image clock = UiKit.Pin(Plate(top, "TimerPanel", 190f), UiKit.TopMiddle, Edge);
        Layouts.Column(clock, 0f, main: LayoutAlign.Center);
        UiKit.Text(clock.Transform, "TimerCaption", "TIME LEFT", UiKit.Theme.CaptionSize, new Vector2(180f, 22f), color: UiKit.Accent);
        Timer = UiKit.Text(clock.Transform, TimerName, "", 36f, new Vector2(180f, 42f));

        Transform right = UiKit.Pin(UiKit.Row(top, "HudTopRight", 12f), UiKit.TopRight, Edge).Transform;
        Button rifles = UiKit.Control(right, WeaponButtonName, "RIFLES", new Vector2(130f, BarHeight), weaponPanel.Open, fontSize: 20f);
        Dark(rifles);
        WeaponButton = rifles.SceneObject;
        Hint(rifles.Transform, "WeaponPanelHint", ControlNames.WeaponPanel, new Vector2(0f, -50f));
        WeaponButton.SetActive(false);

        var autoSize = new Vector2(150f, BarHeight);
        Button autoOff = UiKit.Control(right, AutoFireOffName, "AUTO FIRE\nOFF", autoSize, controller.autoshoot_off, fontSize: 18f);
        Dark(autoOff);
        AutoFireOff = autoOff.SceneObject;
        Hint(autoOff.Transform, "AutoFireOffHint", ControlNames.AutoFire, new Vector2(0f, -50f));
        Button autoOn = UiKit.Control(right, AutoFireOnName, "AUTO FIRE\nON", autoSize, controller.autoshoot_on, primary: true, fontSize: 18f);
        autoOn.GetComponent<Image>()!.Color = UiKit.Good;
        AutoFireOn = autoOn.SceneObject;
        Hint(autoOn.Transform, "AutoFireOnHint", ControlNames.AutoFire, new Vector2(0f, -50f));
        AutoFireOn.SetActive(false);

        Button pause = UiKit.Control(right, PauseButtonName, "II", new Vector2(BarHeight, BarHeight), controller.OnTapPause, fontSize: 30f);
        Dark(pause);
        PauseButton = pause.SceneObject;
        Hint(pause.Transform, "PauseHint", ControlNames.Pause, new Vector2(0f, -50f));

        Image hint = UiKit.Card(top, WeaponHintName, new Vector2(280f, 52f), UiKit.Accent, 14f);
        hint.RaycastTarget = false;
        // Under the key plates of the buttons above it.
        UiKit.Pin(hint, UiKit.TopRight, new Vector2(200f, 124f));
        UiKit.Label(hint.Transform, "WeaponHintText", "New! Change your rifle here", 17f, Vector2.Zero, new Vector2(270f, 48f),
            color: new Color(0.12f, 0.08f, 0.02f));
        WeaponHint = hint.SceneObject;
        WeaponHint.SetActive(false);

        UiRect health = UiKit.Pin(Widgets.Rect(HealthBarName, top, Vector2.Zero, new Vector2(250f, 20f)), UiKit.TopLeft, Edge with { Y = 100f });
        Image back = Widgets.Fill("HealthBack", health.Transform).SceneObject.AddComponent<Image>();
        back.Color = UiKit.Ink;
        back.CornerRadius = 10f;
        back.RaycastTarget = false;
        Image fill = Widgets.Fill("HealthFill", health.Transform, 3f).SceneObject.AddComponent<Image>();
        fill.Color = UiKit.Good;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        HealthFill = fill;
        HealthBar = health.SceneObject;
        HealthBar.SetActive(false);
    }

    private void BuildControls(Transform root, Gp_GraphicsHandler controller, float zoomStart)
    {
        Controls = Widgets.Fill(ControlsName, root).SceneObject;
        TouchPad = Widgets.Fill(TouchPadName, Controls.Transform).SceneObject;
        Controls.AddComponent<TouchControlsDisplay>().Target = TouchPad;
        Transform c = TouchPad.Transform;

        // The stick in the lower left; fire, zoom, reload and the thermal slot round the lower right corner.
        Image stick = Round(c, StickName, "", 200f, UiKit.BottomLeft, new Vector2(50f, 50f), ControlFace);
        Image knob = UiKit.Panel(stick.Transform, "Knob", Vector2.Zero, new Vector2(84f, 84f), new Color(1f, 1f, 1f, 0.55f), 42f);
        knob.RaycastTarget = false;
        TouchStick move = stick.SceneObject.AddComponent<TouchStick>();
        move.TargetGraphic = stick;
        move.AxisX = ControlNames.JoystickMoveX;
        move.AxisY = ControlNames.JoystickMoveY;
        move.Knob = knob.GetComponent<UiRect>();
        Stick = stick.SceneObject;

        Press(Round(c, FireButtonName, "FIRE", 150f, UiKit.BottomRight, new Vector2(40f, 40f), FireFace, 30f), ControlNames.Fire);
        Press(Round(c, ZoomButtonName, "ZOOM", 100f, UiKit.BottomRight, new Vector2(215f, 60f), ControlFace, 22f), ControlNames.Zoom);
        Press(Round(c, ReloadButtonName, "RELOAD", 90f, UiKit.BottomRight, new Vector2(90f, 215f), ControlFace, 17f), ControlNames.Reload);

        // The thermal button goes here once the level loader that runs its countdown exists.
        Image slot = UiKit.Card(Controls.Transform, ThermalSlotName, new Vector2(ThermalButton.Size, ThermalButton.Size), Color.Clear);
        slot.RaycastTarget = false;
        Thermal = UiKit.Pin(slot, UiKit.BottomRight, new Vector2(215f, 190f)).SceneObject;
        ControlHint thermalHint = Hint(slot.Transform, "ThermalHint", ControlNames.Thermal, new Vector2(0f, ThermalButton.Size * 0.5f + 16f));
        // Offsets from the lower right corner, in and up; in the corner the key's plate sits above and left of the
        // button, clear of the zoom slider's.
        ThermalSlotDock dock = Controls.AddComponent<ThermalSlotDock>();
        dock.Slot = slot.GetComponent<UiRect>();
        dock.AmongButtons = new Vector2(-215f, 190f);
        dock.InCorner = new Vector2(-40f, 40f);
        dock.Hint = thermalHint.GetComponent<UiRect>();
        dock.HintAmongButtons = new Vector2(0f, ThermalButton.Size * 0.5f + 16f);
        dock.HintInCorner = new Vector2(-ThermalButton.Size * 0.5f - 10f, ThermalButton.Size * 0.5f + 16f);

        ZoomSlider = VerticalZoomSlider(Controls.Transform, zoomStart);
        ZoomSlider.ValueChanged.AddListener(_ => controller.zoom_cam());
    }

    private static Slider VerticalZoomSlider(Transform parent, float start)
    {
        // A little below the middle, so its caption keeps clear of the key plates under the top row.
        UiRect rect = Widgets.Rect(ZoomSliderName, parent, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-34f, -24f),
            new Vector2(46f, 260f), new Vector2(1f, 0.5f));
        Image track = rect.SceneObject.AddComponent<Image>();
        track.Color = ControlFace;
        track.CornerRadius = 23f;
        UiRect slide = Widgets.Rect("Handle Slide Area", rect.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -46f), UiKit.Middle);
        UiRect handle = Widgets.Rect("Handle", slide.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(4f, 30f), UiKit.Middle);
        Image knob = handle.SceneObject.AddComponent<Image>();
        knob.Color = UiKit.Accent;
        knob.CornerRadius = 12f;
        // Plus at the top of the track, minus at the bottom, the caption over it.
        var sign = new Vector2(40f, 36f);
        UiKit.Pin(UiKit.Text(rect.Transform, "ZoomIn", "+", 28f, sign), UiKit.TopMiddle, 4f);
        UiKit.Pin(UiKit.Text(rect.Transform, "ZoomOut", "–", 28f, sign), UiKit.BottomMiddle, 4f);
        Image caption = UiKit.Anchor(UiKit.Card(rect.Transform, "ZoomCaption", new Vector2(72f, 26f), UiKit.Ink, 13f), UiKit.TopMiddle,
            new Vector2(0f, 33f));
        caption.RaycastTarget = false;
        UiKit.Label(caption.Transform, "ZoomCaptionText", "ZOOM", 15f, Vector2.Zero, new Vector2(72f, 26f), color: UiKit.Accent);
        Hint(rect.Transform, "ZoomSliderHint", ControlNames.ZoomIn, new Vector2(-8f, -150f), "WHEEL", "D-PAD ← →").GetComponent<UiRect>()!.SizeDelta = new Vector2(96f, 22f);

        Slider slider = rect.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.HandleRect = handle;
        // Top is the narrowest view: pushing the handle up zooms in.
        slider.Direction = SliderDirection.TopToBottom;
        slider.MinValue = ZoomMin;
        slider.MaxValue = ZoomMax;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(start);
        return slider;
    }

    /// <summary>
    /// The notices: time up under the crosshair, where the failure panel's card that follows it leaves room
    /// above the rounds readout, and above the crosshair a column of those shown at the time, centred: the hit
    /// readout over the score (under the success title's subtitle, which comes up while they may still show)
    /// and the failure caption.
    /// </summary>
    private void BuildNotices(Transform root)
    {
        Image timeUp = UiKit.Panel(root, TimeUpName, new Vector2(0f, -222f), new Vector2(360f, 68f), new Color(0.3f, 0.05f, 0.03f, 0.85f));
        timeUp.RaycastTarget = false;
        UiKit.Label(timeUp.Transform, "TimeUpText", "TIME UP", 46f, Vector2.Zero, new Vector2(340f, 64f), color: UiKit.Cream);
        TimeUp = timeUp.SceneObject;
        TimeUp.SetActive(false);

        UiRect notices = Widgets.Rect("HudNotices", root, new Vector2(0f, 121f), new Vector2(900f, 110f));
        Layouts.Column(notices, 0f, main: LayoutAlign.Center);
        Transform n = notices.Transform;

        HitText = Readout(n, "HitTextPanel", HitTextName, 40f, UiKit.Cream);
        ScoreText = Readout(n, "ScorePanel", ScoreTextName, 30f, UiKit.Accent);

        FailedText = UiKit.Text(n, FailedTextName, "", 30f, new Vector2(900f, 90f), color: UiKit.Danger);
        FailedText.SceneObject.SetActive(false);
    }

    /// <summary>A readout on a dark plate of its own (it reads over bright sky and snow) that starts hidden; the
    /// controller hides the plate again.</summary>
    private static Text Readout(Transform parent, string panelName, string name, float size, Color color)
    {
        Image plate = UiKit.Card(parent, panelName, new Vector2(380f, size + 12f), UiKit.Ink, (size + 12f) * 0.5f);
        plate.RaycastTarget = false;
        SceneObject panel = plate.SceneObject;
        Text text = UiKit.Label(panel.Transform, name, "", size, Vector2.Zero, new Vector2(380f, size + 12f), color: color);
        text.RaycastTarget = false;
        panel.SetActive(false);
        return text;
    }

    /// <summary>Rounds in the magazine at the bottom middle, and the keys that fire, zoom and reload.</summary>
    private void BuildAmmo(Transform parent)
    {
        Image plate = UiKit.Pin(UiKit.Card(parent, AmmoName, new Vector2(320f, 82f), UiKit.Ink, 14f), UiKit.BottomMiddle, 20f);
        plate.RaycastTarget = false;
        Text rounds = UiKit.Label(plate.Transform, RoundsName, "", 32f, new Vector2(-70f, 8f), new Vector2(150f, 40f));
        Text caption = UiKit.Label(plate.Transform, "RoundsCaption", "ROUNDS", 14f, new Vector2(-70f, -24f), new Vector2(150f, 20f));
        Image bar = UiKit.Panel(plate.Transform, "ReloadBar", new Vector2(-70f, -36f), new Vector2(120f, 6f), UiKit.Accent, 3f);
        bar.RaycastTarget = false;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.SceneObject.SetActive(false);
        (string Caption, string Control)[] actions = [("FIRE", ControlNames.Fire), ("ZOOM", ControlNames.Zoom), ("RELOAD", ControlNames.Reload)];
        for (int i = 0; i < actions.Length; i++)
        {
            float y = 24f - i * 24f;
            UiKit.Label(plate.Transform, actions[i].Caption + "Caption", actions[i].Caption, 13f, new Vector2(28f, y), new Vector2(70f, 22f),
                TextAlignment.MiddleRight).RaycastTarget = false;
            Hint(plate.Transform, actions[i].Caption + "Hint", actions[i].Control, new Vector2(110f, y));
        }
        Ammo = plate.SceneObject.AddComponent<AmmoReadout>();
        Ammo.rounds = rounds;
        Ammo.caption = caption;
        Ammo.reloadFill = bar;
        Ammo.captionColor = UiKit.Cream;
        Ammo.reloadingColor = UiKit.Accent;
    }

    /// <summary>A plate naming the key (or pad button) of <paramref name="control"/>, centred at <paramref name="at"/>.</summary>
    private static ControlHint Hint(Transform parent, string name, string control, Vector2 at, string fixedText = "", string fixedPadText = "")
    {
        Image plate = UiKit.Panel(parent, name, at, new Vector2(76f, 22f), new Color(0f, 0f, 0f, 0.62f), 6f);
        plate.RaycastTarget = false;
        Text label = UiKit.Label(plate.Transform, name + "Text", "", 14f, Vector2.Zero, new Vector2(90f, 22f), color: UiKit.Accent);
        label.RaycastTarget = false;
        ControlHint hint = plate.SceneObject.AddComponent<ControlHint>();
        hint.control = control;
        hint.fixedText = fixedText;
        hint.fixedPadText = fixedPadText;
        hint.label = label;
        hint.plate = plate;
        return hint;
    }

    /// <summary>A dark plate of the top bar, <paramref name="width"/> wide.</summary>
    private static Image Plate(Transform parent, string name, float width)
    {
        Image plate = UiKit.Card(parent, name, new Vector2(width, BarHeight), UiKit.Ink, 14f);
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>A round control face with its caption, pinned <paramref name="margin"/> in from a corner.</summary>
    private static Image Round(Transform parent, string name, string caption, float size, Vector2 corner, Vector2 margin, Color color, float fontSize = 20f)
    {
        Image face = UiKit.Card(parent, name, new Vector2(size, size), color, size * 0.5f);
        if (caption.Length > 0) UiKit.Text(face.Transform, name + "Caption", caption, fontSize, new Vector2(size, size * 0.5f));
        return UiKit.Pin(face, corner, margin);
    }

    private static void Press(Image face, string control)
    {
        TouchButton button = face.SceneObject.AddComponent<TouchButton>();
        button.TargetGraphic = face;
        button.ButtonName = control;
    }

    private static Image Mark(Transform parent, Vector2 at, Vector2 size, Color color)
    {
        Image mark = Widgets.Panel("Mark", parent, at, size, color);
        mark.RaycastTarget = false;
        return mark;
    }

    private static void Dark(Button button)
    {
        button.GetComponent<Image>()!.Color = UiKit.Ink;
        UiKit.ButtonText(button).Color = UiKit.Cream;
    }
}
