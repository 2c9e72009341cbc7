/*
 * Checks the scenery that an intro builds for its level: the ground, sky, light and weather, and
 * that it is destroyed when the intro is skipped. Each test opens an intro through the fixture and
 * then reaches the scenery through Intro and Scenery, which search the live scene on every read.
 * The expected values come from the level table, the layout template and the shared sky materials,
 * so the intro is compared with what the level itself uses.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>What an intro flies over: the level's own ground, stand, sky, light and weather, gone when play begins.</summary>
public sealed class IntroSceneryTests : GameplaySceneFixture
{
    private static SceneObject Intro => SceneObject.FindFirst<Gp_cutsceneManager>()!.intro!;

    /// <summary>
    /// Single throws unless the intro holds exactly one ground, so each test that reads this checks
    /// that too.
    /// </summary>
    private static HuntingGround Scenery => Intro.GetComponentsInChildren<HuntingGround>().Single();

    [Theory]
    [InlineData(3, 0, Weather.Night)]
    [InlineData(0, 3, Weather.Rain)]
    [InlineData(2, 2, Weather.Snow)]
    [InlineData(0, 16, Weather.Storm)]
    [InlineData(4, 0, Weather.Day)]
    public void The_intro_lays_out_the_level_s_own_ground_under_its_sky(int mode, int level, Weather weather)
    {
        OpenIntro(mode, level);
        AccessGp_Data data = AccessGp_Data.inst!;
        HuntLevel design = LevelDesign.Level(mode, level);

        // The same ground as the layout's: its seed, terrain and size, with the layout's stand on it.
        HuntingGround layout = ResourceFolder.Load(Gp_lvlsManager.instance!.LayoutPath(mode, level)!)!.GetComponent<HuntingGround>()!;
        HuntingGround ground = Scenery;
        Assert.Equal((layout.Seed, layout.Terrain, layout.Size), (ground.Seed, ground.Terrain, ground.Size));
        Assert.NotEmpty(Intro.GetComponentsInChildren<HuntingStand>());
        // The intro borrows the look of the layout but must not bring its animal spawner or
        // texture changer along.
        Assert.Empty(Intro.GetComponentsInChildren<Gp_MissionsManager>());
        Assert.Empty(Intro.GetComponentsInChildren<change_textures>());
        Assert.Equal(CameraClear.Sky, Intro.GetComponentInChildren<Camera>()!.Clear);

        // Snow and Day both reach the last arm, where the terrain decides: snowy ground gets the
        // snow sky and other ground the forest one.
        Material expected = weather switch
        {
            Weather.Night => data.NightSky_Box!,
            Weather.Rain => data.ForsetSky_Box_rainy!,
            Weather.Storm => data.RainySky_Box_thander!,
            _ => design.Terrain == Terrain.Snow ? data.SnowSky_Box! : data.ForsetSky_Box!,
        };
        Assert.Same(expected, RenderSettings.Sky);
        Assert.Single(Intro.GetComponentsInChildren<Light>());
        // Each effect is compared in both directions, so a leftover effect from other weather
        // fails as surely as a missing one.
        Assert.Equal(weather == Weather.Rain, data.RainParticles!.ActiveSelf);
        Assert.Equal(weather == Weather.Storm, data.RainParticles_thanders!.ActiveSelf);
        Assert.Equal(weather == Weather.Snow, data.SnowFallPaarticles!.ActiveSelf);
    }

    [Fact]
    public void A_running_level_s_intro_keeps_its_track_clear_of_trees()
    {
        OpenIntro(5, 1);
        HuntingGround ground = Scenery;
        Assert.Equal(Terrain.Jungle, ground.Terrain);
        foreach (Transform tree in Children(ground.Trees!))
        {
            Vector3 at = tree.LocalPosition;
            // Only the stretch from 50 behind to 140 ahead of the origin matters. There a trunk
            // must stand more than 3 units to either side of the line X = RoadSide.
            if (at.Z is > -50f and < 140f) Assert.True(MathF.Abs(at.X - IntroTemplates.RoadSide) > 3f, $"a tree stands on the track at {at}");
        }
    }

    [Fact]
    public void The_scenery_and_its_light_go_with_the_intro()
    {
        OpenIntro(0, 0);
        // Both references are taken before the click, because the intro they are found through is
        // gone afterwards.
        HuntingGround ground = Scenery;
        Light light = Intro.GetComponentInChildren<Light>()!;
        Click(GameplayIntro.SkipButtonName);
        Assert.False(ground.SceneObject.IsAlive);
        Assert.False(light.SceneObject.IsAlive);
    }

    private static IEnumerable<Transform> Children(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++) yield return parent.GetChild(i);
    }
}
