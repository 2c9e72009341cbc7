namespace Wildscope.Engine;

/// <summary>How a navigation obstacle measures its footprint.</summary>
public enum NavObstacleShape
{
    /// <summary>An upright cylinder of <see cref="NavObstacle.Radius"/>.</summary>
    Cylinder,

    /// <summary>A box of <see cref="NavObstacle.Size"/>; agents keep clear of the circle around its footprint.</summary>
    Box,
}
