namespace Wildscope.Engine;

/// <summary>A widget that runs its <see cref="Clicked"/> listeners when pressed and released over it.</summary>
public sealed class Button : Selectable
{
    public UiEvent Clicked = new();

    protected override void OnClicked() => Clicked.Invoke();
}
