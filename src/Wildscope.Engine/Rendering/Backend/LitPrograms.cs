namespace Wildscope.Engine;

/// <summary>The lit program's variants, each compiled on first use: one per shadow tier for the world, and one
/// for heat views (which have no shadows).</summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly LitProgram?[] _world = new LitProgram?[3];
    private LitProgram? _heat;

    /// <param name="shadowTier">The tier of the view's shadow map, 0 when it has none.</param>
    public LitProgram For(int shadowTier, bool heatView)
    {
        if (heatView) return _heat ??= new LitProgram(0, heatView: true);
        var tier = Math.Clamp(shadowTier, 0, _world.Length - 1);
        return _world[tier] ??= new LitProgram(tier);
    }

    public void Dispose()
    {
        foreach (var program in _world) program?.Dispose();
        _heat?.Dispose();
        Array.Clear(_world);
        _heat = null;
    }
}
