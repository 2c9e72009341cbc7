namespace Wildscope.Engine;

/// <summary>How each particle is drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera, its size wide.</summary>
    Billboard,

    /// <summary>A thin strip stretched back along the particle's velocity, its size wide (rain, sparks).</summary>
    Streak,
}
