namespace Wildscope.Kits.AdNetwork;

/// <summary>One ad source's start-up result.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
