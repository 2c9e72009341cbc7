using System.Numerics;

namespace Wildscope.Engine;

/// <summary>One live particle, in its emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted; it dies when this reaches <see cref="Life"/>.</summary>
    public float Age;

    public float Life;

    /// <summary>Size at birth, before the emitter's size over life.</summary>
    public float Size;
}
