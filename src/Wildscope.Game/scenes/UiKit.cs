using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.State;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// The look every menu screen shares: palette, panels, titles and buttons that click audibly. Scene
/// builders use it so the screens read as one game.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.05f, 0.07f, 0.06f, 0.78f);
    public static readonly Color InkLight = new(0.1f, 0.13f, 0.11f, 0.72f);
    public static readonly Color Cream = new(0.96f, 0.93f, 0.84f);
    public static readonly Color Accent = new(0.95f, 0.62f, 0.18f);
    public static readonly Color AccentDark = new(0.62f, 0.38f, 0.09f);
    public static readonly Color Locked = new(0.35f, 0.36f, 0.35f, 0.85f);
    public static readonly Color Good = new(0.42f, 0.74f, 0.36f);
    public static readonly Color Danger = new(0.82f, 0.27f, 0.2f);

    /// <summary>Height of the strip along the top of the screen kept clear for the top banner (75 units tall,
    /// centred), in canvas units: screens that show the banner place their content below it.</summary>
    public const float TopAdStrip = 90f;

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopMiddle = new(0.5f, 1f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>The game's sizes, type sizes, colours and button and panel styles for the scene builders.</summary>
    public static readonly Theme Theme = new()
    {
        Text = Cream,
        Accent = Accent,
        TitleSize = 40f,
        HeadingSize = 34f,
        BodySize = 22f,
        CaptionSize = 16f,
        Spacing = 15f,
        ButtonHeight = 60f,
        Button = Theme.Default.Button,
        PrimaryButton = Theme.Default.Button with { Face = Accent },
        Panel = new PanelStyle(Ink, 16f, 20f),
    };

    /// <summary>The gap between a screen's edge and what is pinned to it.</summary>
    public const float Margin = 30f;

    /// <summary>A screen canvas at the 1280 x 720 reference size.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0) => Widgets.Canvas(name, sortOrder);

    /// <summary>A screen canvas that keeps the whole reference layout on screen, scaled down in a narrow or short
    /// window: the menus' fixed layouts never cut off or overlap.</summary>
    public static Canvas FitCanvas(string name, int sortOrder = 0)
    {
        Canvas canvas = Widgets.Canvas(name, sortOrder);
        canvas.FitReference = true;
        return canvas;
    }

    /// <summary>The object that plays the button click; one per scene.</summary>
    public static AudioSource ClickSoundObject()
    {
        var o = new SceneObject(ClickSound.ObjectName);
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = GameSounds.Click();
        source.Volume = 0.6f;
        return source;
    }

    /// <summary>A rounded dark panel.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null, float? radius = null) =>
        Widgets.Panel(name, parent, position, size, color ?? Theme.Panel.Color, radius ?? Theme.Panel.CornerRadius);

    /// <summary>A rounded dark panel for a layout to place.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, Color? color = null, float? radius = null) =>
        Panel(parent, name, Vector2.Zero, size, color, radius);

    /// <summary>A full-screen shade behind a dialog; it also blocks clicks on what lies under it.</summary>
    public static Image Shade(Transform parent, string name, float alpha = 0.55f)
    {
        UiRect rect = Widgets.Fill(name, parent);
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, alpha);
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float size, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        Text label = Widgets.Label(name, parent, text, size, position, box, alignment);
        label.Color = color ?? Cream;
        return label;
    }

    /// <summary>A label for a layout to place.</summary>
    public static Text Text(Transform parent, string name, string text, float size, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null) =>
        Label(parent, name, text, size, Vector2.Zero, box, alignment, color);

    /// <summary>A button for a layout to place; see the positioned overload.</summary>
    public static Button Control(Transform parent, string name, string label, Vector2 size, Action onClick, bool primary = false,
        float fontSize = 24f) =>
        Button(parent, name, label, Vector2.Zero, size, onClick, primary, fontSize);

    /// <summary>A button; primary buttons are filled with the accent colour. Clicking plays the click sound.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Action onClick,
        bool primary = false, float fontSize = 24f)
    {
        ButtonStyle style = (primary ? Theme.PrimaryButton : Theme.Button) with { FontSize = fontSize };
        Button button = Widgets.Button(name, parent, label, position, size, style);
        // The accent face shows at full strength, without the usual tint.
        if (primary) button.NormalColor = Color.White;
        button.Clicked.AddListener(ClickSound.Play);
        button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>The text label of a button made by <see cref="Button"/> (its first child).</summary>
    public static Text ButtonText(Button button) => button.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;

    /// <summary>Pins a widget to a point of its parent (corner or middle), <paramref name="offset"/> from it, pivot at that point.</summary>
    public static T Anchor<T>(T widget, Vector2 point, Vector2 offset) where T : Component
    {
        UiRect rect = widget.GetComponent<UiRect>()!;
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
        rect.AnchoredPosition = offset;
        return widget;
    }

    /// <summary>Pins a widget to a corner or edge of its parent, <paramref name="margin"/> in from it on each axis.</summary>
    public static T Pin<T>(T widget, Vector2 point, float margin = Margin) where T : Component => Pin(widget, point, new Vector2(margin));

    public static T Pin<T>(T widget, Vector2 point, Vector2 margin) where T : Component =>
        Anchor(widget, point, new Vector2(Inward(point.X) * margin.X, Inward(point.Y) * margin.Y));

    /// <summary>A dialog card on a shade: a column of <paramref name="width"/> as tall as what it holds.</summary>
    public static Image Dialog(Transform shade, string name, float width, float spacing = 20f, Color? color = null)
    {
        // Nearly opaque: what lies under the shade must not read through the dialog.
        Image card = Card(shade, name, new Vector2(width, 0f), color ?? (Ink with { A = 0.96f }));
        Layouts.Column(card, spacing, new Insets(Theme.Panel.Padding, 28f), LayoutAlign.Start, LayoutAlign.Center);
        Layouts.Size(card, SizeRule.Fixed, SizeRule.Fit);
        return card;
    }

    /// <summary>A row of buttons or other pieces, as tall as its tallest and as wide as it needs.</summary>
    public static UiRect Row(Transform parent, string name, float spacing = 30f)
    {
        UiRect row = Widgets.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        Layouts.Row(row, spacing);
        Layouts.Fit(row);
        return row;
    }

    /// <summary>A column of pieces, as wide as its widest and as tall as it needs.</summary>
    public static UiRect Column(Transform parent, string name, float spacing = 15f)
    {
        UiRect column = Widgets.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        Layouts.Column(column, spacing);
        Layouts.Fit(column);
        return column;
    }

    private static float Inward(float at) => at <= 0f ? 1f : at >= 1f ? -1f : 0f;
}
