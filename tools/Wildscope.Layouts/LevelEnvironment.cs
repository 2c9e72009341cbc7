using Wildscope.Game.Content;
using Wildscope.Game.World;


namespace Wildscope.Layouts;

/// <summary>
/// The environment settings a level's layout carries: the <see cref="change_textures"/> flags it sets and, in
/// the night mode, the <see cref="Gp_EnvSettings"/> preset whose night variant darkens the level.
/// </summary>
/// <param name="Flags">Names of the flags that are set.</param>
/// <param name="Preset">The preset number, or null for none.</param>
public sealed record LevelEnvironment(IReadOnlyList<string> Flags, int? Preset)
{
    /// <summary>
    /// Every level gets its terrain's ground flag. The night mode then takes the day preset of its terrain
    /// (0 jungle, 2 snow), which it turns to night. Elsewhere the weather picks the flags: day, night or rain
    /// of the terrain; snowfall under the terrain's day sky; a thunderstorm, with snow still falling on snow.
    /// </summary>
    public static LevelEnvironment For(int mode, HuntLevel design)
    {
        bool snow = design.Terrain == Terrain.Snow;
        var flags = new List<string> { snow ? nameof(change_textures.SnowEnv) : nameof(change_textures.JungleEnv) };
        if (mode == Gp_EnvSettings.NightMode) return new LevelEnvironment(flags, snow ? 2 : 0);
        switch (design.Weather)
        {
            case Weather.Day:
                flags.Add(snow ? nameof(change_textures.SnowDay) : nameof(change_textures.JungleDay));
                break;
            case Weather.Night:
                flags.Add(snow ? nameof(change_textures.SnowNight) : nameof(change_textures.JungleNight));
                break;
            case Weather.Rain:
                flags.Add(snow ? nameof(change_textures.SnowRainy) : nameof(change_textures.JungleRainy));
                break;
            case Weather.Snow:
                flags.Add(snow ? nameof(change_textures.SnowDay) : nameof(change_textures.JungleDay));
                flags.Add(nameof(change_textures.SnowFall));
                break;
            case Weather.Storm:
                if (snow) flags.Add(nameof(change_textures.SnowFall));
                flags.Add(nameof(change_textures.ThanderRaining));
                break;
        }
        return new LevelEnvironment(flags, null);
    }
}
