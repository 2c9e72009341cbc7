namespace Wildscope.Engine;

public enum AmbientMode
{
    /// <summary>One colour from every direction (<see cref="AmbientLight.Sky"/>).</summary>
    Flat,

    /// <summary>Sky colour from above, equator colour from the sides, ground colour from below.</summary>
    Trilight,
}
