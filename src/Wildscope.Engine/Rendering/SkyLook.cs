namespace Wildscope.Engine;

/// <summary>
/// What a sky material shows: its colours from the zenith to below the horizon, the sun (azimuth and elevation in
/// degrees, disc size and glow, 0 for none), the haze band's height, the stars' and the clouds' strength (0 to 1).
/// </summary>
public readonly record struct SkyLook(
    string Name,
    Color Top,
    Color Horizon,
    Color Ground,
    Color Sun,
    Color Cloud,
    float SunAzimuth,
    float SunElevation,
    float SunSize,
    float SunGlow,
    float Haze,
    float Stars,
    float Clouds);
