using Wildscope.Engine;

namespace Wildscope.Game.State;

/// <summary>
/// The external pages the game links to. Each is a setting under the named key of the settings file's
/// values; a value that is not an absolute http or https address is refused and the default kept.
/// </summary>
public static class GameLinks
{
    public const string RateKey = "rateUrl";
    public const string DeveloperKey = "developerUrl";
    public const string PromotedGameKey = "promotedGameUrl";
    public const string OtherGameKey = "otherGameUrl";
    public const string PrivacyKey = "privacyUrl";

    public const string DefaultRate = "https://wildscope.example.com/rate";
    public const string DefaultDeveloper = "https://wildscope.example.com/games";
    public const string DefaultPromotedGame = "https://wildscope.example.com/games/velmar";
    public const string DefaultOtherGame = "https://wildscope.example.com/games/deep-trail";
    public const string DefaultPrivacy = "https://wildscope.example.com/privacy";

    /// <summary>The store page where the player rates this game.</summary>
    public static string Rate { get; private set; } = DefaultRate;

    /// <summary>The makers' developer page (more games).</summary>
    public static string Developer { get; private set; } = DefaultDeveloper;

    /// <summary>The store page of the cross-promoted game.</summary>
    public static string PromotedGame { get; private set; } = DefaultPromotedGame;

    /// <summary>The store page of the makers' other game.</summary>
    public static string OtherGame { get; private set; } = DefaultOtherGame;

    public static string Privacy { get; private set; } = DefaultPrivacy;

    /// <summary>Takes the links present in the settings' values; absent keys keep their current address.</summary>
    public static void Apply(IReadOnlyDictionary<string, string> values)
    {
        Rate = Pick(values, RateKey, Rate);
        Developer = Pick(values, DeveloperKey, Developer);
        PromotedGame = Pick(values, PromotedGameKey, PromotedGame);
        OtherGame = Pick(values, OtherGameKey, OtherGame);
        Privacy = Pick(values, PrivacyKey, Privacy);
    }

    /// <summary>Every link back to its default.</summary>
    public static void Reset()
    {
        Rate = DefaultRate;
        Developer = DefaultDeveloper;
        PromotedGame = DefaultPromotedGame;
        OtherGame = DefaultOtherGame;
        Privacy = DefaultPrivacy;
    }

    /// <summary>Whether an address is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    private static string Pick(IReadOnlyDictionary<string, string> values, string key, string current)
    {
        if (!values.TryGetValue(key, out string? value)) return current;
        if (IsWebAddress(value)) return value;
        DebugLog.LogError($"Setting {key}: \"{value}\" is not an http or https address; keeping {current}");
        return current;
    }
}
