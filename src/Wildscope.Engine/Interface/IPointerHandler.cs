using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A component that takes pointer presses. The pointer goes to the nearest live handler on or above the
/// topmost raycast target under it. Positions are screen pixels, Y down.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter();
    void OnPointerExit();
    void OnPointerDown(Vector2 position);

    /// <param name="click">Released over this handler, with no drag of another widget taking the press over.</param>
    void OnPointerUp(Vector2 position, bool click);
}
