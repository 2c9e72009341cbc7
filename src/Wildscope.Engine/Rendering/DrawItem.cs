using System.Numerics;

namespace Wildscope.Engine;

/// <summary>One mesh to draw with a material at a world transform (engine space, row vectors).</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World);
