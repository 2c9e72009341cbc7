using Wildscope.Game.Animals;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests;

/// <summary>The game's state that survives scene loads, put back to how a fresh start has it. Scene fixtures call it
/// before and after each test, so no test reads what an earlier one left behind.</summary>
internal static class CrossSceneState
{
    public static void Reset()
    {
        Global_Scripts.CurrLevelIndex = 0;
        Global_Scripts.timeOver = false;
        Global_Scripts.GameStarted = false;
        ModeManager.Curr_Mode = 0;
        ModeManager.modes_name = null;
        ModeManager.ReturnToLevelList = false;
        lvl_manager.selected_level = 0;
        guns_manager.trial_gun = -1;
        DamageManager.KilledAnimal = 0;
        Gp_GraphicsHandler.shot_org = false;
        Gp_GraphicsHandler.Modeselection_Direct = false;
    }
}
