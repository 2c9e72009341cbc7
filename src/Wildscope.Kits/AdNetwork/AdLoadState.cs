namespace Wildscope.Kits.AdNetwork;

/// <summary>Where an ad object stands: made, loading, ready to show, failed to load, or shown (used up).</summary>
public enum AdLoadState
{
    Idle,
    Loading,
    Loaded,
    Failed,
    Shown,
}
