using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A light from infinitely far away, like the sun.</summary>
/// <param name="Direction">Direction the light travels, in engine space (need not be unit length).</param>
public readonly record struct DirectionalLight(Vector3 Direction, Color Color, float Intensity = 1f);
