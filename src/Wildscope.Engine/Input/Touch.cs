using System.Numerics;

namespace Wildscope.Engine;

/// <summary>One finger on the screen this frame. Positions are screen pixels, origin top-left, Y down.</summary>
/// <param name="DeltaPosition">Movement since the previous frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
