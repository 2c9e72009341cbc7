using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// A plain typewriter: types the level's objective followed by " With in Given Time" with a typing sound,
/// then shows the skip button. It loads nothing and leaves time alone.
/// </summary>
public sealed class Gp_Obectivetxt1 : Component
{
    public const string Ending = " With in Given Time";

    /// <summary>Seconds after showing the whole text before the skip button appears.</summary>
    public const float SkipDelay = 0.5f;

    /// <summary>Seconds after each character; the default types about one character a frame.</summary>
    public float TimePause = 0.0001f;

    /// <summary>The text typed so far.</summary>
    public string Complete_Text = "";

    /// <summary>The text being typed.</summary>
    public char[] CharText = Array.Empty<char>();

    public SceneObject? button_skip;

    /// <summary>The objective text of each level index of the mode being played.</summary>
    public string[] Objective_str = LevelObjectives.Of(ModeManager.Curr_Mode);

    public AudioSource? typing_audio;

    /// <summary>The label the text is typed into.</summary>
    public Text? DlgBar_Text;

    private Sequence? typing;

    protected override void OnStart() => ShowDlgBar(Objective_str[Global_Scripts.CurrLevelIndex] + Ending);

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

    /// <summary>The typing sequence: one character per <see cref="TimePause"/>, then the skip button.</summary>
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
        yield return new WaitSeconds(SkipDelay);
        button_skip?.SetActive(true);
        typing = null;
    }
}
