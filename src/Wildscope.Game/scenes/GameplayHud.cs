using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game;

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
    public const string TouchPadName = "TouchPad";
    public const string HealthBarName = "HealthBar";
    public const string RideDustName = "RideDust";
    public const string BloodName = "BloodOverlay";
    public const string HitTextName = "HitText";
    public const string ScoreTextName = "ScoreText";
    public const string FailedTextName = "FailedText";
    public const string AdStripName = "AdTopStrip";
    public const string AmmoName = "AmmoPanel";
    public const string RoundsName = "RoundsText";

    /// <summary>Sort order of the display: over the scope (50), under the dialogs.</summary>
    public const int SortOrder = 60;

    /// <summary>The zoom slider's range: the rifle's zoomed field of view in whole degrees.</summary>
    public const float ZoomMin = Rifles.MinZoomFov, ZoomMax = Rifles.MaxZoomFov;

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
            Mark(t, new Vector2(0f, 17f), new Vector2(3f + grow, 14f + grow), c);
            Mark(t, new Vector2(0f, -17f), new Vector2(3f + grow, 14f + grow), c);
            Mark(t, new Vector2(17f, 0f), new Vector2(14f + grow, 3f + grow), c);
            Mark(t, new Vector2(-17f, 0f), new Vector2(14f + grow, 3f + grow), c);
            Mark(t, Vector2.Zero, new Vector2(4f + grow, 4f + grow), c).CornerRadius = 2f + grow * 0.5f;
        }
        return reticle;
    }

    private static SceneObject Strip(Transform root)
    {
        UiRect strip = Widgets.Rect(AdStripName, root, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 100f), new Vector2(0.5f, 1f));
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
        TopBar = Widgets.Fill(TopBarName, root).SceneObject;
        Transform top = TopBar.Transform;

        Image kills = Plate(top, "KillsPanel", new Vector2(250f, 72f), UiKit.TopLeft, new Vector2(20f, -16f));
        Image icon = UiKit.Panel(kills.Transform, "TargetIcon", new Vector2(-88f, 0f), new Vector2(46f, 46f), UiKit.Cream, 23f);
        icon.RaycastTarget = false;
        UiKit.Panel(icon.Transform, "TargetRing", Vector2.Zero, new Vector2(32f, 32f), UiKit.Ink, 16f).RaycastTarget = false;
        UiKit.Panel(icon.Transform, "TargetEye", Vector2.Zero, new Vector2(14f, 14f), UiKit.Danger, 7f).RaycastTarget = false;
        UiKit.Label(kills.Transform, AnimalName, animal.ToUpperInvariant(), 16f, new Vector2(26f, 18f), new Vector2(180f, 22f),
            TextAlignment.MiddleLeft, UiKit.Accent);
        Kills = UiKit.Label(kills.Transform, KillsName, "0/0", 34f, new Vector2(26f, -10f), new Vector2(180f, 40f), TextAlignment.MiddleLeft);

        Image level = Plate(top, "LevelPanel", new Vector2(120f, 72f), UiKit.TopLeft, new Vector2(282f, -16f));
        UiKit.Label(level.Transform, "LevelCaption", "LEVEL", 16f, new Vector2(0f, 18f), new Vector2(110f, 22f), color: UiKit.Accent);
        Level = UiKit.Label(level.Transform, LevelName, "", 34f, new Vector2(0f, -10f), new Vector2(110f, 40f));

        Image clock = Plate(top, "TimerPanel", new Vector2(190f, 72f), UiKit.TopMiddle, new Vector2(0f, -16f));
        UiKit.Label(clock.Transform, "TimerCaption", "TIME LEFT", 16f, new Vector2(0f, 18f), new Vector2(180f, 22f), color: UiKit.Accent);
        Timer = UiKit.Label(clock.Transform, TimerName, "", 36f, new Vector2(0f, -10f), new Vector2(180f, 42f));

        Button pause = UiKit.Button(top, PauseButtonName, "II", Vector2.Zero, new Vector2(72f, 72f), controller.OnTapPause, fontSize: 30f);
        Dark(pause);
        PauseButton = UiKit.Anchor(pause, UiKit.TopRight, new Vector2(-20f, -16f)).SceneObject;
        Hint(pause.Transform, "PauseHint", ControlNames.Pause, new Vector2(0f, -50f));

        Button autoOff = UiKit.Button(top, AutoFireOffName, "AUTO FIRE\nOFF", Vector2.Zero, new Vector2(150f, 72f), controller.autoshoot_off, fontSize: 18f);
        Dark(autoOff);
        AutoFireOff = UiKit.Anchor(autoOff, UiKit.TopRight, new Vector2(-104f, -16f)).SceneObject;
        Hint(autoOff.Transform, "AutoFireOffHint", ControlNames.AutoFire, new Vector2(0f, -50f));
        Button autoOn = UiKit.Button(top, AutoFireOnName, "AUTO FIRE\nON", Vector2.Zero, new Vector2(150f, 72f), controller.autoshoot_on, primary: true, fontSize: 18f);
        autoOn.GetComponent<Image>()!.Color = UiKit.Good;
        AutoFireOn = UiKit.Anchor(autoOn, UiKit.TopRight, new Vector2(-104f, -16f)).SceneObject;
        Hint(autoOn.Transform, "AutoFireOnHint", ControlNames.AutoFire, new Vector2(0f, -50f));
        AutoFireOn.SetActive(false);

        Button rifles = UiKit.Button(top, WeaponButtonName, "RIFLES", Vector2.Zero, new Vector2(130f, 72f), weaponPanel.Open, fontSize: 20f);
        Dark(rifles);
        WeaponButton = UiKit.Anchor(rifles, UiKit.TopRight, new Vector2(-266f, -16f)).SceneObject;
        Hint(rifles.Transform, "WeaponPanelHint", ControlNames.WeaponPanel, new Vector2(0f, -50f));
        WeaponButton.SetActive(false);

        Image hint = UiKit.Panel(top, WeaponHintName, Vector2.Zero, new Vector2(280f, 52f), UiKit.Accent, 14f);
        hint.RaycastTarget = false;
        UiKit.Anchor(hint, UiKit.TopRight, new Vector2(-200f, -124f));
        UiKit.Label(hint.Transform, "WeaponHintText", "New! Change your rifle here", 17f, Vector2.Zero, new Vector2(270f, 48f),
            color: new Color(0.12f, 0.08f, 0.02f));
        WeaponHint = hint.SceneObject;
        WeaponHint.SetActive(false);

        UiRect health = Widgets.Rect(HealthBarName, top, UiKit.TopLeft, UiKit.TopLeft, new Vector2(20f, -100f), new Vector2(250f, 20f), UiKit.TopLeft);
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

        Image stick = Round(c, StickName, "", 200f, UiKit.BottomLeft, new Vector2(50f, 50f), ControlFace);
        Image knob = UiKit.Panel(stick.Transform, "Knob", Vector2.Zero, new Vector2(84f, 84f), new Color(1f, 1f, 1f, 0.55f), 42f);
        knob.RaycastTarget = false;
        TouchStick move = stick.SceneObject.AddComponent<TouchStick>();
        move.TargetGraphic = stick;
        move.AxisX = ControlNames.JoystickMoveX;
        move.AxisY = ControlNames.JoystickMoveY;
        move.Knob = knob.GetComponent<UiRect>();
        Stick = stick.SceneObject;

        Press(Round(c, FireButtonName, "FIRE", 150f, UiKit.BottomRight, new Vector2(-40f, 40f), FireFace, 30f), ControlNames.Fire);
        Press(Round(c, ZoomButtonName, "ZOOM", 100f, UiKit.BottomRight, new Vector2(-215f, 60f), ControlFace, 22f), ControlNames.Zoom);
        Press(Round(c, ReloadButtonName, "RELOAD", 90f, UiKit.BottomRight, new Vector2(-90f, 215f), ControlFace, 17f), ControlNames.Reload);

        // The thermal button goes here once the level loader that runs its countdown exists.
        Image slot = UiKit.Panel(Controls.Transform, ThermalSlotName, Vector2.Zero, new Vector2(ThermalButton.Size, ThermalButton.Size), Color.Clear);
        slot.RaycastTarget = false;
        Thermal = UiKit.Anchor(slot, UiKit.BottomRight, new Vector2(-215f, 190f)).SceneObject;
        Hint(slot.Transform, "ThermalHint", ControlNames.Thermal, new Vector2(0f, ThermalButton.Size * 0.5f + 16f));

        ZoomSlider = VerticalZoomSlider(Controls.Transform, zoomStart);
        ZoomSlider.ValueChanged.AddListener(_ => controller.zoom_cam());
    }

    private static Slider VerticalZoomSlider(Transform parent, float start)
    {
        UiRect rect = Widgets.Rect(ZoomSliderName, parent, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-34f, 40f),
            new Vector2(46f, 260f), new Vector2(1f, 0.5f));
        Image track = rect.SceneObject.AddComponent<Image>();
        track.Color = ControlFace;
        track.CornerRadius = 23f;
        UiRect slide = Widgets.Rect("Handle Slide Area", rect.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -46f), UiKit.Middle);
        UiRect handle = Widgets.Rect("Handle", slide.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(4f, 30f), UiKit.Middle);
        Image knob = handle.SceneObject.AddComponent<Image>();
        knob.Color = UiKit.Accent;
        knob.CornerRadius = 12f;
        UiKit.Label(rect.Transform, "ZoomIn", "+", 28f, new Vector2(0f, 108f), new Vector2(40f, 36f));
        UiKit.Label(rect.Transform, "ZoomOut", "–", 28f, new Vector2(0f, -108f), new Vector2(40f, 36f));
        Image caption = UiKit.Panel(rect.Transform, "ZoomCaption", new Vector2(0f, 150f), new Vector2(72f, 26f), UiKit.Ink, 13f);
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

    /// <summary>Rounds in the magazine at the bottom middle, and the keys that fire, zoom and reload.</summary>
    private void BuildAmmo(Transform root)
    {
        Image plate = Plate(root, AmmoName, new Vector2(320f, 82f), UiKit.BottomMiddle, new Vector2(0f, 20f));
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

    private void BuildNotices(Transform root)
    {
        // Between the top bar and the failure panel's card, clear of both.
        Image timeUp = UiKit.Panel(root, TimeUpName, new Vector2(0f, 215f), new Vector2(400f, 80f), new Color(0.3f, 0.05f, 0.03f, 0.85f));
        timeUp.RaycastTarget = false;
        UiKit.Label(timeUp.Transform, "TimeUpText", "TIME UP", 52f, Vector2.Zero, new Vector2(380f, 76f), color: UiKit.Cream);
        TimeUp = timeUp.SceneObject;
        TimeUp.SetActive(false);

        // Under the success title's subtitle (y 172 to 212), which shows while they may still be up.
        HitText = Readout(root, "HitTextPanel", HitTextName, new Vector2(0f, 146f), 40f, UiKit.Cream);
        ScoreText = Readout(root, "ScorePanel", ScoreTextName, new Vector2(0f, 96f), 30f, UiKit.Accent);

        FailedText = UiKit.Label(root, FailedTextName, "", 30f, new Vector2(0f, 70f), new Vector2(900f, 90f), color: UiKit.Danger);
        FailedText.SceneObject.SetActive(false);
    }

    /// <summary>A readout under a parent of its own that starts hidden; the controller hides the parent again.</summary>
    private static Text Readout(Transform root, string panelName, string name, Vector2 at, float size, Color color)
    {
        // On a dark plate, so it reads over bright sky and snow.
        Image plate = UiKit.Panel(root, panelName, at, new Vector2(380f, size + 12f), UiKit.Ink, (size + 12f) * 0.5f);
        plate.RaycastTarget = false;
        SceneObject panel = plate.SceneObject;
        Text text = UiKit.Label(panel.Transform, name, "", size, Vector2.Zero, new Vector2(380f, size + 12f), color: color);
        text.RaycastTarget = false;
        panel.SetActive(false);
        return text;
    }

    private static Image Plate(Transform parent, string name, Vector2 size, Vector2 corner, Vector2 offset)
    {
        Image plate = UiKit.Panel(parent, name, Vector2.Zero, size, UiKit.Ink, 14f);
        plate.RaycastTarget = false;
        return UiKit.Anchor(plate, corner, offset);
    }

    /// <summary>A round control face with its caption.</summary>
    private static Image Round(Transform parent, string name, string caption, float size, Vector2 corner, Vector2 offset, Color color, float fontSize = 20f)
    {
        Image face = UiKit.Panel(parent, name, Vector2.Zero, new Vector2(size, size), color, size * 0.5f);
        if (caption.Length > 0) UiKit.Label(face.Transform, name + "Caption", caption, fontSize, Vector2.Zero, new Vector2(size, size * 0.5f));
        return UiKit.Anchor(face, corner, offset);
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
