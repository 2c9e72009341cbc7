/*
 * Gives the mode selection its cards, one HuntMode for each hunting mode, with texts for the
 * player, the name used in reports and the look of the picture. The position in the array is the
 * mode number, the same number that LevelDesign takes to find the mode's levels.
 */
namespace Wildscope.Game.Content;

/// <summary>The six hunting modes as the mode selection shows them, by mode number.</summary>
public static class HuntModes
{
    /// <summary>
    /// Keep this order equal to the rows of LevelDesign: entry 4 is Safari here and in the level
    /// table. A swap in one place only would show one mode's card over another mode's levels.
    /// </summary>
    public static readonly HuntMode[] All =
    [
        new("Jungle Hunt", "JungleHunt", "Deer to tigers under the canopy",
            "Stalk the green jungle from first light. Deer and boar at first, then stags, bears, leopards and tigers that hunt back.",
            Terrain.Jungle, Weather.Day),
        new("Sky Hunt", "SkyHunt", "Birds on the wing",
            "Lead your shot. Ducks, crows, hawks, vultures and eagles cross the sky fast; the wind and the storm make it harder.",
            Terrain.Jungle, Weather.Rain),
        new("Snow Hunt", "SnowHunt", "The frozen north",
            "Reindeer and arctic foxes on open snow, wolves in packs, and polar bears that charge through the blizzard.",
            Terrain.Snow, Weather.Snow),
        new("Night Hunt", "NightHunt", "Hunt in the dark",
            "The forest after dark. Use the thermal scope to find warm bodies between the trees before they find you.",
            Terrain.Jungle, Weather.Night),
        new("Safari", "Safari", "From the jeep",
            "Ride the reserve and shoot from the jeep: zebras and gazelles first, then buffaloes, rhinos and lions.",
            Terrain.Jungle, Weather.Day),
        new("Campaign", "CamPaign", "Fifteen hunts, every land",
            "A tour of every hunting ground, by day, night, rain and storm. Finish it to open the other modes.",
            Terrain.Snow, Weather.Storm),
    ];
}
