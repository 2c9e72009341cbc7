/*
 * Starts the lasting services and then builds three full-screen views under one canvas: splash
 * picture, privacy notice and loading screen. Build leaves each of them hidden and hands them to
 * an Sp_Screen controller, which has the references it needs to show them. The controller is
 * created before the views because the privacy buttons call its methods directly.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// Build index 0: the splash picture, the privacy notice of the first start and the loading screen that
/// leads into the menu. The ad services, the device rater and push messaging start here and live on through every later scene.
/// </summary>
public static class SplashScene
{
    public const string CanvasName = "SplashCanvas";
    public const string ControllerName = "SplashController";
    public const string SplashName = "SplashScreen";
    public const string PrivacyName = "PrivacyScreen";
    public const string AcceptButtonName = "PrivacyAcceptButton";
    public const string PolicyButtonName = "PrivacyPolicyButton";
    public const string LoadingName = "SplashLoadingPanel";
    public const string BarName = "SplashLoadingBar";
    public const string ReadoutName = "SplashLoadingText";

    public static void Build()
    {
        // The services come before the scene's own objects, so they are in place by the time the
        // controller can run.
        AdServices.Ensure();
        StartupServices.Build();
        UiKit.ClickSoundObject();

        Canvas canvas = UiKit.FitCanvas(CanvasName);
        Transform root = canvas.Transform;
        var controller = new SceneObject(ControllerName);
        Sp_Screen splash = controller.AddComponent<Sp_Screen>();

        SceneObject splashScreen = BuildSplash(root);
        SceneObject privacy = BuildPrivacy(root, splash);
        LoadingScreenParts loading = LoadingScreenParts.Build(root, LoadingName, BarName, ReadoutName, 1);
        loading.Tip.Content = "Aim for the head: one clean shot drops any animal and pays 250 coins.";
        // Shows zero progress in the size-tagged percent format from the start, so the readout
        // isn't blank when the panel appears.
        loading.Readout.Content = PercentTexts.SizeTagged(0f);
        loading.Root.SetActive(false);

        // The controller's fields are filled by hand here; a view left out would stay null in it.
        splash.Splaah_screen = splashScreen;
        splash.Privcy_Screen = privacy;
        splash.loadingText = loading.Readout;
        splash.loadingSlider = loading.Bar;
        splash.LoadingPanel = loading.Root;
        // Built under the loading panel, so the hint is hidden and shown along with it.
        splash.hurryHint = HurryHint.Build(loading.Root.Transform, UiKit.BottomMiddle, new Vector2(0f, 30f));
        // Hidden after the wiring, like the loading panel above, so nothing shows until a view is
        // switched on.
        splashScreen.SetActive(false);
        privacy.SetActive(false);
    }

    /// <summary>
    /// Fills the canvas with the painted backdrop, sets the title at the height shared through
    /// LoadingScreenParts and pins the hint 40 units from the bottom edge. The root is returned so
    /// that Build can hide it and pass it on.
    /// </summary>
    private static SceneObject BuildSplash(Transform root)
    {
        UiRect rect = Widgets.Fill(SplashName, root);
        Image picture = rect.SceneObject.AddComponent<Image>();
        picture.Source = BackdropPainter.Backdrop();
        LoadingScreenParts.Title(rect.Transform, SplashName + "Title", new Vector2(0f, LoadingScreenParts.TitleY));
        UiKit.Pin(UiKit.Text(rect.Transform, SplashName + "Hint", "Wild country awaits, hunter.", 26f, new Vector2(800f, 40f)), UiKit.BottomMiddle, 40f);
        return rect.SceneObject;
    }

    /// <summary>
    /// Puts a half-dark shade between the same backdrop and the card to keep the text readable.
    /// Both buttons call the controller given here, so it must already exist.
    /// </summary>
    private static SceneObject BuildPrivacy(Transform root, Sp_Screen splash)
    {
        UiRect rect = Widgets.Fill(PrivacyName, root);
        Image picture = rect.SceneObject.AddComponent<Image>();
        picture.Source = BackdropPainter.Backdrop();
        Transform t = rect.Transform;
        UiKit.Shade(t, PrivacyName + "Shade", 0.5f);

        Transform c = UiKit.Dialog(t, PrivacyName + "Card", 760f, 25f).Transform;
        UiKit.Text(c, PrivacyName + "Heading", "Before you head out", UiKit.Theme.TitleSize, new Vector2(700f, 56f), color: UiKit.Accent);
        Text body = UiKit.Text(c, PrivacyName + "Body",
            "Wildscope keeps your progress on this device and records which screens and levels you play, so we can make the hunt better. "
            + "Ads may be shown between hunts. Read our privacy policy to learn what is kept and why.",
            24f, new Vector2(660f, 180f));
        // The text is far longer than the 660 units of its box and has to break into lines.
        body.Wrap = true;
        Transform buttons = UiKit.Row(c, PrivacyName + "Buttons", 50f).Transform;
        var size = new Vector2(270f, 64f);
        UiKit.Control(buttons, PolicyButtonName, "Privacy policy", size, splash.privcy_link);
        // Accept takes the first focus and pulses, which marks it as the way on for keyboard and
        // gamepad players as well.
        MenuFocus.First(UiKit.Control(buttons, AcceptButtonName, "Accept", size, splash.ok, primary: true)).AddComponent<ScalePulse>();
        return rect.SceneObject;
    }
}
