using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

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
        AdServices.Ensure();
        StartupServices.Build();
        UiKit.ClickSound();

        Canvas canvas = UiKit.Canvas(CanvasName);
        Transform root = canvas.Transform;
        var controller = new SceneObject(ControllerName);
        Sp_Screen splash = controller.AddComponent<Sp_Screen>();

        SceneObject splashScreen = BuildSplash(root);
        SceneObject privacy = BuildPrivacy(root, splash);
        LoadingScreenParts loading = LoadingScreenParts.Build(root, LoadingName, BarName, ReadoutName, 1);
        loading.Tip.Content = "Aim for the head: one clean shot drops any animal and pays 250 coins.";
        loading.Readout.Content = PercentTexts.SizeTagged(0f);
        loading.Root.SetActive(false);

        splash.Splaah_screen = splashScreen;
        splash.Privcy_Screen = privacy;
        splash.loadingText = loading.Readout;
        splash.loadingSlider = loading.Bar;
        splash.LoadingPanel = loading.Root;
        splash.hurryHint = HurryHint.Build(loading.Root.Transform, UiKit.BottomMiddle, new Vector2(0f, 30f));
        splashScreen.SetActive(false);
        privacy.SetActive(false);
    }

    private static SceneObject BuildSplash(Transform root)
    {
        UiRect rect = Widgets.Fill(SplashName, root);
        Image picture = rect.SceneObject.AddComponent<Image>();
        picture.Source = BackdropPainter.Backdrop();
        LoadingScreenParts.Title(rect.Transform, SplashName + "Title", new Vector2(0f, LoadingScreenParts.TitleY));
        UiKit.Label(rect.Transform, SplashName + "Hint", "Wild country awaits, hunter.", 26f, new Vector2(0f, -300f), new Vector2(800f, 40f));
        return rect.SceneObject;
    }

    private static SceneObject BuildPrivacy(Transform root, Sp_Screen splash)
    {
        UiRect rect = Widgets.Fill(PrivacyName, root);
        Image picture = rect.SceneObject.AddComponent<Image>();
        picture.Source = BackdropPainter.Backdrop();
        Transform t = rect.Transform;
        UiKit.Shade(t, PrivacyName + "Shade", 0.5f);

        Image card = UiKit.Panel(t, PrivacyName + "Card", new Vector2(0f, -10f), new Vector2(760f, 430f));
        Transform c = card.Transform;
        UiKit.Label(c, PrivacyName + "Heading", "Before you head out", 40f, new Vector2(0f, 160f), new Vector2(700f, 56f), color: UiKit.Accent);
        Text body = UiKit.Label(c, PrivacyName + "Body",
            "Wildscope keeps your progress on this device and records which screens and levels you play, so we can make the hunt better. "
            + "Ads may be shown between hunts. Read our privacy policy to learn what is kept and why.",
            24f, new Vector2(0f, 35f), new Vector2(660f, 180f));
        body.Wrap = true;
        UiKit.Button(c, PolicyButtonName, "Privacy policy", new Vector2(-160f, -140f), new Vector2(270f, 64f), splash.privcy_link);
        UiKit.Button(c, AcceptButtonName, "Accept", new Vector2(160f, -140f), new Vector2(270f, 64f), splash.ok, primary: true)
            .AddComponent<ScalePulse>();
        return rect.SceneObject;
    }
}
