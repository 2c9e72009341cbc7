namespace Wildscope.Kits.TouchControls;

/// <summary>When the on-screen controls show: when touch is used (automatic), always, or never.</summary>
public enum TouchControlsMode
{
    Automatic,
    On,
    Off,
}
