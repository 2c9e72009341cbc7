namespace Wildscope.Engine;

/// <summary>What a view clears before drawing.</summary>
public enum CameraClear
{
    /// <summary>Draws the environment's sky (or the background colour when it has none).</summary>
    Sky,
    SolidColor,

    /// <summary>Keeps the colours already drawn, clears depth (overlays such as a weapon view).</summary>
    DepthOnly,
    Nothing,
}
