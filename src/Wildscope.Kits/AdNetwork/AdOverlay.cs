using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// The canvas the network draws its adverts on: above every other canvas, kept across scene loads, made
/// the first time an advert needs it.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string ObjectName = "AdOverlay";
    public const int SortOrder = 30000;

    /// <summary>Object names of the controls an advert or consent form offers.</summary>
    public const string CloseButtonName = "AdClose";
    public const string OpenButtonName = "AdOpen";
    public const string BannerName = "AdBanner";
    public const string ConsentButtonName = "ConsentAgree";

    /// <summary>Tag of the full-screen adverts and forms that wait for the player's click.</summary>
    public const string ModalTag = "AdModal";

    internal static readonly Color Backdrop = new(0.05f, 0.07f, 0.06f, 0.96f);
    internal static readonly Color Accent = new(0.95f, 0.62f, 0.18f, 1f);

    private static AdOverlay? instance;

    /// <summary>The living overlay, or none.</summary>
    public static AdOverlay? Current => instance != null && instance.SceneObject.IsAlive ? instance : null;

    /// <summary>A full-screen advert or the consent form is up and needs the pointer.</summary>
    public static bool ShowsModal
    {
        get
        {
            if (Current is not { } overlay) return false;
            Transform t = overlay.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                SceneObject child = t.GetChild(i).SceneObject;
                if (child.ActiveSelf && child.Tag == ModalTag) return true;
            }
            return false;
        }
    }

    internal static AdOverlay Ensure()
    {
        if (Current is { } living) return living;
        Canvas canvas = Widgets.Canvas(ObjectName, SortOrder);
        SceneObject.KeepAcrossScenes(canvas.SceneObject);
        instance = canvas.SceneObject.AddComponent<AdOverlay>();
        return instance;
    }

    internal void AddBanner(BannerView banner) => BannerSlot.Build(Transform, banner);

    internal void ShowFullScreen(FullScreenAd ad) => FullScreenAdView.Build(Transform, ad);

    internal void ShowConsent(ConsentForm form, Action<FormError?> onDismissed)
    {
        Image panel = FullScreenPanel("ConsentForm", Transform);
        Widgets.Label("Title", panel.Transform, "Your privacy", 40f, new Vector2(0f, 150f), new Vector2(900f, 60f));
        Widgets.Label("Body", panel.Transform,
            "We and our ad partners use data from this device to choose the adverts you see and to measure them.",
            24f, new Vector2(0f, 40f), new Vector2(820f, 120f)).Wrap = true;
        Button agree = Widgets.Button(ConsentButtonName, panel.Transform, "Consent", new Vector2(-140f, -120f), new Vector2(240f, 64f));
        Button decline = Widgets.Button("ConsentDecline", panel.Transform, "Do not consent", new Vector2(140f, -120f), new Vector2(240f, 64f));
        SceneObject dialog = panel.SceneObject;
        void Answer()
        {
            SceneObject.Destroy(dialog);
            form.Answer(onDismissed);
        }
        agree.Clicked.AddListener(Answer);
        decline.Clicked.AddListener(Answer);
    }

    /// <summary>A panel over the whole screen that catches every click meant for the game below.</summary>
    internal static Image FullScreenPanel(string name, Transform parent)
    {
        Image panel = Widgets.Fill(name, parent).SceneObject.AddComponent<Image>();
        panel.SceneObject.Tag = ModalTag;
        panel.Color = Backdrop;
        return panel;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
