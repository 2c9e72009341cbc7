namespace Wildscope.Engine;

/// <summary>A component that takes the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    /// <param name="notches">Positive rolls away from the user.</param>
    void OnScroll(float notches);
}
