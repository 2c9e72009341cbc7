using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Shooting;

/// <summary>
/// Hides its objects when the scope goes up and shows them again when it comes down: the crosshair and the
/// rifle in view would show through the lens. Runs after the updates, once the aiming has decided; between
/// those moments it leaves the objects to whoever else shows or hides them (the intro, cinematic moments).
/// </summary>
public sealed class HideWhileScoped : Component
{
    public FPSPlayerComponent? player;
    public SceneObject[] hidden = [];

    private bool wasZoomed;

    protected override void OnLateUpdate()
    {
        bool zoomed = player != null && player.zoomed;
        if (zoomed == wasZoomed) return;
        wasZoomed = zoomed;
        bool show = !zoomed;
        SceneObject[] objects = hidden;
        for (int i = 0; i < objects.Length; i++)
        {
            SceneObject o = objects[i];
            if (o != null && o.ActiveSelf != show) o.SetActive(show);
        }
    }
}
