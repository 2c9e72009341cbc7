namespace Wildscope.Engine;

/// <summary>
/// Marks an object whose colliders (on it and its descendants) form one body: colliders of one body never
/// report trigger contacts with each other. The engine simulates no forces; the flags tell the code that
/// moves the object how it may move it.
/// </summary>
public sealed class PhysicsBody : Component
{
    /// <summary>Movement code must not turn the object.</summary>
    public bool FreezeRotation;

    /// <summary>The object is moved by setting its pose directly rather than by pushing it.</summary>
    public bool IsKinematic;
}
