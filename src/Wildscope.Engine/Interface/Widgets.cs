/*
 * Builds ready-made interface objects in code, each call creating a scene object, adding its
 * components and returning the main one so the caller can adjust it or parent more under it.
 * Canvas makes an object with no parent. The other widgets get their object, parent and rectangle
 * from the longer Rect overload, reached directly or through Fill, Panel and Label. Button, Slider
 * and ScrollView then assemble several such pieces and hand the component the parts it works with.
 * Nothing is kept between calls.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Makes common interface objects in one call, for scene builders: positions and sizes are canvas units,
/// with the rectangle anchored and pivoted at the parent's centre unless given otherwise.
/// </summary>
public static class Widgets
{
    /// <summary>
    /// Serves both as an anchor, a fraction of the parent's rectangle, and as a pivot, a fraction
    /// of the widget's own.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        o.AddComponent<UiRect>();
        return canvas;
    }

    /// <summary>
    /// With both anchors on one point the parent adds nothing to the size, so size is the widget's
    /// real width and height.
    /// </summary>
    public static UiRect Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, Center, Center, position, size, Center);

    /// <summary>
    /// When the anchors differ, sizeDelta is added to the span between them, so a negative value
    /// makes the rectangle smaller than that span.
    /// </summary>
    public static UiRect Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, Vector2 pivot)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A rectangle that fills its parent, inset on every side.</summary>
    public static UiRect Fill(string name, Transform parent, float inset = 0f)
    {
        // Anchors from zero to one span the whole parent, so the rectangle follows the parent's
        // size; Stretch then applies the inset.
        UiRect rect = Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Center);
        rect.Stretch(inset);
        return rect;
    }

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        Image image = Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(string name, Transform parent, string content, float fontSize, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        Text text = Rect(name, parent, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        // Text is left out of pointer hits, so a label lying over a button does not cover the
        // background that the button uses.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred label (its first child).</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 position, Vector2 size, float fontSize = 24f) =>
        Button(name, parent, label, position, size, Theme.Default.Button with { FontSize = fontSize });

    /// <summary>A button in <paramref name="style"/> with a centred label (its first child), for a layout to place.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 size, ButtonStyle style) =>
        Button(name, parent, label, Vector2.Zero, size, style);

    public static Button Button(string name, Transform parent, string label, Vector2 position, Vector2 size, ButtonStyle style)
    {
        // The corner radius is a share of the shorter side, so wide and tall buttons round alike:
        // 200 by 60 with a roundness of 0.25 gives 15.
        Image background = Panel(name, parent, position, size, style.Face, MathF.Min(size.X, size.Y) * style.Roundness);
        Button button = background.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        Text text = Label(name + " Label", background.Transform, label, style.FontSize, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above with the button's own area less 8 units a side, so a
        // 200 by 60 button leaves 184 by 44 for text.
        text.GetComponent<UiRect>()!.Stretch(8f);
        text.Color = style.Label;
        return button;
    }

    /// <summary>A panel in <paramref name="style"/>, for a layout to place.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, PanelStyle style) =>
        Panel(name, parent, Vector2.Zero, size, style.Color, style.CornerRadius);

    /// <summary>A horizontal slider: background, fill area with fill, handle slide area with a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 position, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        UiRect root = Rect(name, parent, position, size);
        // Half the height as corner radius turns the track's ends into half circles.
        float radius = size.Y * 0.5f;
        Image track = Fill("Background", root.Transform).SceneObject.AddComponent<Image>();
        track.Color = new Color(0.2f, 0.22f, 0.25f, 0.9f);
        track.CornerRadius = radius;

        UiRect fillArea = Fill("Fill Area", root.Transform);
        // Starts as a strip of no width on the left edge, at full height; the slider receives it
        // as FillRect.
        UiRect fill = Rect("Fill", fillArea.Transform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, Center);
        Image fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = new Color(0.95f, 0.62f, 0.18f, 1f);
        fillImage.CornerRadius = radius;

        // One slider height narrower than the track, so its ends sit half a height inside: a 200
        // by 20 slider gives 180 units of travel, 10 in from each end.
        UiRect slideArea = Rect("Handle Slide Area", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-size.Y, 0f), Center);
        // The height is the area's full height plus 0.4 of it, matching the width of 1.4 heights.
        // At height 20 that is 28 by 28, and the radius of 14 set below makes it a circle.
        UiRect handle = Rect("Handle", slideArea.Transform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(size.Y * 1.4f, size.Y * 0.4f), Center);
        Image handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.CornerRadius = size.Y * 0.7f;

        Slider slider = root.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        // The value goes in last, once the range and both rectangles are set.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scroll view clipped to its rectangle, with a content rectangle of <paramref name="contentSize"/> at its top-left.</summary>
    public static ScrollView ScrollView(string name, Transform parent, Vector2 position, Vector2 size, Vector2 contentSize)
    {
        UiRect root = Rect(name, parent, position, size);
        root.SceneObject.AddComponent<RectMask>();
        Image background = root.SceneObject.AddComponent<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.25f);
        // Anchors and pivot all lie on the top-left corner, so larger content runs off to the
        // right and downward: 600 high in a view 200 high leaves 400 below the edge, hidden by the
        // mask.
        UiRect content = Rect("Content", root.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, contentSize, new Vector2(0f, 1f));
        ScrollView view = root.SceneObject.AddComponent<ScrollView>();
        view.Content = content;
        return view;
    }
}
