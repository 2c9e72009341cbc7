namespace Wildscope.Kits.AdNetwork;

/// <summary>The network's published test ad units; their adverts say "Test ad".</summary>
public static class TestAdUnits
{
    public const string Prefix = "test/";
    public const string Interstitial = Prefix + "interstitial";
    public const string Banner = Prefix + "banner";
    public const string Rewarded = Prefix + "rewarded";
    public const string AppOpen = Prefix + "app-open";

    public static bool IsTest(string adUnitId) => adUnitId.StartsWith(Prefix, StringComparison.Ordinal);
}
