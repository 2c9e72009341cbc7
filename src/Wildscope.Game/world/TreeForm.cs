using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>A kind of tree at scale 1: its shared mesh (origin at the foot of the trunk) and the measures its
/// colliders and spacing use.</summary>
/// <param name="CrownHeight">Height of the crown's centre above the foot.</param>
/// <param name="CrownSize">Size of the box round the crown.</param>
internal sealed record TreeForm(Mesh Mesh, float TrunkRadius, float TrunkHeight, float CrownHeight, Vector3 CrownSize)
{
    /// <summary>Radius of the crown seen from above.</summary>
    public float CrownRadius => MathF.Max(CrownSize.X, CrownSize.Z) * 0.5f;
}
