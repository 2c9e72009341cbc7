/*
 * Builds the canvas objects for one banner and keeps them matching its BannerView by polling.
 * Build creates the slot, the clickable advert inside it and two empty labels, then hands them to
 * the component. From then on OnUpdate reads the view's state, so callers of Show, Hide,
 * SetPosition or LoadAd never touch the canvas themselves. The remembered position and creative
 * limit the layout and text work to real changes.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AdNetwork;

/// <summary>Draws one banner view at its position while it is visible, and goes when the view is destroyed.</summary>
internal sealed class BannerSlot : Component
{
    private static readonly Vector2 BannerSize = BannerView.CanvasSize(AdSize.Banner);
    private static readonly Vector2 MediumRectangleSize = BannerView.CanvasSize(AdSize.MediumRectangle);

    public BannerView? Banner;
    public SceneObject? Advert;
    public Text? Title;
    public Text? Line;

    /// <summary>
    /// Starts outside the enum, so the first update places the banner even at Top, whose value is
    /// 0.
    /// </summary>
    private BannerPosition placed = (BannerPosition)(-1);
    private AdCreative? shown;

    internal static void Build(Transform parent, BannerView banner)
    {
        bool medium = banner.Size == AdSize.MediumRectangle;
        UiRect slot = Widgets.Rect(AdOverlay.BannerName, parent, Vector2.Zero, medium ? MediumRectangleSize : BannerSize);
        Image advert = Widgets.Fill("Advert", slot.Transform).SceneObject.AddComponent<Image>();
        advert.Color = AdOverlay.Backdrop;
        advert.CornerRadius = 6f;
        Button button = advert.SceneObject.AddComponent<Button>();
        button.TargetGraphic = advert;
        button.Clicked.AddListener(banner.Clicked);
        float height = medium ? MediumRectangleSize.Y : BannerSize.Y;
        float width = medium ? MediumRectangleSize.X : BannerSize.X;
        Text title = Widgets.Label("Title", advert.Transform, "", medium ? 34f : 26f,
            new Vector2(0f, medium ? 60f : 12f), new Vector2(width - 20f, medium ? 60f : 34f));
        title.Color = AdOverlay.Accent;
        Text line = Widgets.Label("Line", advert.Transform, "", medium ? 22f : 16f,
            new Vector2(0f, medium ? -30f : -18f), new Vector2(width - 20f, medium ? 100f : height * 0.35f));
        line.Wrap = true;
        // The component sits on the slot, not on the advert it switches on and off.
        BannerSlot component = slot.SceneObject.AddComponent<BannerSlot>();
        component.Banner = banner;
        component.Advert = advert.SceneObject;
        component.Title = title;
        component.Line = line;
        advert.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (Banner == null || Advert == null) return;
        if (Banner.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        // A new load leaves the Loaded state, so a banner on screen disappears until that load
        // fills, and stays off if it fails.
        bool visible = Banner.IsVisible;
        if (Advert.ActiveSelf != visible) Advert.SetActive(visible);
        if (Banner.Position != placed) Place(Banner.Position);
        // Compared by reference, so a new creative object refreshes the labels; a null creative
        // leaves the old text.
        if (!ReferenceEquals(Banner.Creative, shown) && Banner.Creative is { } creative)
        {
            shown = creative;
            Title!.Content = creative.Title;
            Line!.Content = creative.Line;
        }
    }

    /// <summary>
    /// Uses one point for anchors and pivot, which pins the matching corner or edge to the parent:
    /// BottomRight gives (1, 0), so the lower right corners meet. Center takes the default case.
    /// </summary>
    private void Place(BannerPosition position)
    {
        placed = position;
        Vector2 point = position switch
        {
            BannerPosition.Top => new Vector2(0.5f, 1f),
            BannerPosition.Bottom => new Vector2(0.5f, 0f),
            BannerPosition.TopLeft => new Vector2(0f, 1f),
            BannerPosition.TopRight => new Vector2(1f, 1f),
            BannerPosition.BottomLeft => new Vector2(0f, 0f),
            BannerPosition.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f, 0.5f),
        };
        UiRect rect = GetComponent<UiRect>()!;
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
