namespace Wildscope.Game;

/// <summary>
/// Every level of the six hunting modes in one table. The level lists show it and the hunt plays it, so
/// what a list promises is what the level does. Within a mode a level never asks for fewer kills or gives
/// more seconds per kill than the one before it of its kind (standing or running), and each one tightens
/// at least one of the two.
/// </summary>
public static class LevelDesign
{
    public const int ModeCount = 6;

    private static readonly HuntLevel[][] Table =
    [
        // Mode 0: Jungle hunt
        [
            new(120, 1, "Deer", "Hunt 1 deer.", Terrain.Jungle, Weather.Day),
            new(115, 1, "Deer", "Hunt 1 deer.", Terrain.Jungle, Weather.Day),
            new(225, 2, "Deer", "Hunt 2 deer.", Terrain.Jungle, Weather.Day),
            new(215, 2, "Deer", "Hunt 2 deer in the rain.", Terrain.Jungle, Weather.Rain),
            new(210, 2, "Boar", "Bring down 2 boars.", Terrain.Jungle, Weather.Day),
            new(300, 3, "Boar", "Bring down 3 boars.", Terrain.Jungle, Weather.Day),
            new(290, 3, "Boar", "Bring down 3 boars in the rain.", Terrain.Jungle, Weather.Rain),
            new(275, 3, "Boar", "Bring down 3 boars.", Terrain.Jungle, Weather.Day),
            new(265, 3, "Stag", "Take 3 stags.", Terrain.Jungle, Weather.Day),
            new(340, 4, "Stag", "Take 4 stags in the rain.", Terrain.Jungle, Weather.Rain),
            new(320, 4, "Stag", "Take 4 stags.", Terrain.Jungle, Weather.Day),
            new(305, 4, "Bear", "Stop 4 bears.", Terrain.Jungle, Weather.Day),
            new(290, 4, "Bear", "Stop 4 bears in the rain.", Terrain.Jungle, Weather.Rain),
            new(345, 5, "Bear", "Stop 5 bears.", Terrain.Jungle, Weather.Day),
            new(325, 5, "Leopard", "Track and shoot 5 leopards.", Terrain.Jungle, Weather.Day),
            new(305, 5, "Leopard", "Track and shoot 5 leopards in the rain.", Terrain.Jungle, Weather.Rain),
            new(285, 5, "Leopard", "Track and shoot 5 leopards through the storm.", Terrain.Jungle, Weather.Storm),
            new(315, 6, "Tiger", "Stop 6 tigers.", Terrain.Jungle, Weather.Day),
            new(295, 6, "Tiger", "Stop 6 tigers in the rain.", Terrain.Jungle, Weather.Rain),
            new(270, 6, "Tiger", "Stop 6 tigers through the storm.", Terrain.Jungle, Weather.Storm),
        ],
        // Mode 1: Sky hunt
        [
            new(120, 2, "Duck", "Shoot 2 ducks.", Terrain.Jungle, Weather.Day),
            new(115, 2, "Duck", "Shoot 2 ducks.", Terrain.Jungle, Weather.Day),
            new(165, 3, "Duck", "Shoot 3 ducks in the rain.", Terrain.Jungle, Weather.Rain),
            new(160, 3, "Crow", "Shoot 3 crows.", Terrain.Jungle, Weather.Day),
            new(155, 3, "Crow", "Shoot 3 crows.", Terrain.Jungle, Weather.Day),
            new(200, 4, "Crow", "Shoot 4 crows.", Terrain.Snow, Weather.Day),
            new(190, 4, "Pheasant", "Bring down 4 pheasants.", Terrain.Jungle, Weather.Day),
            new(180, 4, "Pheasant", "Bring down 4 pheasants in the rain.", Terrain.Jungle, Weather.Rain),
            new(215, 5, "Pheasant", "Bring down 5 pheasants in the falling snow.", Terrain.Snow, Weather.Snow),
            new(205, 5, "Hawk", "Bring down 5 hawks.", Terrain.Jungle, Weather.Day),
            new(195, 5, "Hawk", "Bring down 5 hawks.", Terrain.Snow, Weather.Day),
            new(220, 6, "Hawk", "Bring down 6 hawks through the storm.", Terrain.Jungle, Weather.Storm),
            new(210, 6, "Vulture", "Shoot 6 vultures.", Terrain.Jungle, Weather.Day),
            new(195, 6, "Vulture", "Shoot 6 vultures in the rain.", Terrain.Jungle, Weather.Rain),
            new(215, 7, "Vulture", "Shoot 7 vultures in the falling snow.", Terrain.Snow, Weather.Snow),
            new(200, 7, "Eagle", "Shoot 7 eagles.", Terrain.Jungle, Weather.Day),
            new(185, 7, "Eagle", "Shoot 7 eagles.", Terrain.Snow, Weather.Day),
            new(195, 8, "Eagle", "Shoot 8 eagles through the storm.", Terrain.Jungle, Weather.Storm),
            new(175, 8, "Eagle", "Shoot 8 eagles through the storm.", Terrain.Snow, Weather.Storm),
            new(160, 8, "Eagle", "Shoot 8 eagles through the storm.", Terrain.Jungle, Weather.Storm),
        ],
        // Mode 2: Snow hunt
        [
            new(120, 1, "Reindeer", "Hunt 1 reindeer.", Terrain.Snow, Weather.Day),
            new(115, 1, "Reindeer", "Hunt 1 reindeer.", Terrain.Snow, Weather.Day),
            new(225, 2, "Reindeer", "Hunt 2 reindeer in the falling snow.", Terrain.Snow, Weather.Snow),
            new(215, 2, "Arctic Fox", "Hunt 2 arctic foxes.", Terrain.Snow, Weather.Day),
            new(210, 2, "Arctic Fox", "Hunt 2 arctic foxes in the falling snow.", Terrain.Snow, Weather.Snow),
            new(300, 3, "Arctic Fox", "Hunt 3 arctic foxes.", Terrain.Snow, Weather.Day),
            new(290, 3, "Wolf", "Stop 3 wolves.", Terrain.Snow, Weather.Day),
            new(275, 3, "Wolf", "Stop 3 wolves in the falling snow.", Terrain.Snow, Weather.Snow),
            new(265, 3, "Wolf", "Stop 3 wolves.", Terrain.Snow, Weather.Day),
            new(340, 4, "Moose", "Take 4 moose.", Terrain.Snow, Weather.Day),
            new(320, 4, "Moose", "Take 4 moose in the falling snow.", Terrain.Snow, Weather.Snow),
            new(305, 4, "Moose", "Take 4 moose.", Terrain.Snow, Weather.Day),
            new(290, 4, "Snow Leopard", "Track and shoot 4 snow leopards in the falling snow.", Terrain.Snow, Weather.Snow),
            new(345, 5, "Snow Leopard", "Track and shoot 5 snow leopards.", Terrain.Snow, Weather.Day),
            new(325, 5, "Snow Leopard", "Track and shoot 5 snow leopards through the storm.", Terrain.Snow, Weather.Storm),
            new(305, 5, "Polar Bear", "Stop 5 polar bears.", Terrain.Snow, Weather.Day),
            new(285, 5, "Polar Bear", "Stop 5 polar bears in the falling snow.", Terrain.Snow, Weather.Snow),
            new(315, 6, "Polar Bear", "Stop 6 polar bears through the storm.", Terrain.Snow, Weather.Storm),
            new(295, 6, "Polar Bear", "Stop 6 polar bears in the falling snow.", Terrain.Snow, Weather.Snow),
            new(270, 6, "Polar Bear", "Stop 6 polar bears through the storm.", Terrain.Snow, Weather.Storm),
        ],
        // Mode 3: Night hunt
        [
            new(130, 1, "Deer", "Hunt 1 deer in the dark.", Terrain.Jungle, Weather.Night),
            new(125, 1, "Deer", "Hunt 1 deer in the dark.", Terrain.Jungle, Weather.Night),
            new(245, 2, "Boar", "Hunt 2 boars in the dark.", Terrain.Jungle, Weather.Night),
            new(235, 2, "Boar", "Hunt 2 boars in the dark.", Terrain.Jungle, Weather.Night),
            new(225, 2, "Reindeer", "Hunt 2 reindeer in the dark.", Terrain.Snow, Weather.Night),
            new(325, 3, "Boar", "Hunt 3 boars in the dark.", Terrain.Jungle, Weather.Night),
            new(315, 3, "Wolf", "Stop 3 wolves in the dark.", Terrain.Snow, Weather.Night),
            new(300, 3, "Wolf", "Stop 3 wolves in the dark.", Terrain.Snow, Weather.Night),
            new(290, 3, "Stag", "Take 3 stags in the dark.", Terrain.Jungle, Weather.Night),
            new(370, 4, "Wolf", "Stop 4 wolves in the dark.", Terrain.Snow, Weather.Night),
            new(350, 4, "Leopard", "Track and shoot 4 leopards in the dark.", Terrain.Jungle, Weather.Night),
            new(335, 4, "Leopard", "Track and shoot 4 leopards in the dark.", Terrain.Jungle, Weather.Night),
            new(320, 4, "Bear", "Stop 4 bears in the dark.", Terrain.Jungle, Weather.Night),
            new(375, 5, "Bear", "Stop 5 bears in the dark.", Terrain.Jungle, Weather.Night),
            new(355, 5, "Snow Leopard", "Track and shoot 5 snow leopards in the dark.", Terrain.Snow, Weather.Night),
            new(335, 5, "Polar Bear", "Stop 5 polar bears in the dark.", Terrain.Snow, Weather.Night),
            new(315, 5, "Tiger", "Stop 5 tigers in the dark.", Terrain.Jungle, Weather.Night),
            new(350, 6, "Tiger", "Stop 6 tigers in the dark.", Terrain.Jungle, Weather.Night),
            new(325, 6, "Polar Bear", "Stop 6 polar bears in the dark.", Terrain.Snow, Weather.Night),
            new(300, 6, "Tiger", "Stop 6 tigers in the dark.", Terrain.Jungle, Weather.Night),
        ],
        // Mode 4: Safari
        [
            new(150, 2, "Zebra", "From the jeep, shoot 2 zebras.", Terrain.Jungle, Weather.Day),
            new(140, 2, "Gazelle", "From the jeep, shoot 2 gazelles.", Terrain.Jungle, Weather.Day),
            new(200, 3, "Warthog", "From the jeep, shoot 3 warthogs.", Terrain.Jungle, Weather.Day),
            new(185, 3, "Giraffe", "From the jeep, shoot 3 giraffes.", Terrain.Jungle, Weather.Day),
            new(230, 4, "Hyena", "From the jeep, stop 4 hyenas in the rain.", Terrain.Jungle, Weather.Rain),
            new(210, 4, "Buffalo", "From the jeep, stop 4 buffaloes.", Terrain.Jungle, Weather.Day),
            new(240, 5, "Rhino", "From the jeep, stop 5 rhinos.", Terrain.Jungle, Weather.Day),
            new(220, 5, "Cheetah", "From the jeep, stop 5 cheetahs in the rain.", Terrain.Jungle, Weather.Rain),
            new(235, 6, "Lion", "From the jeep, stop 6 lions.", Terrain.Jungle, Weather.Day),
            new(210, 6, "Elephant", "From the jeep, stop 6 elephants through the storm.", Terrain.Jungle, Weather.Storm),
        ],
        // Mode 5: Campaign. Levels 2, 3, 5, 9, 10, 12 and 15 are running levels: the shooter rides a jeep
        // with auto-fire on, and the animals come in two waves.
        [
            new(120, 1, "Deer", "Hunt 1 deer.", Terrain.Jungle, Weather.Day),
            new(300, 14, "Deer", "From the moving jeep, hunt 14 deer.", Terrain.Jungle, Weather.Day, Ride.StopAndGo),
            new(290, 14, "Reindeer", "From the moving jeep, hunt 14 reindeer.", Terrain.Snow, Weather.Day, Ride.NonStop),
            new(310, 3, "Boar", "Bring down 3 boars in the rain.", Terrain.Jungle, Weather.Rain),
            new(300, 15, "Wolf", "From the moving jeep, stop 15 wolves in the dark.", Terrain.Snow, Weather.Night, Ride.StopAndGo),
            new(275, 3, "Stag", "Take 3 stags through the storm.", Terrain.Jungle, Weather.Storm),
            new(345, 4, "Hawk", "Shoot 4 hawks.", Terrain.Snow, Weather.Day),
            new(320, 4, "Moose", "Take 4 moose in the falling snow.", Terrain.Snow, Weather.Snow),
            new(310, 16, "Boar", "From the moving jeep, bring down 16 boars.", Terrain.Jungle, Weather.Day, Ride.NonStop),
            new(320, 17, "Gazelle", "From the moving jeep, shoot 17 gazelles.", Terrain.Jungle, Weather.Day, Ride.StopAndGo),
            new(315, 5, "Eagle", "Shoot 5 eagles through the storm.", Terrain.Jungle, Weather.Storm),
            new(330, 18, "Arctic Fox", "From the moving jeep, hunt 18 arctic foxes.", Terrain.Snow, Weather.Day, Ride.NonStop),
            new(310, 6, "Lion", "Stop 6 lions.", Terrain.Jungle, Weather.Day),
            new(275, 6, "Polar Bear", "Stop 6 polar bears in the falling snow.", Terrain.Snow, Weather.Snow),
            new(360, 20, "Hyena", "From the moving jeep, stop 20 hyenas in the dark.", Terrain.Jungle, Weather.Night, Ride.StopAndGo),
        ],
    ];

    /// <summary>How many levels mode <paramref name="mode"/> has (20, 20, 20, 20, 10, 15).</summary>
    public static int LevelCount(int mode) => Table[mode].Length;

    public static IReadOnlyList<HuntLevel> Levels(int mode) => Table[mode];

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
