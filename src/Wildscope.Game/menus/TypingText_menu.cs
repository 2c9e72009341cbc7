using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game.Menus;

/// <summary>
/// Types the description of the chosen mode into a label one character at a time, with a typing sound.
/// Restarts whenever its object is shown again.
/// </summary>
public sealed class TypingText_menu : Component
{
    public const float RestartDelay = 0.3f;
    public const float EndPause = 0.5f;

    /// <summary>Seconds after each character; the default types about one character a frame.</summary>
    public float TimePause = 0.0001f;

    /// <summary>The text typed so far.</summary>
    public string Complete_Text = "";

    /// <summary>The text being typed.</summary>
    public char[] CharText = Array.Empty<char>();

    /// <summary>The description of each mode, by mode number.</summary>
    public string[] Objective_str = Array.Empty<string>();

    public Text? DlgBar_Text;
    public AudioSource? typing_audio;

    protected override void OnEnable() => Invoke(nameof(waitedd), RestartDelay);

    public void waitedd() => Restart();

    /// <summary>The same restart, for a button.</summary>
    public void onlick() => Restart();

    /// <summary>Types <paramref name="messege"/> from the start.</summary>
    public void ShowDlgBar(string messege)
    {
        CharText = messege.ToCharArray();
        Complete_Text = "";
        if (DlgBar_Text != null)
        {
            DlgBar_Text.Content = "";
            DlgBar_Text.Enabled = true;
        }
        StartSequence(Typing());
    }

    private void Restart()
    {
        StopAllSequences();
        CharText = Array.Empty<char>();
        Complete_Text = "";
        if (DlgBar_Text != null) DlgBar_Text.Content = "";
        int mode = ModeManager.Curr_Mode;
        ShowDlgBar(mode >= 0 && mode < Objective_str.Length ? Objective_str[mode] ?? "" : "");
    }

    private IEnumerator Typing()
    {
        int length = CharText.Length;
        // One wait for the whole run: a wait may be yielded again.
        var pause = new WaitSeconds(TimePause);
        for (int i = 0; i <= length; i++)
        {
            if (i < length)
            {
                Complete_Text += CharText[i];
                if (DlgBar_Text != null) DlgBar_Text.Content = Complete_Text;
            }
            yield return pause;
            if (typing_audio != null) typing_audio.Play();
        }
        yield return new WaitSeconds(EndPause);
        GameTime.TimeScale = 1f;
    }
}
