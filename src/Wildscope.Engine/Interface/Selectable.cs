using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A widget the pointer presses (a button, a slider). It tints its <see cref="TargetGraphic"/> (by default
/// the first graphic on its object) with the colour of its state. A widget that is not
/// <see cref="Interactable"/> ignores the pointer but still catches it, so widgets below it get nothing.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f, 1f);
    public Color PressedColor = new(0.75f, 0.75f, 0.75f, 1f);
    public Color DisabledColor = new(0.7f, 0.7f, 0.7f, 0.5f);
    public Color SelectedColor = new(1f, 0.86f, 0.6f, 1f);

    private bool hovered;
    private bool pressed;

    /// <summary>Takes the pointer now: interactable, enabled and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : pressed && hovered ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : FocusNavigator.FocusVisible && ReferenceEquals(FocusNavigator.Focused, this) ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Pressed and not yet released.</summary>
    protected bool IsPressed => pressed;

    protected override void OnLateUpdate() => ApplyTint();

    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
        ApplyTint();
    }

    /// <summary>Pressed by the keyboard or gamepad focus: clicks it as the pointer would.</summary>
    internal void Submit()
    {
        if (IsInteractable) OnClicked();
    }

    /// <summary>Released over the widget after pressing it, while interactable.</summary>
    protected virtual void OnClicked() { }

    /// <summary>Pressed while interactable.</summary>
    protected virtual void OnPressed(Vector2 position) { }

    void IPointerHandler.OnPointerEnter() => hovered = true;

    void IPointerHandler.OnPointerExit() => hovered = false;

    void IPointerHandler.OnPointerDown(Vector2 position)
    {
        if (!Interactable) return;
        pressed = true;
        OnPressed(position);
    }

    void IPointerHandler.OnPointerUp(Vector2 position, bool click)
    {
        bool wasPressed = pressed;
        pressed = false;
        if (click && wasPressed && Interactable) OnClicked();
    }

    private void ApplyTint()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = State switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            SelectionState.Selected => SelectedColor,
            _ => NormalColor,
        };
    }
}
