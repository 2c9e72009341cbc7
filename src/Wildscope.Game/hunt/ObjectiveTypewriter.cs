using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>
/// Types a text into a label one character per <see cref="TimePause"/> of scaled time, with a typing
/// sound after each, then runs <see cref="AfterTyping"/>. Typing again replaces a run still under way.
/// </summary>
public abstract class ObjectiveTypewriter : Component
{
    /// <summary>Seconds after each character; the default types about one character a frame.</summary>
    public float TimePause = 0.0001f;

    /// <summary>The text typed so far.</summary>
    public string Complete_Text = "";

    /// <summary>The text being typed.</summary>
    public char[] CharText = Array.Empty<char>();

    public AudioSource? typing_audio;

    /// <summary>The label the text is typed into.</summary>
    public Text? DlgBar_Text;

    private Sequence? typing;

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

    /// <summary>The typing sequence: every character, then what the typewriter does once the text stands.</summary>
    public IEnumerator typeText()
    {
        int length = CharText.Length;
        // One wait for the whole run: a wait may be yielded again.
        var pause = new WaitSeconds(TimePause);
        for (int k = 0; k <= length; k++)
        {
            if (k < length)
            {
                Complete_Text += CharText[k];
                if (DlgBar_Text != null) DlgBar_Text.Content = Complete_Text;
            }
            yield return pause;
            AfterCharacter();
            typing_audio?.Play();
        }
        yield return AfterTyping();
        typing = null;
    }

    /// <summary>Runs after each character's delay, before its typing sound.</summary>
    protected virtual void AfterCharacter()
    {
    }

    /// <summary>What follows the typed text (a nested sequence).</summary>
    protected abstract IEnumerator AfterTyping();
}
