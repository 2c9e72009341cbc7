using Wildscope.Engine;

namespace Wildscope.Game.Menus;

/// <summary>Turns the menu's showcase model slowly about the vertical axis, in real time.</summary>
public sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond = 8f;

    protected override void OnUpdate() =>
        Transform.RotateAround(Transform.Position, Angles.Up, DegreesPerSecond * GameTime.UnscaledDeltaTime);
}
