namespace Wildscope.Engine;

/// <summary>
/// Marks the widget that takes the keyboard and gamepad focus when its panel opens: the focus jumps to it
/// as soon as it can be reached (enabled, on screen and not covered), unless the player moved the focus
/// after it was shown.
/// </summary>
public sealed class FirstFocus : Component
{
    /// <summary>Counts up each time a marked widget is shown; newer marks win.</summary>
    internal int ShownSequence;

    protected override void OnEnable() => FocusNavigator.Instance.AddFirstFocus(this);

    protected override void OnDisable() => FocusNavigator.Instance.RemoveFirstFocus(this);
}
