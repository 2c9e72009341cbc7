using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The ground: the surfaces of the height-field colliders in play. Where several lie under a point, the
/// highest counts. Navigation agents stand on it.
/// </summary>
public static class Ground
{
    /// <summary>Height of the ground under the world point (x, z); false where no height field lies under it.</summary>
    public static bool TrySample(float x, float z, out float height) => TrySample(x, z, out height, out _);

    /// <summary>Height and surface normal of the ground under the world point (x, z).</summary>
    public static bool TrySample(float x, float z, out float height, out Vector3 normal)
    {
        height = float.NegativeInfinity;
        normal = Vector3.UnitY;
        bool found = false;
        IReadOnlyList<HeightFieldCollider> fields = ColliderRegistry.HeightFields;
        for (int i = 0; i < fields.Count; i++)
        {
            if (!fields[i].TrySampleHeight(x, z, out float h, out Vector3 n) || h <= height) continue;
            height = h;
            normal = n;
            found = true;
        }
        if (!found) height = 0f;
        return found;
    }
}
