/*
 * Builds the demo's on-screen controls and keeps them current. Build creates the widgets, hands
 * the ones that change to a DemoHud on the canvas object, and then fills in their first texts.
 * After that the slider calls SetGauge and the button calls NextSky, which has DemoScene change
 * the lighting, while OnUpdate prepares the frame-time text that OnInterface draws. DemoScene must
 * already have applied the Day sky, since Build only writes its name.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Demo;

/// <summary>
/// The demo's interface: a title panel, a radial gauge that the slider fills, a button that switches the
/// sky, and a frame-time readout.
/// </summary>
public sealed class DemoHud : Component
{
    public Image? Gauge;
    public Text? GaugeText;
    public Text? SkyText;

    /// <summary>
    /// Index 0 has to be the sky that DemoScene applies while building, or the first label would
    /// name the wrong one.
    /// </summary>
    private static readonly SkyLook[] Looks = [Skies.Day, Skies.Rain, Skies.Snow, Skies.Storm, Skies.Night];
    private int sky;
    private float smoothedMs = 16.7f;
    private string readout = "";
    private float nextReadout;

    public static void Build()
    {
        Canvas canvas = Widgets.Canvas("Demo Canvas");
        Transform root = canvas.Transform;
        DemoHud hud = canvas.SceneObject.AddComponent<DemoHud>();

        var topLeft = new Vector2(0f, 1f);
        Image title = Widgets.Panel("Title Panel", root, Vector2.Zero, new Vector2(430f, 96f), new Color(0.06f, 0.08f, 0.07f, 0.62f), 18f);
        Place(title, topLeft, new Vector2(24f, -24f));
        Text heading = Widgets.Label("Title", title.Transform, "Wildscope <size=22>engine demo</size>", 36f, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleLeft);
        heading.GetComponent<UiRect>()!.Stretch(20f);
        heading.Color = new Color(0.96f, 0.93f, 0.84f);

        var bottomRight = new Vector2(1f, 0f);
        Image dial = Widgets.Panel("Gauge Back", root, Vector2.Zero, new Vector2(150f, 150f), new Color(0.06f, 0.08f, 0.07f, 0.55f), 75f);
        Place(dial, bottomRight, new Vector2(-40f, 120f));
        Image gauge = Widgets.Panel("Gauge", dial.Transform, Vector2.Zero, new Vector2(128f, 128f), new Color(0.95f, 0.62f, 0.18f), 64f);
        gauge.FillMethod = ImageFillMethod.Radial360;
        gauge.FillAmount = 0.6f;
        Text gaugeText = Widgets.Label("Gauge Text", dial.Transform, "", 30f, Vector2.Zero, new Vector2(120f, 50f));
        gaugeText.Color = Color.White;

        Slider slider = Widgets.Slider("Gauge Slider", root, Vector2.Zero, new Vector2(300f, 28f), 0f, 1f, 0.6f);
        // The slider's right edge sits 220 units from the screen's, left of the dial, which takes
        // up 40 to 190.
        Place(slider, bottomRight, new Vector2(-220f, 40f));
        slider.ValueChanged.AddListener(v => hud.SetGauge(v));

        Button button = Widgets.Button("DemoButton", root, "Change the sky", Vector2.Zero, new Vector2(240f, 56f), 24f);
        Place(button, new Vector2(0f, 0f), new Vector2(24f, 40f));
        button.Clicked.AddListener(hud.NextSky);
        Text skyText = Widgets.Label("Sky Text", root, "", 22f, Vector2.Zero, new Vector2(240f, 30f), TextAlignment.MiddleLeft);
        Place(skyText, new Vector2(0f, 0f), new Vector2(24f, 110f));
        skyText.Color = new Color(0.96f, 0.93f, 0.84f);

        hud.Gauge = gauge;
        hud.GaugeText = gaugeText;
        hud.SkyText = skyText;
        // The dial's label was made empty; this writes 60% and matches the slider's start.
        hud.SetGauge(0.6f);
        hud.ShowSky();
    }

    /// <summary>Pins a widget to a corner of the screen, <paramref name="offset"/> in from it.</summary>
    private static void Place(Component widget, Vector2 corner, Vector2 offset)
    {
        UiRect rect = widget.GetComponent<UiRect>()!;
        // With both anchors and the pivot on one corner, the widget keeps its size, and the offset
        // moves its own matching corner.
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = offset;
    }

    public void SetGauge(float value)
    {
        if (Gauge != null) Gauge.FillAmount = value;
        if (GaugeText != null) GaugeText.Content = $"{value * 100f:0}%";
    }

    public void NextSky()
    {
        sky = (sky + 1) % Looks.Length;
        DemoScene.ApplySky(Looks[sky]);
        ShowSky();
    }

    private void ShowSky()
    {
        if (SkyText != null) SkyText.Content = "Sky: " + Looks[sky].Name;
    }

    protected override void OnUpdate()
    {
        // Moves 5% of the way to the latest frame, so one slow frame barely shows: 50 ms after a
        // steady 16.7 gives 18.4. Unscaled time keeps the figure independent of the game's time
        // scale.
        smoothedMs += (GameTime.UnscaledDeltaTime * 1000f - smoothedMs) * 0.05f;
        // Limits the text to about two changes a second, so it stays readable; nextReadout starts
        // at 0, so the first update can write it at once.
        if (GameTime.UnscaledTime < nextReadout) return;
        nextReadout = GameTime.UnscaledTime + 0.5f;
        readout = $"{smoothedMs:0.0} ms";
    }

    protected override void OnInterface()
    {
        Gui.FontSize = 16f;
        Gui.Color = new Color(0.96f, 0.93f, 0.84f);
        Gui.Label(new ScreenRect(Screen.WindowWidth - 110f, 10f, 100f, 22f), readout);
    }
}
