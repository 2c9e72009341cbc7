using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Registers itself, makes sure the hunt's audio is not paused and offers the thermal button.</summary>
public sealed class Game_Handler : Component
{
    /// <summary>The handler of the open gameplay scene.</summary>
    public static Game_Handler? instance;

    /// <summary>The thermal-vision button.</summary>
    public SceneObject? InfraredBtn;

    protected override void OnCreate()
    {
        instance = this;
        AudioListener.Paused = false;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnStart() => InfraredBtn?.SetActive(true);
}
