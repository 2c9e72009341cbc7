using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Other placements of a species' coat pattern: for each, the vertex colours of every level of detail
/// (<see cref="MeshSkin.LevelData"/>), the finest first. Shared by every animal of the species.</summary>
[SharedAsset]
public sealed class CoatVariants(Color[][][] variants)
{
    /// <summary>Variant, then level, then vertex.</summary>
    public Color[][][] Variants { get; } = variants;

    public int Count => Variants.Length;
}
