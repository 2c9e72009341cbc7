namespace Wildscope.Engine;

/// <summary>A mono sound in memory.</summary>
[SharedAsset]
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Samples in [-1, 1].</summary>
    public float[] Samples { get; }

    public float Length => Samples.Length / (float)SampleRate;
}
