namespace Wildscope.Kits.AdNetwork;

/// <summary>What a rewarded ad grants, as the ad unit describes it.</summary>
public sealed record Reward(string Type, double Amount);
