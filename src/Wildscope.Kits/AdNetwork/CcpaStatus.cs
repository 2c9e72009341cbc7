namespace Wildscope.Kits.AdNetwork;

/// <summary>The California privacy choice passed to a mediated network.</summary>
public enum CcpaStatus
{
    Unset,
    OptedIn,
    OptedOut,
}
