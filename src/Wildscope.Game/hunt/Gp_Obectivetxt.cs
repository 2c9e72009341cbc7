using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Menus;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The objective briefing of a hunt: types "Kill  {target} {objective} {limit} Seconds" into its label
/// with a typing sound, then has the level layout loaded, shows the objective panel and stops time until
/// the player confirms. The target comes from the controller's kill tables and the limit from the loader's
/// <see cref="Gp_lvlsManager.TimeCount"/>, the figures the kill check and the clock use; the level design
/// table stands in for either when the scene has none. The loader's <see cref="Gp_lvlsManager.pause_con"/> is
/// set while the sentence is typed.
/// </summary>
public sealed class Gp_Obectivetxt : ObjectiveTypewriter
{
    /// <summary>Seconds after showing the whole sentence before the panel appears.</summary>
    public const float PanelDelay = 0.5f;

    /// <summary>The objective panel shown when typing ends.</summary>
    public SceneObject? Main_panel;

    // The objective texts of modes 0 to 5, one per level index.
    public string[] Objective_str = LevelObjectives.Of(0);
    public string[] Objective_str1 = LevelObjectives.Of(1);
    public string[] Objective_str2 = LevelObjectives.Of(2);
    public string[] Objective_str3 = LevelObjectives.Of(3);
    public string[] Objective_str4 = LevelObjectives.Of(4);
    public string[] Objective_str5 = LevelObjectives.Of(5);

    /// <summary>The level loader asked to place the layout once the text is typed; the gameplay scene leaves it
    /// unset because its level-start sequence loads the layout.</summary>
    public Gp_lvlsManager? levelLoader;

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
        int kills = Gp_GraphicsHandler.instance is { } controller ? Gp_GraphicsHandler.KillTarget(controller, mode, level) : design.Kills;
        float seconds = Loader is { } loader ? loader.TimeCount[level] : design.TimeSeconds;
        return "Kill  " + kills.ToString(CultureInfo.InvariantCulture) + " " + objectives[level] + " "
            + seconds.ToString(CultureInfo.InvariantCulture) + " Seconds";
    }

    private static Gp_lvlsManager? Loader => Gp_lvlsManager.instance;

    protected override void AfterCharacter()
    {
        if ((levelLoader ?? Loader) is { } loader) loader.pause_con = true;
    }

    protected override IEnumerator AfterTyping()
    {
        levelLoader?.ins_data();
        yield return new WaitSeconds(PanelDelay);
        Main_panel?.SetActive(true);
        GameTime.TimeScale = 0f;
    }
}
