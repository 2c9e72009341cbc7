using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>
/// An on-screen button that holds a named button while the pointer presses it: put it on an interface
/// object with a graphic that takes the pointer. Pressing it does not also count as the mouse button's own
/// binding (a click on an on-screen "Zoom" is not also "Fire").
/// </summary>
public sealed class TouchButton : Selectable
{
    /// <summary>The named button it holds; may change at any time.</summary>
    public string ButtonName = ControlNames.Fire;

    private string? resolvedName;
    private ButtonId id;

    /// <summary>The id of <see cref="ButtonName"/>, looked up again only when the name changes.</summary>
    internal ButtonId Id
    {
        get
        {
            if (!ReferenceEquals(resolvedName, ButtonName))
            {
                resolvedName = ButtonName;
                id = TouchControlsSystem.Instance.FindButton(ButtonName);
            }
            return id;
        }
    }

    /// <summary>Pressed by the pointer now, while interactable.</summary>
    public bool IsHeld => IsPressed && IsInteractable;

    protected override void OnEnable()
    {
        TouchControlsSystem.Install();
        TouchControlsSystem.Instance.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TouchControlsSystem.Instance.Unregister(this);
    }

    /// <summary>Looks the name up again at the next read (the layout changed).</summary>
    internal void Resolve() => resolvedName = null;
}
