using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>
/// An on-screen button that holds a named button while the pointer presses it: put it on an interface
/// object with a graphic that takes the pointer. Pressing it does not also count as the mouse button's own
/// binding (a click on an on-screen "Zoom" is not also "Fire").
/// </summary>
public sealed class TouchButton : Selectable
{
    /// <summary>The named button it holds; read when the component is enabled.</summary>
    public string ButtonName = ControlNames.Fire;

    internal ButtonId Id { get; private set; }

    /// <summary>Pressed by the pointer now, while interactable.</summary>
    public bool IsHeld => IsPressed && IsInteractable;

    protected override void OnEnable()
    {
        TouchControlsSystem.Install();
        Resolve();
        TouchControlsSystem.Instance.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TouchControlsSystem.Instance.Unregister(this);
    }

    internal void Resolve() => Id = TouchControlsSystem.Instance.FindButton(ButtonName);
}
