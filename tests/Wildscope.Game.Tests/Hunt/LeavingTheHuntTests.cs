/*
 * Runs the clock out on campaign level index 3, clicks a button on the failed panel, and checks
 * that the menu scene opens and that one analytics event names the mode and level, the same for
 * both buttons.
 */
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Hunt;

public sealed class LeavingTheHuntTests : GameplaySceneFixture
{
    [Theory]
    [InlineData(GameplayPanels.FailedHomeButtonName)]
    [InlineData(GameplayPanels.FailedModesButtonName)]
    public void Home_and_mode_selection_from_a_lost_level_report_the_way_back_with_the_mode_and_level(string button)
    {
        ModeManager.modes_name = "CamPaign";
        Open(GameModes.Campaign, 3);
        StartHunting();
        Click(GameplayPanels.TutorialOkButtonName);
        gp_gametime.timemanager!.time = 0.01f;
        Assert.True(host.RunUntil(() => Controller.failedPanel!.ActiveInHierarchy, 60 * 30));
        // Counted once the level is lost, so the Skip below leaves just the events the click
        // itself sends.
        int before = analytics.Names.Count;

        Click(button);

        Assert.Equal("M_Manager", Scenes.ActiveScene.Name);
        Assert.Equal(["V2_BackToMainMenu_From_GamePlay_MODE_CamPaign_LVL_3"], analytics.Names.Skip(before));
    }
}
