using System.Collections;
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The objective briefing of a hunt: types "Kill  {target} {objective} {limit} Seconds" into its label
/// with a typing sound, then has the level layout loaded, shows the objective panel and stops time until
/// the player confirms.
/// </summary>
public sealed class Gp_Obectivetxt : Component
{
    /// <summary>Seconds after showing the whole sentence before the panel appears.</summary>
    public const float PanelDelay = 0.5f;

    /// <summary>The method the level loader runs to place the level's layout.</summary>
    public const string LoadLayoutMethod = "ins_data";

    /// <summary>Seconds after each character; the default types about one character a frame.</summary>
    public float TimePause = 0.0001f;

    /// <summary>The text typed so far.</summary>
    public string Complete_Text = "";

    /// <summary>The sentence being typed.</summary>
    public char[] CharText = Array.Empty<char>();

    /// <summary>The objective panel shown when typing ends.</summary>
    public SceneObject? Main_panel;

    // The objective texts of modes 0 to 5, one per level index.
    public string[] Objective_str = LevelObjectives.Of(0);
    public string[] Objective_str1 = LevelObjectives.Of(1);
    public string[] Objective_str2 = LevelObjectives.Of(2);
    public string[] Objective_str3 = LevelObjectives.Of(3);
    public string[] Objective_str4 = LevelObjectives.Of(4);
    public string[] Objective_str5 = LevelObjectives.Of(5);

    public AudioSource? typing_audio;

    /// <summary>The label the sentence is typed into.</summary>
    public Text? DlgBar_Text;

    /// <summary>The level loader's object; it is asked by name to place the layout once the text is typed.</summary>
    public SceneObject? levelLoader;

    private Sequence? typing;

    protected override void OnStart()
    {
        string sentence = Sentence(ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex);
        if (sentence.Length > 0) ShowDlgBar(sentence);
    }

    /// <summary>
    /// The briefing of level <paramref name="level"/> of mode <paramref name="mode"/>; empty for a mode that
    /// does not exist. A missing level is a scene-data error and throws.
    /// </summary>
    public string Sentence(int mode, int level)
    {
        string[]? objectives = mode switch
        {
            0 => Objective_str,
            1 => Objective_str1,
            2 => Objective_str2,
            3 => Objective_str3,
            4 => Objective_str4,
            5 => Objective_str5,
            _ => null,
        };
        if (objectives == null) return "";
        HuntLevel design = LevelDesign.Level(mode, level);
        return "Kill  " + design.Kills.ToString(CultureInfo.InvariantCulture) + " " + objectives[level] + " "
            + design.TimeSeconds.ToString(CultureInfo.InvariantCulture) + " Seconds";
    }

    /// <summary>Types <paramref name="messege"/> from the start, replacing any typing under way.</summary>
    public void ShowDlgBar(string messege)
    {
        StopSequence(typing);
        CharText = messege.ToCharArray();
        Complete_Text = "";
        if (DlgBar_Text != null)
        {
            DlgBar_Text.Content = "";
            DlgBar_Text.Enabled = true;
        }
        typing = StartSequence(typeText());
    }

    /// <summary>The typing sequence: one character per <see cref="TimePause"/>, then the layout and the panel.</summary>
    public IEnumerator typeText()
    {
        int length = CharText.Length;
        for (int k = 0; k <= length; k++)
        {
            if (k < length)
            {
                Complete_Text += CharText[k];
                if (DlgBar_Text != null) DlgBar_Text.Content = Complete_Text;
            }
            yield return new WaitSeconds(TimePause);
            typing_audio?.Play();
        }
        levelLoader?.CallOnAll(LoadLayoutMethod);
        yield return new WaitSeconds(PanelDelay);
        Main_panel?.SetActive(true);
        GameTime.TimeScale = 0f;
        typing = null;
    }
}
