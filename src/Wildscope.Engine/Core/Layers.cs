namespace Wildscope.Engine;

/// <summary>Layer numbers and masks. A scene object sits on one of 32 layers.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are never hit by rays, whatever mask is given.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Mask with every layer.</summary>
    public const int All = ~0;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "layer must be 0 to 31");
            mask |= 1 << layer;
        }
        return mask;
    }
}
