namespace Wildscope.Engine;

/// <summary>Distance fog. The drawing shaders use the same formula as <see cref="Amount"/>.</summary>
public readonly record struct FogSettings(bool Enabled, FogMode Mode, Color Color, float Density = 0.01f,
    float Start = 0f, float End = 300f)
{
    public static readonly FogSettings None = new(false, FogMode.Linear, Color.Gray);

    /// <summary>How much fog covers a surface at <paramref name="distance"/>: 0 clear, 1 only fog.</summary>
    public float Amount(float distance)
    {
        if (!Enabled) return 0f;
        distance = MathF.Max(distance, 0f);
        var amount = Mode switch
        {
            FogMode.Linear => End > Start ? (distance - Start) / (End - Start) : distance >= End ? 1f : 0f,
            FogMode.Exponential => 1f - MathF.Exp(-Density * distance),
            _ => 1f - MathF.Exp(-(Density * distance) * (Density * distance)),
        };
        return Math.Clamp(amount, 0f, 1f);
    }
}
