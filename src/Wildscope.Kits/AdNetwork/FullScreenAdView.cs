/*
 * Builds and runs the screen of one full-screen advert, from opening to close. Build lays out the
 * panel, picks the timing for the ad's kind and draws the first state. OnUpdate then adds up
 * unscaled time, and Refresh turns it into a progress bar, a countdown or a usable close button.
 * Results go back through the ad: VideoCompleted when a rewarded video ends, ViewClosed when the
 * player closes the panel.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// A full-screen advert on the overlay, timed in real time so that a paused game does not hold it up.
/// An interstitial offers its close control after the close delay; a rewarded video fills its progress bar
/// and earns the reward at the end, while closing it earlier earns nothing; an app-open ad closes at once.
/// </summary>
internal sealed class FullScreenAdView : Component
{
    public FullScreenAd? Ad;
    public SceneObject? CloseButton;
    public Text? CloseLabel;
    public Text? Status;
    public Image? Progress;
    public double CloseDelay;
    public double VideoSeconds;

    private double elapsed;
    /// <summary>
    /// Latches at the end of the video, so later updates cannot grant the reward again.
    /// </summary>
    private bool earned;
    private int secondsShown = -1;

    internal static void Build(Transform parent, FullScreenAd ad)
    {
        AdNetworkSettings settings = ad.Network.Settings;
        Image panel = AdOverlay.FullScreenPanel("FullScreenAd", parent);
        // An ad without a creative still gets a titled panel with an empty line.
        AdCreative creative = ad.Creative ?? new AdCreative("Wildscope", "", null);
        Text title = Widgets.Label("Title", panel.Transform, creative.Title, 56f, new Vector2(0f, 140f), new Vector2(1000f, 80f));
        title.Color = AdOverlay.Accent;
        Widgets.Label("Line", panel.Transform, creative.Line, 28f, new Vector2(0f, 50f), new Vector2(900f, 90f)).Wrap = true;
        Button open = Widgets.Button(AdOverlay.OpenButtonName, panel.Transform, "Play now", new Vector2(0f, -60f), new Vector2(260f, 70f), 28f);
        open.Clicked.AddListener(ad.Clicked);
        Button close = Widgets.Button(AdOverlay.CloseButtonName, panel.Transform, "Close", new Vector2(0f, 0f), new Vector2(200f, 54f), 22f);
        UiRect closeRect = close.GetComponent<UiRect>()!;
        // Anchors and pivot at (1, 1) hold the button to the top right corner; the offset below
        // insets it by 24 units each way.
        closeRect.AnchorMin = closeRect.AnchorMax = closeRect.Pivot = Vector2.One;
        closeRect.AnchoredPosition = new Vector2(-24f, -24f);
        Text status = Widgets.Label("Status", panel.Transform, "", 22f, new Vector2(0f, -200f), new Vector2(700f, 40f));

        FullScreenAdView view = panel.SceneObject.AddComponent<FullScreenAdView>();
        view.Ad = ad;
        view.CloseButton = close.SceneObject;
        view.CloseLabel = close.SceneObject.GetComponentInChildren<Text>();
        view.Status = status;
        // Only interstitials wait. The other kinds get 0, so their close button is active from the
        // start.
        view.CloseDelay = ad.Kind == FullScreenKind.Interstitial ? settings.CloseDelaySeconds : 0;
        view.VideoSeconds = settings.VideoSeconds;
        close.Clicked.AddListener(view.Close);
        if (ad.Kind == FullScreenKind.Rewarded)
        {
            Widgets.Panel("Track", panel.Transform, new Vector2(0f, -160f), new Vector2(700f, 16f), new Color(0.2f, 0.22f, 0.25f, 1f), 8f);
            Image fill = Widgets.Panel("Progress", panel.Transform, new Vector2(0f, -160f), new Vector2(700f, 16f), AdOverlay.Accent, 8f);
            fill.FillMethod = ImageFillMethod.Horizontal;
            fill.FillAmount = 0f;
            view.Progress = fill;
            view.CloseLabel!.Content = "Skip (no reward)";
        }
        if (view.CloseDelay > 0) close.SceneObject.SetActive(false);
        // Draws the first countdown now instead of leaving the status blank until the next update.
        view.Refresh();
    }

    protected override void OnUpdate()
    {
        if (Ad == null) return;
        // An ad destroyed while on screen takes its panel away without ViewClosed, so no closing
        // is reported.
        if (Ad.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        elapsed += GameTime.UnscaledDeltaTime;
        Refresh();
    }

    /// <summary>The player closed the advert.</summary>
    public void Close()
    {
        SceneObject.Destroy(SceneObject);
        Ad?.ViewClosed();
        // Clearing the ad makes any later update or second Close do nothing, so the closing is
        // reported once.
        Ad = null;
    }

    private void Refresh()
    {
        if (Ad == null) return;
        if (Ad.Kind == FullScreenKind.Rewarded)
        {
            // A length of zero counts as a full bar, and the check below then earns the reward on
            // the first Refresh, during Build.
            Progress!.FillAmount = VideoSeconds > 0 ? (float)(elapsed / VideoSeconds) : 1f;
            if (!earned && elapsed >= VideoSeconds)
            {
                earned = true;
                Ad.VideoCompleted();
                CloseLabel!.Content = "Close";
                Status!.Content = "Reward earned";
                return;
            }
            if (!earned) ShowSeconds(VideoSeconds, "Reward in {0} s");
            return;
        }
        // An active close button means the wait is over or there was none, so nothing is left to
        // update.
        if (CloseButton!.ActiveSelf) return;
        if (elapsed >= CloseDelay)
        {
            CloseButton.SetActive(true);
            Status!.Content = "";
            return;
        }
        ShowSeconds(CloseDelay, "Close in {0} s");
    }

    /// <summary>Counts down whole seconds; the label changes only when the number does.</summary>
    private void ShowSeconds(double total, string format)
    {
        // Rounds up, so with a total of 5 and 3.2 elapsed the label reads 2. Callers stop once the
        // total is reached, so the number never falls below 1 and the initial -1 never matches it.
        int left = (int)Math.Ceiling(total - elapsed);
        if (left == secondsShown) return;
        secondsShown = left;
        Status!.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, left);
    }
}
