namespace Wildscope.Engine;

/// <summary>A small seeded generator (xorshift32) for particle start values; no allocation per draw.</summary>
internal struct ParticleRandom(int seed)
{
    private uint _state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    /// <summary>Uniform in 0..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / (float)(1 << 24);
    }
}
