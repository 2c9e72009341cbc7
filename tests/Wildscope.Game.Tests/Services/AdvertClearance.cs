using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Services;

/// <summary>
/// Where the ad overlay draws the top banner and the bottom-left medium rectangle on the current screen,
/// and which of a screen's shown texts and buttons lie under one.
/// </summary>
public static class AdvertClearance
{
    /// <summary>Screen pixels per canvas unit of the game's 1280 x 720 canvases, which match width and height evenly.</summary>
    private static float Scale => MathF.Sqrt(Screen.Width / 1280f * (Screen.Height / 720f));

    public static ScreenRect TopBanner
    {
        get
        {
            Vector2 size = BannerView.CanvasSize(AdSize.Banner) * Scale;
            return new ScreenRect((Screen.Width - size.X) * 0.5f, 0f, size.X, size.Y);
        }
    }

    public static ScreenRect MediumRectangleBottomLeft
    {
        get
        {
            Vector2 size = BannerView.CanvasSize(AdSize.MediumRectangle) * Scale;
            return new ScreenRect(0f, Screen.Height - size.Y, size.X, size.Y);
        }
    }

    /// <summary>The shown texts and buttons of the game's screens (the ad overlay and the top banner's
    /// backdrop aside) that overlap <paramref name="advert"/>, by name.</summary>
    public static string[] Under(ScreenRect advert, bool buttonsOnly = false)
    {
        InterfaceSystem.Layout();
        var found = new List<string>();
        foreach (Component c in SceneObject.FindAll<Component>())
        {
            if (c is not (Text or Button) || (buttonsOnly && c is not Button)) continue;
            if (!c.SceneObject.ActiveInHierarchy || !c.Enabled) continue;
            if (c is Text { Content.Length: 0 }) continue;
            if (c.GetComponentInParent<Canvas>() is not { } canvas || canvas.SceneObject.Name == AdOverlay.ObjectName) continue;
            if (c.GetComponent<UiRect>() is not { } rect) continue;
            ScreenRect r = rect.ScreenRect.Intersect(advert);
            if (r.Width > 0.5f && r.Height > 0.5f) found.Add(c.SceneObject.Name);
        }
        return found.Distinct().ToArray();
    }
}
