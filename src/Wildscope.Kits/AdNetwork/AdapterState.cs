namespace Wildscope.Kits.AdNetwork;

/// <summary>Whether an ad source came up during initialisation.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
