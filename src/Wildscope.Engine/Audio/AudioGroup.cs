namespace Wildscope.Engine;

/// <summary>The volume control a sound answers to besides the master volume.</summary>
public enum AudioGroup
{
    /// <summary>Shots, animals, the interface: everything that is not music.</summary>
    Effects,

    /// <summary>Music and the ambience beds under a scene.</summary>
    Music,
}
