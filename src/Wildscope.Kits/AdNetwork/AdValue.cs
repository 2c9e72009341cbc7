namespace Wildscope.Kits.AdNetwork;

/// <summary>What an impression earned, in millionths of the currency.</summary>
public sealed record AdValue(string CurrencyCode, long Value);
