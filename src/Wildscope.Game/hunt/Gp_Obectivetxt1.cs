using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A plain typewriter: types the level's objective followed by " With in Given Time" with a typing sound,
/// then shows the skip button. It loads nothing and leaves time alone.
/// </summary>
public sealed class Gp_Obectivetxt1 : ObjectiveTypewriter
{
    public const string Ending = " With in Given Time";

    /// <summary>Seconds after showing the whole text before the skip button appears.</summary>
    public const float SkipDelay = 0.5f;

    public SceneObject? button_skip;

    /// <summary>The objective text of each level index of the mode being played.</summary>
    public string[] Objective_str = LevelObjectives.Of(ModeManager.Curr_Mode);

    protected override void OnStart() => ShowDlgBar(Objective_str[Global_Scripts.CurrLevelIndex] + Ending);

    protected override IEnumerator AfterTyping()
    {
        yield return new WaitSeconds(SkipDelay);
        button_skip?.SetActive(true);
    }
}
