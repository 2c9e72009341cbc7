using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Menus;
using Wildscope.Game.State;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The root of an intro: shows the intro of the current mode, clears the level's kill count and hides its
/// two captions after a second. It can force a mode and level from scene data.
/// </summary>
public sealed class Cs_Handler : Component
{
    public const string CaptionsOffMethod = nameof(wait);
    public const float CaptionsSeconds = 1f;

    /// <summary>The intro of each mode, indexed by the mode.</summary>
    public SceneObject[] Cutscnes = [];

    /// <summary>Scene data only.</summary>
    public SceneObject? Env;

    public SceneObject? ammotext;
    public SceneObject? ammotext1;

    public int modeno;
    public int levelno;

    /// <summary>Force <see cref="modeno"/> and <see cref="levelno"/> on creation.</summary>
    public bool setmode_level;

    protected override void OnCreate()
    {
        if (!setmode_level) return;
        ModeManager.Curr_Mode = modeno;
        Global_Scripts.CurrLevelIndex = levelno;
    }

    protected override void OnEnable()
    {
        GameTime.TimeScale = 1f;
        foreach (SceneObject o in Cutscnes) o?.SetActive(false);
        Cutscnes[ModeManager.Curr_Mode]?.SetActive(true);
        Invoke(CaptionsOffMethod, CaptionsSeconds);
        DamageManager.KilledAnimal = 0;
    }

    public void wait()
    {
        ammotext?.SetActive(false);
        ammotext1?.SetActive(false);
    }
}
