using System.Numerics;

namespace Wildscope.Game.World;

/// <summary>A round patch of a hunting ground where no tree, rock or bush stands.</summary>
public struct Clearing
{
    /// <summary>Centre (x, z) in the ground's local space.</summary>
    public Vector2 Center;

    public float Radius;

    public Clearing(Vector2 center, float radius)
    {
        Center = center;
        Radius = radius;
    }
}
