namespace Wildscope.Kits.AdNetwork;

/// <summary>An error raised inside a call into the ad network.</summary>
public sealed class AdNetworkException(string message) : Exception(message);
