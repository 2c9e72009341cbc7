/*
 * Holds one sound as a name, a sample rate and a sample array, from which length in seconds is
 * derived; the array is kept by reference, so later writes to it show through Samples.
 */
namespace Wildscope.Engine;

/// <summary>A mono sound held in memory as float samples in -1..1.</summary>
[SharedAsset]
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        // A positive rate keeps Length's division finite.
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public int SampleCount => Samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s at {SampleRate} Hz)";
}
