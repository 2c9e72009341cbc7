namespace Wildscope.Engine;

/// <summary>
/// Marks an object whose colliders (on it and its descendants) form one body. The engine simulates no
/// dynamics: the flags are read by the code that moves the object. Colliders of one body never report
/// trigger contacts with each other.
/// </summary>
public sealed class PhysicsBody : Component
{
    /// <summary>Movement code must not turn the object.</summary>
    public bool FreezeRotation;

    /// <summary>The object is moved by code alone (always true in practice, as nothing is simulated).</summary>
    public bool IsKinematic = true;
}
