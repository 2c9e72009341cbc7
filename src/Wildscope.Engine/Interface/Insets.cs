using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Room kept free inside a rectangle's edges, in canvas units.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all) : this(all, all, all, all)
    {
    }

    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    /// <summary>Left plus right, top plus bottom.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);
}
