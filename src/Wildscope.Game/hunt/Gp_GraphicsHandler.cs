using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The gameplay controller.</summary>
public class Gp_GraphicsHandler : Component
{
    /// <summary>The zone last recorded on an animal: true for a body zone, false for the head.</summary>
    public static bool shot_org;

    /// <summary>The menu scene opens directly on mode selection (read and cleared there).</summary>
    public static bool Modeselection_Direct;
}
