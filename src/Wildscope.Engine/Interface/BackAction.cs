namespace Wildscope.Engine;

/// <summary>
/// Marks the button that "back" presses: Escape and the gamepad's East button click the most recently shown
/// marked button that can be reached (enabled, on screen and not covered).
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>False where the scene handles Escape itself; the gamepad's East button still presses it.</summary>
    public bool OnEscape = true;

    internal int ShownSequence;

    protected override void OnEnable() => FocusNavigator.Instance.AddBackAction(this);

    protected override void OnDisable() => FocusNavigator.Instance.RemoveBackAction(this);
}
