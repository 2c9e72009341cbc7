/*
 * Checks the level tables as plain data, with no engine host or scene: level counts against the
 * unlock caps, rising difficulty, the wording of objectives, and which weather, terrain and
 * animals belong to which mode. Theories fed by Modes run once per mode, while the facts loop over
 * modes themselves or name the one they concern. AssertHarder holds the difficulty rule for a pair
 * of neighbouring levels.
 */
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.Menus;

public class LevelDesignTests
{
    /// <summary>
    /// Used in both directions: mode 1 must draw only from this list, and modes 0, 2, 3 and 4 must
    /// not draw from it.
    /// </summary>
    private static readonly string[] FlyingAnimals = ["Duck", "Crow", "Pheasant", "Hawk", "Vulture", "Eagle"];

    public static TheoryData<int> Modes => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_has_as_many_levels_as_its_unlock_cap_allows(int mode)
    {
        Assert.Equal(GameModes.LevelCount(mode), LevelDesign.LevelCount(mode));
        // The cap is the highest zero-based level index, so a mode of 20 levels has a cap of 19.
        Assert.Equal(GameModes.UnlockCap(mode), LevelDesign.LevelCount(mode) - 1);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Levels_grow_harder_within_a_mode(int mode)
    {
        // Standing and running levels form two separate ladders, each in table order. A mode
        // without running levels gives an empty array and nothing to compare.
        foreach (bool running in new[] { false, true })
        {
            HuntLevel[] levels = LevelDesign.Levels(mode).Where(l => l.IsRunning == running).ToArray();
            for (int i = 1; i < levels.Length; i++) AssertHarder(mode, i, levels[i - 1], levels[i]);
        }
    }

    /// <summary><paramref name="i"/> counts the levels of one kind (standing or running) within the mode.</summary>
    private static void AssertHarder(int mode, int i, HuntLevel before, HuntLevel level)
    {
        Assert.True(level.Kills >= before.Kills, $"mode {mode}: {level.Objective} asks for fewer kills");
        // Seconds per kill, compared without division: t / k <= t0 / k0.
        long now = (long)level.TimeSeconds * before.Kills, then = (long)before.TimeSeconds * level.Kills;
        // With 120 s for 4 kills before and 150 s for 6 now, now = 150 * 4 = 600 and then = 120 *
        // 6 = 720, so the pace has tightened from 30 to 25 seconds per kill.
        Assert.True(now <= then, $"mode {mode}: {level.Objective} gives more time per kill");
        // More kills at the same pace is enough; with equal kills the time must be strictly
        // shorter.
        Assert.True(level.Kills > before.Kills || now < then, $"mode {mode}: level {i} of its kind is no harder than the one before");
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_level_is_winnable_and_its_objective_names_its_animal_and_weather(int mode)
    {
        foreach (HuntLevel level in LevelDesign.Levels(mode))
        {
            Assert.InRange(level.Kills, 1, level.IsRunning ? 20 : 10);
            Assert.InRange(level.TimeSeconds, 60, 600);
            Assert.False(string.IsNullOrWhiteSpace(level.Animal));
            // Dropping the last letter lets a plural with a changed ending match: "Wolf" becomes
            // "wol", which is found in "wolves". The comparison is case-sensitive, so the
            // objective needs the name in lower case.
            Assert.Contains(level.Animal.ToLowerInvariant()[..^1], level.Objective);
            // Binds both ways: a night level without the phrase fails, and so does the phrase on a
            // level in other weather.
            Assert.Equal(level.Weather == Weather.Night, level.Objective.Contains("in the dark"));
        }
    }

    [Fact]
    public void Mode_1_hunts_flying_targets_mode_3_is_at_night_and_mode_4_is_the_safari()
    {
        Assert.All(LevelDesign.Levels(1), level => Assert.Contains(level.Animal, FlyingAnimals));
        // Mode 5 is absent here, so neither animal rule binds it.
        foreach (int mode in new[] { 0, 2, 3, 4 })
            Assert.All(LevelDesign.Levels(mode), level => Assert.DoesNotContain(level.Animal, FlyingAnimals));
        Assert.All(LevelDesign.Levels(3), level => Assert.Equal(Weather.Night, level.Weather));
        Assert.All(LevelDesign.Levels(4), level => Assert.Contains(" from the jeep ", level.Objective));
    }

    [Fact]
    public void The_running_levels_are_the_campaign_levels_with_auto_fire_and_each_brings_a_second_wave()
    {
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
        {
            int[] running = Enumerable.Range(0, LevelDesign.LevelCount(mode)).Where(i => LevelDesign.IsRunning(mode, i)).ToArray();
            // The indices are gathered in ascending order and compared in order, so
            // AutoFireCampaignLevels has to be sorted. Other modes must have none.
            Assert.Equal(mode == GameModes.Campaign ? Gp_GraphicsHandler.AutoFireCampaignLevels : [], running);
        }
        foreach (int i in Gp_GraphicsHandler.AutoFireCampaignLevels)
        {
            HuntLevel level = LevelDesign.Level(GameModes.Campaign, i);
            // Fourteen kills is the least that passes. The message counts levels from 1, the index
            // from 0.
            Assert.True(level.Kills > 13, $"campaign level {i + 1} never reaches its second wave");
            Assert.Contains(" from the moving jeep ", level.Objective);
            // The night sky of the running levels at 4 and 14; fog by day elsewhere.
            Assert.Equal(i is change_textures.NightRunLevel or change_textures.SecondNightRunLevel, level.Weather == Weather.Night);
        }
        // An index one past the last level must answer false rather than throw.
        Assert.False(LevelDesign.IsRunning(GameModes.Campaign, LevelDesign.LevelCount(GameModes.Campaign)));
    }

    /// <summary>
    /// The rule runs one way: a snow terrain may have other weather.
    /// </summary>
    [Fact]
    public void Snowfall_only_falls_on_snow()
    {
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
            Assert.All(LevelDesign.Levels(mode), level => Assert.True(level.Weather != Weather.Snow || level.Terrain == Terrain.Snow));
    }

    /// <summary>
    /// The 65-second case covers the padding: 5 left-over seconds must read "05".
    /// </summary>
    [Theory]
    [InlineData(120, "2:00")]
    [InlineData(65, "1:05")]
    [InlineData(345, "5:45")]
    public void The_time_limit_reads_as_minutes_and_seconds(int seconds, string text)
    {
        Assert.Equal(text, new HuntLevel(seconds, 1, "Deer", "Hunt 1 deer.", Terrain.Jungle, Weather.Day).TimeText);
    }

    [Fact]
    public void Only_the_campaign_reports_as_CamPaign_and_every_mode_has_its_own_name()
    {
        Assert.Equal(LevelDesign.ModeCount, HuntModes.All.Length);
        Assert.Equal("CamPaign", HuntModes.All[GameModes.Campaign].AnalyticsName);
        // Two modes sharing a name would make this count fall below the number of modes.
        Assert.Equal(HuntModes.All.Length, HuntModes.All.Select(m => m.AnalyticsName).Distinct().Count());
    }
}
