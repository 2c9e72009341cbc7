using System.Numerics;

namespace Wildscope.Layouts;

/// <summary>Where an animal appears (in the layout's space) and the way it faces, in degrees of yaw.</summary>
public readonly record struct SpawnPoint(Vector3 Position, float Yaw);
