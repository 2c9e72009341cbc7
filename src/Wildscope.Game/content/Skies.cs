/*
 * Holds five fixed sky presets, one for each member of Weather, as shared values built once when
 * the type initialises. All gathers them in the enum's order, so a weather's numeric value is also
 * its sky's index.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Content;

/// <summary>The hunting grounds' skies.</summary>
public static class Skies
{
    public static readonly SkyLook Day = new("Day",
        Top: new(0.22f, 0.45f, 0.82f), Horizon: new(0.72f, 0.83f, 0.93f), Ground: new(0.42f, 0.46f, 0.45f),
        Sun: new(1f, 0.95f, 0.82f), Cloud: new(1f, 1f, 1f),
        SunAzimuth: 150f, SunElevation: 40f, SunSize: 1.2f, SunGlow: 0.6f, Haze: 0.25f, Stars: 0f, Clouds: 0.35f);

    /// <summary>
    /// The one sky with Stars above zero; it also has the lowest Clouds, 0.15.
    /// </summary>
    public static readonly SkyLook Night = new("Night",
        Top: new(0.01f, 0.02f, 0.06f), Horizon: new(0.07f, 0.1f, 0.18f), Ground: new(0.03f, 0.035f, 0.05f),
        Sun: new(0.85f, 0.88f, 0.95f), Cloud: new(0.12f, 0.14f, 0.2f),
        SunAzimuth: -40f, SunElevation: 30f, SunSize: 0.9f, SunGlow: 0.25f, Haze: 0.2f, Stars: 1f, Clouds: 0.15f);

    /// <summary>
    /// SunSize is 0 while SunGlow stays at 0.12; Snow and Storm pair them the same way.
    /// </summary>
    public static readonly SkyLook Rain = new("Rain",
        Top: new(0.33f, 0.36f, 0.4f), Horizon: new(0.55f, 0.58f, 0.6f), Ground: new(0.3f, 0.32f, 0.33f),
        Sun: new(0.8f, 0.8f, 0.78f), Cloud: new(0.48f, 0.5f, 0.53f),
        SunAzimuth: 10f, SunElevation: 45f, SunSize: 0f, SunGlow: 0.12f, Haze: 0.4f, Stars: 0f, Clouds: 0.9f);

    public static readonly SkyLook Snow = new("Snow",
        Top: new(0.62f, 0.67f, 0.74f), Horizon: new(0.86f, 0.88f, 0.91f), Ground: new(0.7f, 0.72f, 0.75f),
        Sun: new(1f, 0.98f, 0.94f), Cloud: new(0.9f, 0.91f, 0.94f),
        SunAzimuth: 20f, SunElevation: 25f, SunSize: 0f, SunGlow: 0.3f, Haze: 0.45f, Stars: 0f, Clouds: 0.8f);

    public static readonly SkyLook Storm = new("Storm",
        Top: new(0.1f, 0.12f, 0.16f), Horizon: new(0.28f, 0.3f, 0.33f), Ground: new(0.12f, 0.13f, 0.14f),
        Sun: new(0.6f, 0.62f, 0.65f), Cloud: new(0.2f, 0.22f, 0.26f),
        SunAzimuth: 0f, SunElevation: 40f, SunSize: 0f, SunGlow: 0.05f, Haze: 0.35f, Stars: 0f, Clouds: 1f);

    /// <summary>
    /// Must stay below the five fields: static initialisers run in textual order, so placed higher
    /// it would collect unset values. Keep the order of Weather too: Weather.Snow is 3, and All[3]
    /// is Snow.
    /// </summary>
    public static IReadOnlyList<SkyLook> All { get; } = [Day, Night, Rain, Snow, Storm];
}
