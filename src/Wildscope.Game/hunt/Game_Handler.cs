using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Hunt;

/// <summary>Registers itself, lets the hunt's audio play (unless the player switched sound off in the
/// settings) and offers the thermal button.</summary>
public sealed class Game_Handler : Component
{
    /// <summary>The handler of the open gameplay scene.</summary>
    public static Game_Handler? instance;

    /// <summary>The thermal-vision button.</summary>
    public SceneObject? InfraredBtn;

    protected override void OnCreate()
    {
        instance = this;
        // A pause left over from the menus ends here; the player's own sound switch still holds.
        AudioListener.Paused = SettingPanel.issound;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnStart() => InfraredBtn?.SetActive(true);
}
