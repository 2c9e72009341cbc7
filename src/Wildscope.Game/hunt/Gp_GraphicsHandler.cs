using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The gameplay controller. For now it carries what the level timer uses (its registration and the
/// loading panel); the level flow comes later.
/// </summary>
public class Gp_GraphicsHandler : Component
{
    /// <summary>The zone last recorded on an animal: true for a body zone, false for the head.</summary>
    public static bool shot_org;

    /// <summary>The menu scene opens directly on mode selection (read and cleared there).</summary>
    public static bool Modeselection_Direct;

    /// <summary>The controller of the open gameplay scene, set on creation.</summary>
    public static Gp_GraphicsHandler? instance;

    /// <summary>The loading panel that runs the level's pause, failure and success transitions.</summary>
    public AnimatedLoading? animatedLoading;

    protected override void OnCreate() => instance = this;
}
