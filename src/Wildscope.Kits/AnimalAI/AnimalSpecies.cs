namespace Wildscope.Kits.AnimalAI;

/// <summary>The huntable kinds of animal. A level names its animal as these are spelt, with spaces between
/// the words ("Polar Bear", "Snow Leopard").</summary>
public enum AnimalSpecies
{
    Deer,
    Stag,
    Boar,
    Wolf,
    Bear,
    Reindeer,
    Zebra,
    Gazelle,
    Duck,
    Crow,
    Pheasant,
    Hawk,
    Vulture,
    Eagle,
    Leopard,
    Tiger,
    ArcticFox,
    Moose,
    SnowLeopard,
    PolarBear,
    Warthog,
    Giraffe,
    Hyena,
    Buffalo,
    Rhino,
    Cheetah,
    Lion,
    Elephant,
    Hippo,
    Dog,
}
