using Wildscope.Engine;

namespace Wildscope.Game.SceneBuilders;

/// <summary>Marks for the keyboard and gamepad focus, for scene builders: the control a panel opens on and the
/// control that Escape and the gamepad's B button press.</summary>
public static class MenuFocus
{
    /// <summary>The panel of <paramref name="widget"/> opens with the focus on it.</summary>
    public static T First<T>(T widget) where T : Selectable
    {
        widget.SceneObject.AddComponent<FirstFocus>();
        return widget;
    }

    /// <summary>Takes the focus each time it is shown, as the answer to the player's last press.</summary>
    public static T Confirm<T>(T widget) where T : Selectable
    {
        widget.SceneObject.AddComponent<FirstFocus>().TakeFromPlayer = true;
        return widget;
    }

    /// <summary>Escape and the gamepad's B button press <paramref name="button"/> while it can be reached; with
    /// <paramref name="onEscape"/> false only the gamepad's button does (the scene handles Escape itself).</summary>
    public static Button Back(Button button, bool onEscape = true)
    {
        button.SceneObject.AddComponent<BackAction>().OnEscape = onEscape;
        return button;
    }

    /// <summary>Both: the panel opens on <paramref name="button"/> and back presses it (a dialog's close).</summary>
    public static Button FirstAndBack(Button button, bool onEscape = true) => Back(First(button), onEscape);
}
