using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game;

/// <summary>
/// Hides its objects while the scope is up and shows them again when it comes down: the crosshair and the
/// rifle in view would show through the lens. Runs after the updates, once the aiming has decided.
/// </summary>
public sealed class HideWhileScoped : Component
{
    public FPSPlayerComponent? player;
    public SceneObject[] hidden = [];

    protected override void OnLateUpdate()
    {
        bool show = player == null || !player.zoomed;
        SceneObject[] objects = hidden;
        for (int i = 0; i < objects.Length; i++)
        {
            SceneObject o = objects[i];
            if (o != null && o.ActiveSelf != show) o.SetActive(show);
        }
    }
}
