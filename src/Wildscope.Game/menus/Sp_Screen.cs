using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Menus;

/// <summary>
/// The splash: asks for privacy acceptance on the very first start, shows the splash picture, then fills
/// the loading bar by time while the menu scene loads in the background. The menu takes over once the bar
/// is full and the load is ready.
/// </summary>
public sealed class Sp_Screen : Component
{
    /// <summary>Build index of the scene the splash leads to.</summary>
    public const int NextSceneIndex = 1;

    /// <summary>Seconds of splash before loading on a later start, and after acceptance on the first.</summary>
    public const float SplashSeconds = 6f;
    public const float SplashSecondsAfterAccept = 4f;

    /// <summary>Bar fill per second of game time: full after 6.25 s.</summary>
    public const float FillPerSecond = 0.16f;

    public SceneObject? Splaah_screen;
    public SceneObject? Privcy_Screen;
    public Text? loadingText;
    public Slider? loadingSlider;
    public SceneObject? LoadingPanel;

    /// <summary>Shown once the menu has loaded and only the bar is left: a hurry press fills it.</summary>
    public SceneObject? hurryHint;

    protected override void OnStart()
    {
        if (Preferences.GetInt(ProfileKeys.Privcy) == 1)
        {
            if (Splaah_screen != null) Splaah_screen.SetActive(true);
            if (Privcy_Screen != null) Privcy_Screen.SetActive(false);
            Invoke(nameof(wait), SplashSeconds);
        }
        else
        {
            if (Privcy_Screen != null) Privcy_Screen.SetActive(true);
            if (Splaah_screen != null) Splaah_screen.SetActive(false);
        }
    }

    /// <summary>The privacy panel's accept button.</summary>
    public void ok()
    {
        Preferences.SetInt(ProfileKeys.Privcy, 1);
        if (Splaah_screen != null) Splaah_screen.SetActive(true);
        if (Privcy_Screen != null) Privcy_Screen.SetActive(false);
        Invoke(nameof(wait), SplashSecondsAfterAccept);
    }

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void privcy_link() => ExternalLinks.Open(GameLinks.Privacy);

    /// <summary>Starts the loading sequence; reached by a deferred call.</summary>
    public void wait() => StartSequence(LoadSceneNext());

    private IEnumerator LoadSceneNext()
    {
        if (LoadingPanel != null) LoadingPanel.SetActive(true);
        yield return null;

        SceneLoadOperation? load = Scenes.LoadInBackground(NextSceneIndex);
        if (load == null) yield break;
        load.AllowActivation = false;
        DebugLog.Log("Pro :" + load.Progress);

        while (!load.IsDone)
        {
            if (loadingSlider != null)
            {
                loadingSlider.Value += GameTime.DeltaTime * FillPerSecond;
                if (loadingText != null) loadingText.Content = PercentTexts.SizeTagged(loadingSlider.Value * 100f);
                bool loaded = load.Progress >= 0.9f;
                if (loaded && hurryHint != null && !hurryHint.ActiveSelf) hurryHint.SetActive(true);
                if (loaded && PresentationHurry.Requested) loadingSlider.Value = 1f;
                if (loaded && loadingSlider.Value == 1f) load.AllowActivation = true;
            }
            yield return null;
        }
    }
}
