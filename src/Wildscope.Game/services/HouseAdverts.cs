using Wildscope.Game.State;

namespace Wildscope.Game.Services;

/// <summary>The adverts the ad network serves: the makers' other games, at the addresses of <see cref="GameLinks"/>.</summary>
public static class HouseAdverts
{
    public static IReadOnlyList<AdCreative> All() =>
    [
        new("Velmar", "From the makers of Wildscope: play Velmar free", GameLinks.PromotedGame),
        new("Deep Trail", "Track, stalk and survive in Deep Trail", GameLinks.OtherGame),
        new("More games", "Every game from the makers of Wildscope", GameLinks.Developer),
    ];
}
