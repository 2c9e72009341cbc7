/*
 * Writes an unplayable layout into a temporary resource folder, points ResourceFolder.Root at it,
 * opens that level and follows the player back to the menu. The menu must show the notice over the
 * level list of the same mode, and the log must hold one error naming the layout. The root is
 * static, so it is put back before the menu is checked.
 */
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>A level whose layout file cannot be read: the player is told and taken back to the level list.</summary>
public sealed class RefusedLayoutTests : GameplaySceneFixture
{
    /// <summary>
    /// The random suffix keeps runs from sharing a folder.
    /// </summary>
    private readonly string resources = Path.Combine(Path.GetTempPath(), "wildscope-refused-" + Guid.NewGuid().ToString("N"));

    public RefusedLayoutTests()
    {
        // Both flags are static and outlive a test, so they are cleared to give the menu a known
        // start.
        Gp_GraphicsHandler.Modeselection_Direct = false;
        ModeManager.ReturnToLevelList = false;
    }

    /// <summary>
    /// Two ways to be unplayable: a hunting ground of size 0, and a readable file with no
    /// components.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Lev (3)", "components": [ { "type": "Wildscope.Game.World.HuntingGround", "fields": { "Size": 0 } } ] }""")]
    [InlineData("""{ "name": "Lev (3)" }""")]
    public void A_layout_that_cannot_be_played_returns_to_the_mode_s_level_list_with_a_notice(string layout)
    {
        // Level index 2 is stored as Lev (3): file names and the notice count from 1, indices from
        // 0.
        string file = Path.Combine(resources, "Mode1_Levels", "Lev (3)" + ResourceFolder.TemplateExtension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, layout);
        ResourceFolder.Root = resources;
        using LogCapture log = DebugLog.Capture();
        try
        {
            // Opening and leaving stay inside the try, since the layout must be read while the
            // root points here, and a failed assertion must still restore the root.
            Open(0, 2);
            StartHuntingOrLeave();
        }
        finally
        {
            ResourceFolder.Root = ResourceFolder.DefaultRoot;
            Directory.Delete(resources, true);
        }

        Assert.Equal(GameScenes.Menu, Scenes.ActiveScene.Name);
        Assert.False(Global_Scripts.GameStarted);
        PlayerNotice notice = SceneObject.FindFirst<PlayerNotice>()!;
        host.Step(2);
        Assert.Equal("Level 3 could not be opened: its layout file is damaged. Pick another level.", notice.Showing);
        ModeManager modes = SceneObject.FindFirst<ModeManager>()!;
        Assert.True(modes.LevelsSelectionPanel!.ActiveInHierarchy);
        Assert.True(modes.levels_Mode[0].ActiveInHierarchy);
        Assert.False(modes.EnvirponmentPanel!.ActiveInHierarchy);
        Assert.Single(log.Errors, e => e.Contains("Mode1_Levels/Lev (3)"));
        // Stack trace lines begin this way, so the refusal has to be logged without one.
        Assert.DoesNotContain(log.Lines, l => l.Contains("   at "));
    }

    /// <summary>Confirms the briefing; the layout loads behind the loading cover and, refused, leaves for the menu.</summary>
    private void StartHuntingOrLeave()
    {
        Assert.True(host.RunUntil(() => Controller.ObjectivePanel!.ActiveInHierarchy, 600));
        Click(GameplayPanels.ObjectiveOkButtonName);
        Assert.True(host.RunUntil(() => Scenes.ActiveScene.Name == GameScenes.Menu, 60 * 10));
        host.Step(3);
    }
}
