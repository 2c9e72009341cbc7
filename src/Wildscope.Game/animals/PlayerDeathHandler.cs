using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Animals;

/// <summary>
/// The player's death through the shooter kit: once the kit's fade reaches black, the controller's loading
/// run leads into the failure step (unless the level is being left), and a second later the fade object is
/// hidden. Sits on the player object.
/// </summary>
public sealed class PlayerDeathHandler : Component
{
    public const string HideFadeMethod = nameof(HideFade);
    public const float FadeHoldSeconds = 1f;

    /// <summary>The dying player; the one on this object when not set.</summary>
    public FPSPlayerComponent? player;

    protected override void OnCreate()
    {
        player ??= GetComponent<FPSPlayerComponent>();
        if (player != null) player.DeathFaded += OnDeathFaded;
    }

    protected override void OnDestroyed()
    {
        if (player != null) player.DeathFaded -= OnDeathFaded;
    }

    public void HideFade() => player?.fadeImage?.SceneObject.SetActive(false);

    private void OnDeathFaded()
    {
        Gp_GraphicsHandler? controller = Gp_GraphicsHandler.instance;
        if (controller == null || controller.stop_respwan) return;
        controller.animatedLoading?.Initilize(controller.SceneObject, Gp_GraphicsHandler.LevelFailedMethod, false, false);
        Invoke(HideFadeMethod, FadeHoldSeconds);
    }
}
