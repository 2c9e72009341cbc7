using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

/// <summary>Input that, like the game's own, takes its values in its update: what a test asks shows from then on.</summary>
public sealed class UpdatingInput : Component, IShooterInput
{
    public bool wantZoom;
    public float wantMoveY;

    private bool zoom;
    private float moveY;

    protected override void OnUpdate()
    {
        zoom = wantZoom;
        moveY = wantMoveY;
    }

    public bool FireHold => false;
    public bool ZoomHold => zoom;
    public bool ZoomPress => false;
    public bool ReloadPress => false;
    public bool SprintHold => false;
    public float MoveX => 0f;
    public float MoveY => moveY;
    public float LookX => 0f;
    public float LookY => 0f;
    public bool SelectNextPress => false;
    public bool SelectPreviousPress => false;
    public bool SelectWeaponPress(int slot) => false;
}
