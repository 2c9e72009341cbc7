using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.SceneBuilders;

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
    public const string PausedOptionsButtonName = "PausedOptionsButton";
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
    public Text MissionBonus { get; private set; } = null!;
    public Text TotalScore { get; private set; } = null!;
    public Text DoubleScore { get; private set; } = null!;
    public AnimatedLoading Loading { get; private set; } = null!;

    /// <summary>The options screen, opened from the pause panel.</summary>
    public OptionsMenu Options { get; private set; } = null!;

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
        panels.Options = OptionsScreen.Build(root);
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

        // Children in the order the controller shows them: the buttons, the title at the top, the reward banner
        // under it and the figures in the middle. The buttons stand in a column at the right edge, clear of the
        // medium banner the loading run leaves at the bottom left.
        UiRect buttonsColumn = UiKit.Pin(UiKit.Column(p, SuccessButtonsName, 16f), new Vector2(1f, 0.5f), 40f);
        SceneObject buttons = buttonsColumn.SceneObject;
        Transform b = buttons.Transform;
        var size = new Vector2(200f, 64f);
        MenuFocus.First(UiKit.Control(b, NextButtonName, "NEXT", size, controller.OnTapNext, primary: true, fontSize: 28f)).SceneObject.AddComponent<ScalePulse>();
        UiKit.Control(b, SuccessRestartButtonName, "Restart", size, controller.OnTapRestart_Success);
        UiKit.Control(b, SuccessModesButtonName, "Modes", size, controller.OnTapModeSelection);
        UiKit.Control(b, SuccessHomeButtonName, "Home", size, controller.OnTapHome);
        Button doubled = UiKit.Control(b, DoubleRewardButtonName, "Double reward", size, () => DoubleReward.Popup.SetActive(true), fontSize: 22f);
        doubled.GetComponent<Image>()!.Color = UiKit.Good;
        buttons.SetActive(false);

        Text title = UiKit.Pin(UiKit.Text(p, SuccessTitleName, "MISSION COMPLETE", 76f, new Vector2(1100f, 96f), color: UiKit.Accent),
            UiKit.TopMiddle, 50f);
        // The title shows over the bright sky or snow of the celebration: a dark plate keeps the subtitle readable.
        UiKit.Anchor(UiKit.Card(title.Transform, "SuccessSubtitlePlate", new Vector2(560f, 40f), UiKit.Ink, 20f), UiKit.BottomMiddle,
            new Vector2(0f, -34f)).RaycastTarget = false;
        UiKit.Anchor(UiKit.Text(title.Transform, "SuccessSubtitle", "Clean shots, hunter. The trophy is yours.", 24f, new Vector2(900f, 34f),
            color: UiKit.Cream), UiKit.BottomMiddle, new Vector2(0f, -31f));

        Image banner = UiKit.Pin(UiKit.Card(p, RewardBannerName, new Vector2(620f, 64f), UiKit.Accent, 32f), UiKit.TopMiddle, 192f);
        banner.RaycastTarget = false;
        UiKit.Label(banner.Transform, "RewardText", $"LEVEL BONUS  +{Gp_GraphicsHandler.LevelBonusCoins} COINS", 28f, Vector2.Zero,
            new Vector2(600f, 60f), color: new Color(0.12f, 0.08f, 0.02f));
        banner.SceneObject.SetActive(false);

        // Caption and figure side by side, one line a result.
        Image figures = UiKit.Panel(p, FiguresName, new Vector2(0f, -50f), new Vector2(560f, 330f));
        figures.RaycastTarget = false;
        Layouts.Grid(figures, new Vector2(245f, 40f), new Vector2(20f, 15f), 2);
        Transform f = figures.Transform;
        HeadShots = Figure(f, "HeadShots", "Head shot points");
        BodyShots = Figure(f, "BodyShots", "Body shot points");
        MissionBonus = Figure(f, "MissionBonus", "Mission bonus");
        TotalScore = Figure(f, "TotalScore", "Total points", UiKit.Accent);
        DoubleScore = Figure(f, "DoubleScore", "With double reward", UiKit.Good);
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
        Transform card = Dialog(root, FailedPanelName, 620f, out SceneObject panel);
        UiKit.Text(card, "FailedTitle", "MISSION FAILED", 54f, new Vector2(600f, 70f), color: UiKit.Danger);
        UiKit.Text(card, "FailedSubtitle", "The quarry got away this time.", 24f, new Vector2(600f, 34f));
        MenuFocus.First(UiKit.Control(card, FailedRestartButtonName, "Try again", new Vector2(300f, 64f), controller.OnTapRestart, primary: true, fontSize: 26f));
        Transform more = UiKit.Row(card, "FailedMore", 20f).Transform;
        var size = new Vector2(190f, 58f);
        UiKit.Control(more, FailedModesButtonName, "Modes", size, controller.OnTapModeSelection);
        UiKit.Control(more, FailedHomeButtonName, "Home", size, controller.OnTapHome);
        Failed = panel;
    }

    private void BuildPaused(Transform root, Gp_GraphicsHandler controller)
    {
        Transform card = Dialog(root, PausedPanelName, 520f, out SceneObject panel);
        UiKit.Text(card, "PausedTitle", "PAUSED", 54f, new Vector2(480f, 70f), color: UiKit.Accent);
        // Escape resumes through the hunt's own keys; the gamepad's B button presses Resume.
        MenuFocus.FirstAndBack(UiKit.Control(card, ResumeButtonName, "Resume", new Vector2(320f, 66f), controller.OnTapResume, primary: true, fontSize: 28f),
            onEscape: false);
        var size = new Vector2(320f, 58f);
        UiKit.Control(card, PausedRestartButtonName, "Restart", size, controller.OnTapRestart);
        UiKit.Control(card, PausedOptionsButtonName, "Options", size, () => Options.Open());
        UiKit.Control(card, PausedHomeButtonName, "Home", size, controller.OnTapHome);
        Paused = panel;
    }

    private void BuildObjective(Transform root, Gp_GraphicsHandler controller)
    {
        SceneObject layer = Widgets.Fill(ObjectivePanelName, root).SceneObject;
        layer.AddComponent<Canvas>().SortOrder = ObjectiveSortOrder;
        // The loading screen still stands behind the briefing: cover it well enough to read the card.
        UiKit.Shade(layer.Transform, "ObjectiveShade", 0.85f);
        Image card = UiKit.Dialog(layer.Transform, "ObjectiveCard", 780f, 20f, new Color(0.05f, 0.07f, 0.06f, 0.97f));
        Transform c = card.Transform;
        UiKit.Text(c, "ObjectiveTitle", "OBJECTIVE", 30f, new Vector2(740f, 44f), color: UiKit.Accent);
        ObjectiveText = UiKit.Text(c, ObjectiveTextName, "", 30f, new Vector2(720f, 120f));
        ObjectiveText.Wrap = true;
        MenuFocus.First(UiKit.Control(c, ObjectiveOkButtonName, "OK, let's hunt", new Vector2(300f, 66f), controller.OnObjectiveOk, primary: true, fontSize: 26f));
        Objective = layer;
        Objective.SetActive(false);
    }

    private void BuildTutorial(Transform root, Gp_GraphicsHandler controller)
    {
        Transform card = Dialog(root, TutorialPanelName, 760f, out SceneObject panel, 4f);
        UiKit.Text(card, "TutorialTitle", "HOW TO HUNT", UiKit.Theme.TitleSize, new Vector2(700f, 56f), color: UiKit.Accent);
        Layouts.Space(card, new Vector2(0f, 10f));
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
        // The keys right-aligned against what they do.
        for (int i = 0; i < lines.Length; i++)
        {
            // Each line sits a little right of the middle, where the longer descriptions balance it.
            UiRect line = UiKit.Row(card, "TutorialLine" + i, 20f);
            line.GetComponent<StackLayout>()!.Padding = new Insets(60f, 0f, 0f, 0f);
            UiKit.Text(line.Transform, "TutorialKey" + i, lines[i].Key, 24f, new Vector2(260f, 36f), TextAlignment.MiddleRight, UiKit.Accent);
            UiKit.Text(line.Transform, "TutorialWhat" + i, lines[i].What, 24f, new Vector2(360f, 36f), TextAlignment.MiddleLeft);
        }
        Layouts.Space(card, new Vector2(0f, 16f));
        MenuFocus.First(UiKit.Control(card, TutorialOkButtonName, "OK", new Vector2(240f, 64f), controller.start_tutorial, primary: true, fontSize: 28f));
        Tutorial = panel;
        Tutorial.SetActive(true);
    }

    private void BuildWeaponPanel(Transform root, WeaponPanelControl weaponPanel)
    {
        Transform card = Dialog(root, WeaponPanelName, 1140f, out SceneObject panel, 28f);
        UiKit.Text(card, "WeaponTitle", "CHOOSE YOUR RIFLE", UiKit.Theme.HeadingSize, new Vector2(1000f, 48f), color: UiKit.Accent);
        Transform rack = UiKit.Row(card, "WeaponRack", 10f).Transform;
        for (int rifle = 0; rifle < Rifles.ListCount; rifle++)
        {
            int n = rifle;
            RifleFigures figures = Rifles.All[rifle];
            Button button = UiKit.Control(rack, WeaponButtonName(rifle), "", new Vector2(145f, 190f), () => weaponPanel.Choose(n));
            // Name and calibre at the top, the key at the bottom; the lock covers it all.
            Transform b = button.Transform;
            Layouts.Column(b, 0f, new Insets(0f, 30f, 0f, 24f));
            Layouts.Float(UiKit.ButtonText(button));
            UiKit.Text(b, "RifleName" + rifle, figures.Name, 22f, new Vector2(140f, 30f), color: UiKit.Ink.WithAlpha(1f));
            UiKit.Text(b, "RifleCalibre" + rifle, figures.Calibre, UiKit.Theme.CaptionSize, new Vector2(140f, 24f), color: UiKit.AccentDark);
            Layouts.Space(b, Vector2.Zero, fill: true);
            UiKit.Text(b, "RifleSlot" + rifle, "Key " + HuntingRifles.SlotOf(rifle), 15f, new Vector2(140f, 22f), color: new Color(0.35f, 0.36f, 0.35f));

            Image cover = Layouts.Float(Widgets.Fill(WeaponLockName(rifle), b)).SceneObject.AddComponent<Image>();
            cover.Color = UiKit.Locked;
            cover.CornerRadius = 36f;
            Layouts.Column(cover, 0f, main: LayoutAlign.Center);
            UiKit.Text(cover.Transform, "LockedText" + rifle, "LOCKED", UiKit.Theme.BodySize, new Vector2(140f, 30f));
            UiKit.Text(cover.Transform, "LockedHint" + rifle, "in the gun shop", 15f, new Vector2(140f, 22f));
            cover.SceneObject.SetActive(rifle != 0);
            WeaponLocks[rifle] = cover.SceneObject;
        }
        MenuFocus.FirstAndBack(UiKit.Control(card, WeaponCloseButtonName, "Back to the hunt", new Vector2(300f, 58f), weaponPanel.Close, primary: true),
            onEscape: false);
        Weapons = panel;
        Weapons.SetActive(false);
    }

    /// <summary>A full-screen shade (so nothing behind it takes a click) with a card in the middle, a column
    /// <paramref name="width"/> wide as tall as what it holds; returns the card.</summary>
    private static Transform Dialog(Transform root, string name, float width, out SceneObject panel, float spacing = 16f)
    {
        Image shade = UiKit.Shade(root, name, 0.55f);
        panel = shade.SceneObject;
        Transform card = UiKit.Dialog(shade.Transform, name + "Card", width, spacing).Transform;
        panel.SetActive(false);
        return card;
    }

    /// <summary>A caption and its figure, two cells of the figures grid; returns the figure.</summary>
    private static Text Figure(Transform card, string name, string caption, Color? color = null)
    {
        UiKit.Text(card, name + "Caption", caption, 26f, Vector2.Zero, TextAlignment.MiddleLeft);
        return UiKit.Text(card, name, "0", 32f, Vector2.Zero, TextAlignment.MiddleRight, color ?? UiKit.Cream);
    }
}
