namespace Wildscope.Engine;

/// <summary>
/// Marks the widget that takes the keyboard and gamepad focus when its panel opens: once shown, it takes the
/// focus as soon as it can be reached (enabled, on screen and not covered) if the focus was lost (its widget
/// closed or covered) or only placed by default. With <see cref="TakeFromPlayer"/> it takes the focus even
/// from a widget the player can still reach.
/// </summary>
public sealed class FirstFocus : Component
{
    /// <summary>The widget to focus; null: the widget on this object.</summary>
    public Selectable? Target;

    /// <summary>For a control that appears in answer to a press (a confirm button): it takes the focus even
    /// while the player's widget can still be reached.</summary>
    public bool TakeFromPlayer;

    /// <summary>Counts up each time a marked widget is shown; newer marks win.</summary>
    internal int ShownSequence;

    internal Selectable? Widget => Target ?? GetComponent<Selectable>();

    protected override void OnEnable() => FocusNavigator.Instance.AddFirstFocus(this);

    protected override void OnDisable() => FocusNavigator.Instance.RemoveFirstFocus(this);
}
