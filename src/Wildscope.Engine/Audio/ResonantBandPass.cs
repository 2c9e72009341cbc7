namespace Wildscope.Engine;

/// <summary>A state-variable band-pass whose centre can move every sample (for sweeps).</summary>
public struct ResonantBandPass(float q)
{
    private float _low, _band;
    private readonly float _damping = 1f / q;

    public float Process(float input, float centreHz, int sampleRate)
    {
        var f = 2f * MathF.Sin(MathF.PI * MathF.Min(centreHz, sampleRate * 0.16f) / sampleRate);
        var high = input - _low - _damping * _band;
        _band += f * high;
        _low += f * _band;
        return _band;
    }
}
