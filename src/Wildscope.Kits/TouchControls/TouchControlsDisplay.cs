using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>
/// Shows <see cref="Target"/> (the on-screen sticks and buttons) while <see cref="TouchControls.ScreenControlsShown"/>
/// holds and hides it otherwise. Sits on an object above the target, so it keeps watching while the target is hidden.
/// </summary>
public sealed class TouchControlsDisplay : Component
{
    public SceneObject? Target;

    protected override void OnStart()
    {
        TouchControlsSystem.Install();
        Apply();
    }

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        bool shown = TouchControls.ScreenControlsShown;
        if (Target != null && Target.ActiveSelf != shown) Target.SetActive(shown);
    }
}
