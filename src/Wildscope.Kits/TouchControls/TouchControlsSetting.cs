namespace Wildscope.Kits.TouchControls;

/// <summary>The player's choice of when the on-screen controls show.</summary>
public static class TouchControlsSetting
{
    public static TouchControlsMode Mode { get; set; } = TouchControlsMode.Automatic;
}
