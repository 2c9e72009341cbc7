namespace Wildscope.Kits.AdNetwork;

/// <summary>How a full-screen advert runs: closable after a delay, a video with a reward, or closable at once.</summary>
internal enum FullScreenKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
