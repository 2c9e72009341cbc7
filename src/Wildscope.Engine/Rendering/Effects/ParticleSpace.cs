namespace Wildscope.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the world: they stay where they were emitted when the emitter moves.</summary>
    World,

    /// <summary>In the emitter's frame: they move and turn with it (a flash stuck to a muzzle).</summary>
    Local,
}
