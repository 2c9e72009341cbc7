using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game;

/// <summary>
/// The hunt's dialogs, over the display: success (its children in the order the controller steps through:
/// the buttons row, the title, the reward banner, the result figures), the double-reward offer of its
/// buttons row, failure, pause, the one-time
/// tutorial, the weapon panel with a lock over every rifle the profile lacks, the objective briefing (over
/// the loading screen, which it shows up during) and the shared loading panel. All start hidden but the
/// tutorial and the loading panel, which covers the level while it loads.
/// </summary>
public sealed class GameplayPanels
{
    public const string CanvasName = "PanelsCanvas";
    public const string SuccessPanelName = "SuccessPanel";
    public const string SuccessButtonsName = "SuccessButtons";
    public const string SuccessTitleName = "SuccessTitle";
    public const string RewardBannerName = "RewardBanner";
    public const string FiguresName = "ResultFigures";
    public const string NextButtonName = "NextButton";
    public const string SuccessRestartButtonName = "SuccessRestartButton";
    public const string SuccessHomeButtonName = "SuccessHomeButton";
    public const string SuccessModesButtonName = "SuccessModesButton";
    public const string DoubleRewardButtonName = "DoubleRewardButton";
    public const string DoubleRewardOfferName = "DoubleRewardOffer";
    public const string DoubleRewardCloseName = "DoubleRewardOfferClose";
    public const string FailedPanelName = "FailedPanel";
    public const string FailedRestartButtonName = "FailedRestartButton";
    public const string FailedHomeButtonName = "FailedHomeButton";
    public const string FailedModesButtonName = "FailedModesButton";
    public const string PausedPanelName = "PausedPanel";
    public const string ResumeButtonName = "ResumeButton";
    public const string PausedRestartButtonName = "PausedRestartButton";
    public const string PausedHomeButtonName = "PausedHomeButton";
    public const string ObjectivePanelName = "ObjectivePanel";
    public const string ObjectiveTextName = "ObjectiveText";
    public const string ObjectiveOkButtonName = "ObjectiveOkButton";
    public const string TutorialPanelName = "TutorialPanel";
    public const string TutorialOkButtonName = "TutorialOkButton";
    public const string WeaponPanelName = "WeaponPanel";
    public const string WeaponCloseButtonName = "WeaponCloseButton";

    /// <summary>Sort order of the dialogs: over the display, under the loading panel.</summary>
    public const int SortOrder = 80;

    /// <summary>The briefing shows up while the loading panel still covers the level, so it sorts over it.</summary>
    public const int ObjectiveSortOrder = LoadingPanel.SortOrder + 10;

    public static string WeaponButtonName(int rifle) => "WeaponButton" + rifle;

    public static string WeaponLockName(int rifle) => "WeaponLock" + rifle;

    public SceneObject Success { get; private set; } = null!;
    public SceneObject Failed { get; private set; } = null!;
    public SceneObject Paused { get; private set; } = null!;
    public SceneObject Objective { get; private set; } = null!;
    public Text ObjectiveText { get; private set; } = null!;
    public SceneObject Tutorial { get; private set; } = null!;
    public SceneObject Weapons { get; private set; } = null!;
    public RewardedOfferPanels DoubleReward { get; private set; } = null!;

    /// <summary>Entry n covers rifle n's button; rifle 0 is always owned, so its lock never shows.</summary>
    public SceneObject[] WeaponLocks { get; } = new SceneObject[Rifles.ListCount];

    public Text HeadShots { get; private set; } = null!;
    public Text BodyShots { get; private set; } = null!;
    public Text TotalScore { get; private set; } = null!;
    public Text DoubleScore { get; private set; } = null!;
    public AnimatedLoading Loading { get; private set; } = null!;

    /// <summary>Shown while the success sequence waits.</summary>
    public SceneObject SuccessHurry { get; private set; } = null!;

    public static GameplayPanels Build(Gp_GraphicsHandler controller, WeaponPanelControl weaponPanel)
    {
        var panels = new GameplayPanels();
        Canvas canvas = UiKit.Canvas(CanvasName, SortOrder);
        canvas.FitReference = true;
        Transform root = canvas.Transform;
        panels.BuildTutorial(root, controller);
        panels.BuildWeaponPanel(root, weaponPanel);
        panels.BuildSuccess(root, controller);
        panels.SuccessHurry = HurryHint.Build(root, UiKit.BottomMiddle, new Vector2(0f, 24f));
        panels.BuildDoubleReward(root);
        panels.BuildFailed(root, controller);
        panels.BuildPaused(root, controller);
        panels.Loading = LoadingPanel.Build(root);
        panels.Loading.SceneObject.SetActive(true);
        panels.BuildObjective(root, controller);
        return panels;
    }

    private void BuildSuccess(Transform root, Gp_GraphicsHandler controller)
    {
        UiRect rect = Widgets.Fill(SuccessPanelName, root);
        Image backdrop = rect.SceneObject.AddComponent<Image>();
        backdrop.Color = new Color(0.02f, 0.04f, 0.03f, 0.72f);
        // The controller shows the backdrop once the celebration scene is over.
        backdrop.Enabled = false;
        Transform p = rect.Transform;

        SceneObject buttons = Widgets.Rect(SuccessButtonsName, p, new Vector2(0f, -262f), new Vector2(1000f, 80f)).SceneObject;
        Transform b = buttons.Transform;
        var size = new Vector2(180f, 66f);
        UiKit.Button(b, NextButtonName, "NEXT", new Vector2(-390f, 0f), size, controller.OnTapNext, primary: true, fontSize: 28f)
            .SceneObject.AddComponent<ScalePulse>();
        UiKit.Button(b, SuccessRestartButtonName, "Restart", new Vector2(-195f, 0f), size, controller.OnTapRestart_Success);
        UiKit.Button(b, SuccessModesButtonName, "Modes", new Vector2(0f, 0f), size, controller.OnTapModeSelection);
        UiKit.Button(b, SuccessHomeButtonName, "Home", new Vector2(195f, 0f), size, controller.OnTapHome);
        Button doubled = UiKit.Button(b, DoubleRewardButtonName, "Double reward", new Vector2(390f, 0f), size,
            () => DoubleReward.Popup.SetActive(true), fontSize: 22f);
        doubled.GetComponent<Image>()!.Color = UiKit.Good;
        buttons.SetActive(false);

        Text title = UiKit.Label(p, SuccessTitleName, "MISSION COMPLETE", 76f, new Vector2(0f, 262f), new Vector2(1100f, 96f), color: UiKit.Accent);
        // The title shows over the bright sky or snow of the celebration: a dark plate keeps the subtitle readable.
        UiKit.Panel(title.Transform, "SuccessSubtitlePlate", new Vector2(0f, -70f), new Vector2(560f, 40f), UiKit.Ink, 20f).RaycastTarget = false;
        UiKit.Label(title.Transform, "SuccessSubtitle", "Clean shots, hunter. The trophy is yours.", 24f, new Vector2(0f, -70f),
            new Vector2(900f, 34f), color: UiKit.Cream);

        Image banner = UiKit.Panel(p, RewardBannerName, new Vector2(0f, 136f), new Vector2(620f, 64f), UiKit.Accent, 32f);
        banner.RaycastTarget = false;
        UiKit.Label(banner.Transform, "RewardText", $"LEVEL BONUS  +{Gp_GraphicsHandler.LevelBonusCoins} COINS", 28f, Vector2.Zero,
            new Vector2(600f, 60f), color: new Color(0.12f, 0.08f, 0.02f));
        banner.SceneObject.SetActive(false);

        Image figures = UiKit.Panel(p, FiguresName, new Vector2(0f, -50f), new Vector2(560f, 270f));
        figures.RaycastTarget = false;
        Transform f = figures.Transform;
        HeadShots = Figure(f, "HeadShots", "Head shots", 90f);
        BodyShots = Figure(f, "BodyShots", "Body shots", 35f);
        TotalScore = Figure(f, "TotalScore", "Total score", -20f, UiKit.Accent);
        DoubleScore = Figure(f, "DoubleScore", "With double reward", -75f, UiKit.Good);
        DoubleScore.Content = "–";
        figures.SceneObject.SetActive(false);

        Success = rect.SceneObject;
        Success.SetActive(false);
    }

    /// <summary>The offer behind the success panel's double-reward button; the reward shows the doubled score.</summary>
    private void BuildDoubleReward(Transform root)
    {
        DoubleReward = RewardedOfferPanels.Build(root, DoubleRewardOfferName, DoubleRewardCloseName, "DOUBLE YOUR REWARD",
            "Watch the short video to the end and see your score doubled.", "Your score is doubled!", out Rewaded_Achievements_Gp offer);
        offer.Congs_Panel = DoubleReward.Congrats;
        offer.Completet_Panel = Success;
    }

    private void BuildFailed(Transform root, Gp_GraphicsHandler controller)
    {
        Transform card = Dialog(root, FailedPanelName, new Vector2(620f, 330f), out SceneObject panel);
        UiKit.Label(card, "FailedTitle", "MISSION FAILED", 54f, new Vector2(0f, 105f), new Vector2(600f, 70f), color: UiKit.Danger);
        UiKit.Label(card, "FailedSubtitle", "The quarry got away this time.", 24f, new Vector2(0f, 45f), new Vector2(600f, 34f));
        UiKit.Button(card, FailedRestartButtonName, "Try again", new Vector2(0f, -30f), new Vector2(300f, 64f), controller.OnTapRestart, primary: true, fontSize: 26f);
        UiKit.Button(card, FailedModesButtonName, "Modes", new Vector2(-105f, -112f), new Vector2(190f, 58f), controller.OnTapModeSelection);
        UiKit.Button(card, FailedHomeButtonName, "Home", new Vector2(105f, -112f), new Vector2(190f, 58f), controller.OnTapHome);
        Failed = panel;
    }

    private void BuildPaused(Transform root, Gp_GraphicsHandler controller)
    {
        Transform card = Dialog(root, PausedPanelName, new Vector2(520f, 380f), out SceneObject panel);
        UiKit.Label(card, "PausedTitle", "PAUSED", 54f, new Vector2(0f, 128f), new Vector2(480f, 70f), color: UiKit.Accent);
        UiKit.Button(card, ResumeButtonName, "Resume", new Vector2(0f, 35f), new Vector2(320f, 66f), controller.OnTapResume, primary: true, fontSize: 28f);
        UiKit.Button(card, PausedRestartButtonName, "Restart", new Vector2(0f, -45f), new Vector2(320f, 58f), controller.OnTapRestart);
        UiKit.Button(card, PausedHomeButtonName, "Home", new Vector2(0f, -120f), new Vector2(320f, 58f), controller.OnTapHome);
        Paused = panel;
    }

    private void BuildObjective(Transform root, Gp_GraphicsHandler controller)
    {
        SceneObject layer = Widgets.Fill(ObjectivePanelName, root).SceneObject;
        layer.AddComponent<Canvas>().SortOrder = ObjectiveSortOrder;
        // The loading screen still stands behind the briefing: cover it well enough to read the card.
        UiKit.Shade(layer.Transform, "ObjectiveShade", 0.85f);
        Image card = UiKit.Panel(layer.Transform, "ObjectiveCard", new Vector2(0f, -20f), new Vector2(780f, 320f),
            new Color(0.05f, 0.07f, 0.06f, 0.97f));
        Transform c = card.Transform;
        UiKit.Label(c, "ObjectiveTitle", "OBJECTIVE", 30f, new Vector2(0f, 118f), new Vector2(740f, 44f), color: UiKit.Accent);
        ObjectiveText = UiKit.Label(c, ObjectiveTextName, "", 30f, new Vector2(0f, 25f), new Vector2(720f, 120f));
        ObjectiveText.Wrap = true;
        UiKit.Button(c, ObjectiveOkButtonName, "OK, let's hunt", new Vector2(0f, -105f), new Vector2(300f, 66f), controller.OnObjectiveOk,
            primary: true, fontSize: 26f);
        Objective = layer;
        Objective.SetActive(false);
    }

    private void BuildTutorial(Transform root, Gp_GraphicsHandler controller)
    {
        Transform card = Dialog(root, TutorialPanelName, new Vector2(760f, 470f), out SceneObject panel);
        UiKit.Label(card, "TutorialTitle", "HOW TO HUNT", 40f, new Vector2(0f, 190f), new Vector2(700f, 56f), color: UiKit.Accent);
        (string Key, string What)[] lines =
        [
            ("Mouse  ·  arrows", "look around"),
            ("Left click  ·  Ctrl", "fire"),
            ("Right click  ·  Z", "hold to look through the scope"),
            ("Wheel  ·  =  -", "zoom the scope in and out"),
            ("R  ·  T", "reload  ·  thermal vision"),
            ("Esc  ·  Tab", "pause  ·  change rifle"),
            ("Hold Alt", "free the cursor for the buttons"),
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            float y = 120f - i * 40f;
            UiKit.Label(card, "TutorialKey" + i, lines[i].Key, 24f, new Vector2(-160f, y), new Vector2(260f, 36f), TextAlignment.MiddleRight, UiKit.Accent);
            UiKit.Label(card, "TutorialWhat" + i, lines[i].What, 24f, new Vector2(170f, y), new Vector2(360f, 36f), TextAlignment.MiddleLeft);
        }
        UiKit.Button(card, TutorialOkButtonName, "OK", new Vector2(0f, -185f), new Vector2(240f, 64f), controller.start_tutorial, primary: true, fontSize: 28f);
        Tutorial = panel;
        Tutorial.SetActive(true);
    }

    private void BuildWeaponPanel(Transform root, WeaponPanelControl weaponPanel)
    {
        Transform card = Dialog(root, WeaponPanelName, new Vector2(1140f, 380f), out SceneObject panel);
        UiKit.Label(card, "WeaponTitle", "CHOOSE YOUR RIFLE", 34f, new Vector2(0f, 145f), new Vector2(1000f, 48f), color: UiKit.Accent);
        for (int rifle = 0; rifle < Rifles.ListCount; rifle++)
        {
            int n = rifle;
            float x = (rifle - (Rifles.ListCount - 1) * 0.5f) * 155f;
            RifleFigures figures = Rifles.All[rifle];
            Button button = UiKit.Button(card, WeaponButtonName(rifle), "", new Vector2(x, 10f), new Vector2(145f, 190f), () => weaponPanel.Choose(n));
            Transform b = button.Transform;
            UiKit.Label(b, "RifleName" + rifle, figures.Name, 22f, new Vector2(0f, 50f), new Vector2(140f, 30f), color: UiKit.Ink.WithAlpha(1f));
            UiKit.Label(b, "RifleCalibre" + rifle, figures.Calibre, 16f, new Vector2(0f, 22f), new Vector2(140f, 24f), color: UiKit.AccentDark);
            UiKit.Label(b, "RifleSlot" + rifle, "Key " + HuntingRifles.SlotOf(rifle), 15f, new Vector2(0f, -60f), new Vector2(140f, 22f),
                color: new Color(0.35f, 0.36f, 0.35f));

            Image cover = Widgets.Fill(WeaponLockName(rifle), b).SceneObject.AddComponent<Image>();
            cover.Color = UiKit.Locked;
            cover.CornerRadius = 36f;
            UiKit.Label(cover.Transform, "LockedText" + rifle, "LOCKED", 22f, new Vector2(0f, 10f), new Vector2(140f, 30f));
            UiKit.Label(cover.Transform, "LockedHint" + rifle, "in the gun shop", 15f, new Vector2(0f, -18f), new Vector2(140f, 22f));
            cover.SceneObject.SetActive(rifle != 0);
            WeaponLocks[rifle] = cover.SceneObject;
        }
        UiKit.Button(card, WeaponCloseButtonName, "Back to the hunt", new Vector2(0f, -140f), new Vector2(300f, 58f), weaponPanel.Close, primary: true);
        Weapons = panel;
        Weapons.SetActive(false);
    }

    /// <summary>A full-screen shade (so nothing behind it takes a click) with a card in the middle; returns the card.</summary>
    private static Transform Dialog(Transform root, string name, Vector2 size, out SceneObject panel)
    {
        Image shade = UiKit.Shade(root, name, 0.55f);
        panel = shade.SceneObject;
        Transform card = UiKit.Panel(shade.Transform, name + "Card", Vector2.Zero, size).Transform;
        panel.SetActive(false);
        return card;
    }

    private static Text Figure(Transform card, string name, string caption, float y, Color? color = null)
    {
        UiKit.Label(card, name + "Caption", caption, 26f, new Vector2(-90f, y), new Vector2(320f, 40f), TextAlignment.MiddleLeft);
        return UiKit.Label(card, name, "0", 32f, new Vector2(180f, y), new Vector2(160f, 40f), TextAlignment.MiddleRight, color ?? UiKit.Cream);
    }
}
