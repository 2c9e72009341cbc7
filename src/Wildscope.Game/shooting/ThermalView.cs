using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Shooting;

/// <summary>
/// On the player's camera: the whole world is drawn as a heat view (<see cref="RenderSettings.HeatView"/>)
/// exactly while a period of thermal vision runs, checked after every update so the picture and the
/// countdown agree each frame, in the sight's colours (<see cref="ThermalLook.HeatScale"/>). Off again when the camera goes (a
/// scene change).
/// </summary>
public sealed class ThermalView : Component
{
    protected override void OnEnable() => RenderSettings.HeatScale = ThermalLook.HeatScale;

    protected override void OnLateUpdate() => RenderSettings.HeatView = Gp_lvlsManager.isInfrared && Gp_lvlsManager.instance != null;

    protected override void OnDisable() => RenderSettings.HeatView = false;
}
