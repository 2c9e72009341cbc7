/*
 * Holds the clock, kill target, animal, objective text, ground, weather and ride of each playable
 * level and answers questions about them by mode and level number, both counted from 0. Every
 * answer is read from one private table, so a changed row reaches all the lookups together. Levels
 * and Level hand out the stored rows, while Kills, TimeTexts and AnimalNames each pick one column
 * and return it as a new array in level order. IsRunning checks both numbers before it reads; the
 * other lookups let a bad number throw. No member writes to the table, so calls may come in any
 * order.
 */
namespace Wildscope.Game.Content;

/// <summary>
/// Every level of the six hunting modes in one table. The level lists show it and the hunt plays it, so
/// what a list promises is what the level does. Within a mode a level never asks for fewer kills or gives
/// more seconds per kill than the one before it of its kind (standing or running), and each one tightens
/// at least one of the two.
/// </summary>
public static class LevelDesign
{
    /// <summary>
    /// Must equal the number of rows in Table, because IsRunning uses it as the upper bound before
    /// it indexes the table. Set too high, IsRunning would pass a mode that has no row and throw
    /// instead of returning false; set too low, the running levels of the last mode, the campaign,
    /// would be reported as standing ones. The array HuntModes.All has one card for each of the
    /// same numbers, so a new mode needs a row here, a card there and a higher count. The compiler
    /// checks none of these against the others.
    /// </summary>
    public const int ModeCount = 6;

    /// <summary>
    /// The first index is the mode and the second the level, both from 0, so the campaign's "level
    /// 2" is Table[5][1]. A row without a Ride gets Ride.None and is no running level; that holds
    /// for the whole Safari, though its texts speak of a jeep. Animal and the objective name the
    /// quarry separately and must be changed together. When adding a row, divide seconds by kills
    /// and compare with the previous level of its kind: jungle goes from 115 / 1 = 115 to 225 / 2 =
    /// 112.5, so the longer clock is still the tighter level.
    /// </summary>
    private static readonly HuntLevel[][] Table =
    [
        // Mode 0: Jungle hunt
        [
            new(120, 1, "Deer", "deer in the forest within", Terrain.Jungle, Weather.Day),
            new(115, 1, "Deer", "deer in the forest within", Terrain.Jungle, Weather.Day),
            new(225, 2, "Deer", "deer in the forest within", Terrain.Jungle, Weather.Day),
            new(215, 2, "Deer", "deer in the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(210, 2, "Boar", "boars in the forest within", Terrain.Jungle, Weather.Day),
            new(300, 3, "Boar", "boars in the forest within", Terrain.Jungle, Weather.Day),
            new(290, 3, "Boar", "boars in the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(275, 3, "Boar", "boars in the forest within", Terrain.Jungle, Weather.Day),
            new(265, 3, "Stag", "stags in the forest within", Terrain.Jungle, Weather.Day),
            new(340, 4, "Stag", "stags in the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(320, 4, "Stag", "stags in the forest within", Terrain.Jungle, Weather.Day),
            new(305, 4, "Bear", "bears in the forest within", Terrain.Jungle, Weather.Day),
            new(290, 4, "Bear", "bears in the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(345, 5, "Bear", "bears in the forest within", Terrain.Jungle, Weather.Day),
            new(325, 5, "Leopard", "leopards in the forest within", Terrain.Jungle, Weather.Day),
            new(305, 5, "Leopard", "leopards in the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(285, 5, "Leopard", "leopards in the forest through the storm within", Terrain.Jungle, Weather.Storm),
            new(315, 6, "Tiger", "tigers in the forest within", Terrain.Jungle, Weather.Day),
            new(295, 6, "Tiger", "tigers in the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(270, 6, "Tiger", "tigers in the forest through the storm within", Terrain.Jungle, Weather.Storm),
        ],
        // Mode 1: Sky hunt
        [
            new(120, 2, "Duck", "ducks over the forest within", Terrain.Jungle, Weather.Day),
            new(115, 2, "Duck", "ducks over the forest within", Terrain.Jungle, Weather.Day),
            new(165, 3, "Duck", "ducks over the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(160, 3, "Crow", "crows over the forest within", Terrain.Jungle, Weather.Day),
            new(155, 3, "Crow", "crows over the forest within", Terrain.Jungle, Weather.Day),
            new(200, 4, "Crow", "crows over the snowfields within", Terrain.Snow, Weather.Day),
            new(190, 4, "Pheasant", "pheasants over the forest within", Terrain.Jungle, Weather.Day),
            new(180, 4, "Pheasant", "pheasants over the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(215, 5, "Pheasant", "pheasants over the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(205, 5, "Hawk", "hawks over the forest within", Terrain.Jungle, Weather.Day),
            new(195, 5, "Hawk", "hawks over the snowfields within", Terrain.Snow, Weather.Day),
            new(220, 6, "Hawk", "hawks over the forest through the storm within", Terrain.Jungle, Weather.Storm),
            new(210, 6, "Vulture", "vultures over the forest within", Terrain.Jungle, Weather.Day),
            new(195, 6, "Vulture", "vultures over the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(215, 7, "Vulture", "vultures over the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(200, 7, "Eagle", "eagles over the forest within", Terrain.Jungle, Weather.Day),
            new(185, 7, "Eagle", "eagles over the snowfields within", Terrain.Snow, Weather.Day),
            new(195, 8, "Eagle", "eagles over the forest through the storm within", Terrain.Jungle, Weather.Storm),
            new(175, 8, "Eagle", "eagles over the snowfields through the storm within", Terrain.Snow, Weather.Storm),
            new(160, 8, "Eagle", "eagles over the forest through the storm within", Terrain.Jungle, Weather.Storm),
        ],
        // Mode 2: Snow hunt
        [
            new(120, 1, "Reindeer", "reindeer on the snowfields within", Terrain.Snow, Weather.Day),
            new(115, 1, "Reindeer", "reindeer on the snowfields within", Terrain.Snow, Weather.Day),
            new(225, 2, "Reindeer", "reindeer on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(215, 2, "Arctic Fox", "arctic foxes on the snowfields within", Terrain.Snow, Weather.Day),
            new(210, 2, "Arctic Fox", "arctic foxes on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(300, 3, "Arctic Fox", "arctic foxes on the snowfields within", Terrain.Snow, Weather.Day),
            new(290, 3, "Wolf", "wolves on the snowfields within", Terrain.Snow, Weather.Day),
            new(275, 3, "Wolf", "wolves on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(265, 3, "Wolf", "wolves on the snowfields within", Terrain.Snow, Weather.Day),
            new(340, 4, "Moose", "moose on the snowfields within", Terrain.Snow, Weather.Day),
            new(320, 4, "Moose", "moose on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(305, 4, "Moose", "moose on the snowfields within", Terrain.Snow, Weather.Day),
            new(290, 4, "Snow Leopard", "snow leopards on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(345, 5, "Snow Leopard", "snow leopards on the snowfields within", Terrain.Snow, Weather.Day),
            new(325, 5, "Snow Leopard", "snow leopards on the snowfields through the storm within", Terrain.Snow, Weather.Storm),
            new(305, 5, "Polar Bear", "polar bears on the snowfields within", Terrain.Snow, Weather.Day),
            new(285, 5, "Polar Bear", "polar bears on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(315, 6, "Polar Bear", "polar bears on the snowfields through the storm within", Terrain.Snow, Weather.Storm),
            new(295, 6, "Polar Bear", "polar bears on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(270, 6, "Polar Bear", "polar bears on the snowfields through the storm within", Terrain.Snow, Weather.Storm),
        ],
        // Mode 3: Night hunt
        [
            new(130, 1, "Deer", "deer in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(125, 1, "Deer", "deer in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(245, 2, "Boar", "boars in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(235, 2, "Boar", "boars in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(225, 2, "Reindeer", "reindeer on the snowfields in the dark within", Terrain.Snow, Weather.Night),
            new(325, 3, "Boar", "boars in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(315, 3, "Wolf", "wolves on the snowfields in the dark within", Terrain.Snow, Weather.Night),
            new(300, 3, "Wolf", "wolves on the snowfields in the dark within", Terrain.Snow, Weather.Night),
            new(290, 3, "Stag", "stags in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(370, 4, "Wolf", "wolves on the snowfields in the dark within", Terrain.Snow, Weather.Night),
            new(350, 4, "Leopard", "leopards in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(335, 4, "Leopard", "leopards in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(320, 4, "Bear", "bears in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(375, 5, "Bear", "bears in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(355, 5, "Snow Leopard", "snow leopards on the snowfields in the dark within", Terrain.Snow, Weather.Night),
            new(335, 5, "Polar Bear", "polar bears on the snowfields in the dark within", Terrain.Snow, Weather.Night),
            new(315, 5, "Tiger", "tigers in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(350, 6, "Tiger", "tigers in the forest in the dark within", Terrain.Jungle, Weather.Night),
            new(325, 6, "Polar Bear", "polar bears on the snowfields in the dark within", Terrain.Snow, Weather.Night),
            new(300, 6, "Tiger", "tigers in the forest in the dark within", Terrain.Jungle, Weather.Night),
        ],
        // Mode 4: Safari
        [
            new(150, 2, "Zebra", "zebras from the jeep on the savanna within", Terrain.Jungle, Weather.Day),
            new(140, 2, "Gazelle", "gazelles from the jeep on the savanna within", Terrain.Jungle, Weather.Day),
            new(200, 3, "Warthog", "warthogs from the jeep on the savanna within", Terrain.Jungle, Weather.Day),
            new(185, 3, "Giraffe", "giraffes from the jeep on the savanna within", Terrain.Jungle, Weather.Day),
            new(230, 4, "Hyena", "hyenas from the jeep on the savanna in the rain within", Terrain.Jungle, Weather.Rain),
            new(210, 4, "Buffalo", "buffaloes from the jeep on the savanna within", Terrain.Jungle, Weather.Day),
            new(240, 5, "Rhino", "rhinos from the jeep on the savanna within", Terrain.Jungle, Weather.Day),
            new(220, 5, "Cheetah", "cheetahs from the jeep on the savanna in the rain within", Terrain.Jungle, Weather.Rain),
            new(235, 6, "Lion", "lions from the jeep on the savanna within", Terrain.Jungle, Weather.Day),
            new(210, 6, "Elephant", "elephants from the jeep on the savanna through the storm within", Terrain.Jungle, Weather.Storm),
        ],
        // Mode 5: Campaign. Levels 2, 3, 5, 9, 10, 12 and 15 are running levels: the shooter rides a jeep
        // with auto-fire on, and the animals come in two waves.
        [
            new(120, 1, "Deer", "deer in the forest within", Terrain.Jungle, Weather.Day),
            new(300, 14, "Deer", "deer from the moving jeep within", Terrain.Jungle, Weather.Day, Ride.StopAndGo),
            new(290, 14, "Reindeer", "reindeer from the moving jeep within", Terrain.Snow, Weather.Day, Ride.NonStop),
            new(310, 3, "Boar", "boars in the forest in the rain within", Terrain.Jungle, Weather.Rain),
            new(300, 15, "Wolf", "wolves from the moving jeep in the dark within", Terrain.Snow, Weather.Night, Ride.StopAndGo),
            new(275, 3, "Stag", "stags in the forest through the storm within", Terrain.Jungle, Weather.Storm),
            new(345, 4, "Hawk", "hawks over the snowfields within", Terrain.Snow, Weather.Day),
            new(320, 4, "Moose", "moose on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(310, 16, "Boar", "boars from the moving jeep within", Terrain.Jungle, Weather.Day, Ride.NonStop),
            new(320, 17, "Gazelle", "gazelles from the moving jeep within", Terrain.Jungle, Weather.Day, Ride.StopAndGo),
            new(315, 5, "Eagle", "eagles over the forest through the storm within", Terrain.Jungle, Weather.Storm),
            new(330, 18, "Arctic Fox", "arctic foxes from the moving jeep within", Terrain.Snow, Weather.Day, Ride.NonStop),
            new(310, 6, "Lion", "lions in the forest within", Terrain.Jungle, Weather.Day),
            new(275, 6, "Polar Bear", "polar bears on the snowfields in the falling snow within", Terrain.Snow, Weather.Snow),
            new(360, 20, "Hyena", "hyenas from the moving jeep in the dark within", Terrain.Jungle, Weather.Night, Ride.StopAndGo),
        ],
    ];

    /// <summary>How many levels mode <paramref name="mode"/> has (20, 20, 20, 20, 10, 15).</summary>
    public static int LevelCount(int mode) => Table[mode].Length;

    /// <summary>
    /// The levels of one mode in playing order. The list is the table's own row seen through a
    /// read-only type, not a copy, so the call costs nothing and repeated calls return the same
    /// object. Callers must not cast it back to an array and write to it, since that would change
    /// the level for every other reader. Kills, TimeTexts and AnimalNames build a new array on each
    /// call, so their results may be changed freely, but they are better kept than asked for again
    /// in a loop. A mode outside 0 to 5 throws an IndexOutOfRangeException.
    /// </summary>
    public static IReadOnlyList<HuntLevel> Levels(int mode) => Table[mode];

    /// <summary>
    /// One level by mode and level number, both from 0; a level number shown to players from 1
    /// needs 1 taken off first. Either number out of range throws an IndexOutOfRangeException, so a
    /// caller that steps to the next level must compare with LevelCount before asking. For example,
    /// Level(5, 1) is the campaign's second hunt: 14 deer in 300 seconds with Ride.StopAndGo. Its
    /// Goal reads "Kill 14 deer from the moving jeep within 300 seconds", its TimeText is "5:00"
    /// and its IsRunning is true.
    /// </summary>
    public static HuntLevel Level(int mode, int level) => Table[mode][level];

    /// <summary>The kill target of every level of the mode, in level order.</summary>
    public static int[] Kills(int mode) => Array.ConvertAll(Table[mode], l => l.Kills);

    /// <summary>Whether level <paramref name="level"/> of mode <paramref name="mode"/> is a running level; false for
    /// a level the mode does not have.</summary>
    public static bool IsRunning(int mode, int level) =>
        mode is >= 0 and < ModeCount && level >= 0 && level < Table[mode].Length && Table[mode][level].IsRunning;

    /// <summary>The time limit of every level of the mode as display text, in level order.</summary>
    public static string[] TimeTexts(int mode) => Array.ConvertAll(Table[mode], l => l.TimeText);

    /// <summary>The animal of every level of the mode, in level order.</summary>
    public static string[] AnimalNames(int mode) => Array.ConvertAll(Table[mode], l => l.Animal);
}
