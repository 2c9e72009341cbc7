namespace Wildscope.Kits.AdNetwork;

/// <summary>A plain ad request: no keywords, targeting or extras.</summary>
public sealed class AdRequest;
