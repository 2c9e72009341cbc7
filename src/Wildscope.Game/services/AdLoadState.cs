namespace Wildscope.Game;

/// <summary>Where an ad's load stands.</summary>
public enum AdLoadState
{
    Loading,
    Loaded,
    Failed,
}
