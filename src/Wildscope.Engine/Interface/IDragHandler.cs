using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A component that follows the pointer while it is held (a slider, a scroll view). A drag through another
/// widget starts once the pointer has moved a few pixels and cancels that widget's press; a handler that
/// also took the press follows at once.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(Vector2 position);
    void OnDrag(Vector2 position, Vector2 delta);
    void OnEndDrag(Vector2 position);
}
