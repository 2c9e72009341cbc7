namespace Wildscope.Engine;

/// <summary>
/// Where input comes from: the window's devices or a script. The input system polls it once per frame,
/// before the frame's first update.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> (already cleared) with what is held this frame.</summary>
    void Poll(InputState state);

    /// <summary>Locks the cursor to the window (for mouse look) and shows or hides it.</summary>
    void SetCursor(bool locked, bool visible);
}
