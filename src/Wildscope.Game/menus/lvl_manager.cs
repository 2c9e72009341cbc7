#pragma warning disable CS8981 // the class keeps the game's lower-case name
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Menus;

/// <summary>
/// One mode's level list: which levels are open, the level to play next, a tapped level's details, the
/// video offer on the next locked level, and the start through the loading panel into the next scene.
/// Each mode has a list of its own; the mode comes from <see cref="ModeManager.Curr_Mode"/>.
/// </summary>
public sealed class lvl_manager : Component
{
    /// <summary>Last unlock key a video may reach, by mode: the last level opens only by play.</summary>
    public static readonly int[] VideoUnlockLimits = [18, 18, 18, 18, 8, 13];

    /// <summary>Scale of the tapped level's card; the others stay at 1.</summary>
    public const float ChosenScale = 1.2f;

    /// <summary>Divisor of the scroll position by mode (mode 0's is 60 although it has 20 levels).</summary>
    private static readonly float[] ScrollDivisors = [60f, 20f, 20f, 20f, 20f, 15f];

    /// <summary>Build index of the gameplay scene, which modes 1 and 4 enter without the gun selection.</summary>
    public const int GameplayBuildIndex = 3;

    public SceneObject? EnvirponmentPanel;
    public SceneObject? levelSelection;

    /// <summary>The level buttons; entry i is level i. Children: 0 label image, 1 lock, 3 next marker, 4 video offer.</summary>
    public SceneObject[] Levels = [];

    public int[] levels_kills = [];
    public string[] levels_time = [];
    public string[] Animals_Name = [];
    public Text? level_kill;
    public Text? level_times;
    public Text? Animal_txt;
    public SceneObject? details;

    public int UnlockedLevels;
    public int UnlockedLevels1;
    public int UnlockedLevels2;
    public int UnlockedLevels3;
    public int UnlockedLevels4;
    public int UnlockedLevels5;

    public SceneObject? BackMain;
    public Button? Start_button;

    /// <summary>The level last tapped here or last completed in the hunt; 0 after the app quits.</summary>
    public static int selected_level;

    public Texture? Unlocked_text_sp;
    public Texture? Unlocked_level_sp;
    public AnimatedLoading? animatedLoading;
    public SceneObject? RewardedAd_Panel;

    /// <summary>The reward number the rewarded-offer popup passes back for this list (2 to 6, and 8 for the campaign).</summary>
    public int Reward_No;

    public ScrollView? newscroll;

    protected override void OnEnable()
    {
        BackMain?.SetActive(true);
        Start_();
        GameTime.TimeScale = 1f;
    }

    protected override void OnDisable()
    {
        Start_button?.SceneObject.SetActive(false);
    }

    protected override void OnAppQuit()
    {
        Preferences.SetInt(ProfileKeys.CurrLvl, 0);
        selected_level = 0;
    }

    /// <summary>Rebuilds the list from the mode's unlock key.</summary>
    public void Start_()
    {
        int mode = ModeManager.Curr_Mode;
        bool known = mode >= 0 && mode < GameModes.Count;
        int unlocked = known ? ReadUnlocked(mode) : 0;
        if (known) animals_detals(unlocked);

        foreach (SceneObject level in Levels) level.SetActive(true);
        if (known)
        {
            for (int i = 0; i < Levels.Length; i++)
            {
                // A locked level loses any earlier offer; the one offer goes back on below.
                if (i > unlocked) Lock(Levels[i]);
                else Open(Levels[i]);
            }
            if (unlocked + 1 <= VideoUnlockLimits[mode]) ShowVideoOffer(unlocked + 1);
            curr_lvl_anim();
        }
        else
        {
            ClearMarks();
        }
    }

    /// <summary>Fills the details readouts for level <paramref name="indexx"/>.</summary>
    public void animals_detals(int indexx)
    {
        if (level_kill != null) level_kill.Content = levels_kills[indexx].ToString();
        if (level_times != null) level_times.Content = levels_time[indexx];
        if (Animal_txt != null) Animal_txt.Content = Animals_Name[indexx];
    }

    /// <summary>Marks the level to play next and scrolls to it.</summary>
    public void curr_lvl_anim()
    {
        ClearMarks();
        int mode = ModeManager.Curr_Mode;
        int unlocked = UnlockedOf(mode);
        int marked, scrollBase;
        if (Preferences.GetInt(ProfileKeys.CurrLvl) != 0 && selected_level < unlocked)
        {
            marked = selected_level + 1;
            scrollBase = selected_level;
        }
        else
        {
            marked = unlocked;
            scrollBase = unlocked;
        }
        if (marked >= 0 && marked < Levels.Length) Mark(Levels[marked]);
        if (newscroll != null && mode >= 0 && mode < ScrollDivisors.Length)
        {
            InterfaceSystem.Layout();
            newscroll.HorizontalNormalizedPosition = (scrollBase - 1) / ScrollDivisors[mode];
            newscroll.VerticalNormalizedPosition = 0f;
            // The divisors leave later cards outside the view; the card to play next is always brought in.
            if (marked >= 0 && marked < Levels.Length && Levels[marked].GetComponent<UiRect>() is { } card)
            {
                InterfaceSystem.Layout();
                // Room for the card's pulse as well.
                float pulse = Levels[marked].GetComponent<ScalePulse>() is { } p ? p.Factor - 1f : 0f;
                newscroll.ScrollTo(card, card.ScreenRect.Width * pulse);
            }
        }
    }

    /// <summary>A level button was tapped.</summary>
    public void SelectLevel(int index)
    {
        Global_Scripts.CurrLevelIndex = index;
        selected_level = index;
        details?.SetActive(false);
        animals_detals(index);
        details?.SetActive(true);
        foreach (SceneObject level in Levels)
        {
            SetPulse(level, false);
            level.Transform.LocalScale = Vector3.One;
            level.Transform.GetChild(3).SceneObject.SetActive(false);
        }
        Levels[index].Transform.LocalScale = new Vector3(ChosenScale);
        Mark(Levels[index]);
        ClickSound.Play();
        Start_button?.SceneObject.SetActive(true);
        CustomAnalytics.logLevelStarted("V2_SelectedLevel", ModeManager.modes_name, Global_Scripts.CurrLevelIndex.ToString());
    }

    /// <summary>The start button: the loading panel runs and then calls <see cref="wait_loading"/>.</summary>
    public void LevelSelected()
    {
        ClickSound.Play();
        animatedLoading?.Initilize(SceneObject, nameof(wait_loading), true, true);
        CustomAnalytics.logLevelStarted("V2_SelectedLevel", ModeManager.modes_name, Global_Scripts.CurrLevelIndex.ToString());
    }

    /// <summary>Loads the gun selection, or the hunt itself for modes 1 and 4.</summary>
    public void wait_loading()
    {
        if (ModeManager.Curr_Mode == 1 || ModeManager.Curr_Mode == GameModes.Safari) Scenes.Load(GameplayBuildIndex);
        else Scenes.Load(Scenes.ActiveScene.BuildIndex + 1);
    }

    /// <summary>The video offer on the next locked level: opens the rewarded-offer popup for this list.</summary>
    public void GetReward()
    {
        if (AdmobAdsManager.Instance == null || RewardedAd_Panel == null) return;
        RewardedAd_Panel.SetActive(true);
        Rewaded_Achievements? popup = RewardedAd_Panel.GetComponent<Rewaded_Achievements>();
        if (popup != null) popup.LevelScript_Number = Reward_No;
        DebugLog.Log(Reward_No.ToString());
    }

    /// <summary>The video reward: opens the next locked level, up to the mode's video limit.</summary>
    public void GetLevels_Rewarded()
    {
        int mode = ModeManager.Curr_Mode;
        if (mode < 0 || mode >= GameModes.Count) return;
        string key = ProfileKeys.Unlocked(mode);
        int unlocked = Preferences.GetInt(key);
        if (unlocked >= VideoUnlockLimits[mode]) return;
        if (unlocked + 1 < Levels.Length) Open(Levels[unlocked + 1]);
        unlocked++;
        Preferences.SetInt(key, unlocked);
        // At the limit a further video opens nothing, so the last level gets no offer.
        if (unlocked < VideoUnlockLimits[mode]) ShowVideoOffer(unlocked + 1);
    }

    public void Select_Env()
    {
        ClickSound.Play();
        EnvirponmentPanel?.SetActive(false);
        levelSelection?.SetActive(true);
    }

    /// <summary>The jungle (0) and snow (non-zero) buttons; the choice is not stored.</summary>
    public void Environmen_Sel(int Snow) => ClickSound.Play();

    public void Backtomain() => ClickSound.Play();

    public void Start_Game() => M_GraphicsHandler.instance?.OnOK();

    private int ReadUnlocked(int mode)
    {
        string key = ProfileKeys.Unlocked(mode);
        int unlocked = Preferences.GetInt(key);
        if (unlocked >= Levels.Length)
        {
            unlocked = Levels.Length - 1;
            Preferences.SetInt(key, unlocked);
        }
        SetUnlockedOf(mode, unlocked);
        return unlocked;
    }

    private int UnlockedOf(int mode) => mode switch
    {
        0 => UnlockedLevels,
        1 => UnlockedLevels1,
        2 => UnlockedLevels2,
        3 => UnlockedLevels3,
        4 => UnlockedLevels4,
        5 => UnlockedLevels5,
        _ => 0,
    };

    private void SetUnlockedOf(int mode, int value)
    {
        switch (mode)
        {
            case 0: UnlockedLevels = value; break;
            case 1: UnlockedLevels1 = value; break;
            case 2: UnlockedLevels2 = value; break;
            case 3: UnlockedLevels3 = value; break;
            case 4: UnlockedLevels4 = value; break;
            case 5: UnlockedLevels5 = value; break;
        }
    }

    private void Lock(SceneObject level)
    {
        level.Transform.GetChild(1).SceneObject.SetActive(true);
        level.Transform.GetChild(4).SceneObject.SetActive(false);
        SetInteractable(level, false);
    }

    private void Open(SceneObject level)
    {
        Image? label = level.Transform.GetChild(0).SceneObject.GetComponent<Image>();
        if (label != null) label.Source = Unlocked_text_sp;
        Image? face = level.GetComponent<Image>();
        if (face != null) face.Source = Unlocked_level_sp;
        level.Transform.GetChild(1).SceneObject.SetActive(false);
        level.Transform.GetChild(4).SceneObject.SetActive(false);
        SetInteractable(level, true);
    }

    private void ShowVideoOffer(int index)
    {
        if (index >= 0 && index < Levels.Length) Levels[index].Transform.GetChild(4).SceneObject.SetActive(true);
    }

    private void ClearMarks()
    {
        foreach (SceneObject level in Levels)
        {
            SetPulse(level, false);
            level.Transform.GetChild(3).SceneObject.SetActive(false);
        }
    }

    private static void Mark(SceneObject level)
    {
        SetPulse(level, true);
        level.Transform.GetChild(3).SceneObject.SetActive(true);
    }

    private static void SetPulse(SceneObject level, bool on)
    {
        ScalePulse? pulse = level.GetComponent<ScalePulse>();
        if (pulse != null) pulse.Enabled = on;
    }

    private static void SetInteractable(SceneObject level, bool on)
    {
        Button? button = level.GetComponent<Button>();
        if (button != null) button.Interactable = on;
    }
}
