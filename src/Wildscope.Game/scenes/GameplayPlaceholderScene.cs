using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The gameplay scene until the hunt arrives: a notice over the hunting ground and the way home.</summary>
public static class GameplayPlaceholderScene
{
    public const string HomeButtonName = "HomeButton";

    public static void Build()
    {
        Canvas canvas = UiKit.Canvas("GameplayCanvas");
        UiKit.ClickSound();
        UiKit.Button(canvas.Transform, HomeButtonName, "Home", new Vector2(0f, -120f), new Vector2(260f, 64f), GoHome, primary: true);
    }

    /// <summary>What the gameplay's Home button does: clear the level state and return to the menu scene.</summary>
    public static void GoHome()
    {
        GameTime.TimeScale = 1f;
        DamageManager.KilledAnimal = 0;
        Preferences.SetInt(ProfileKeys.Backmode, 0);
        AdmobAdsManager.Instance?.hideMediumBanner();
        CustomAnalytics.logLevelStarted("V2_BackToMainMenu_From_GamePlay", ModeManager.modes_name, Global_Scripts.CurrLevelIndex.ToString());
        Engine.Scenes.Load(BuildList.Menu);
    }
}
