using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

/// <summary>
/// A thunderstorm in miniature: the storm sky in place and an object with the lightning and its thunder
/// source. The thunder clip is half a second long, so every start of it shows as a new play.
/// The lightning starts on the first stepped frame, at <see cref="Start"/>.
/// </summary>
public sealed class StormFixture
{
    public readonly HeadlessHost Host;
    public readonly Material Sky;
    public readonly SceneObject Storm;
    public readonly AudioSource Thunder;
    public readonly thander_effect Lightning;

    /// <summary>Game time and real time at which the lightning started.</summary>
    public double Start { get; }
    public double RealStart { get; }

    /// <summary>Game times at which the thunder started playing.</summary>
    public readonly List<double> ThunderTimes = new();

    /// <summary>Real times at which the thunder started playing.</summary>
    public readonly List<double> ThunderRealTimes = new();

    private bool wasPlaying;

    public StormFixture(double frameSeconds = 1.0 / 60.0, float timeScale = 1f, float? calmExposure = null)
    {
        FrameLoop.Reset();
        Host = new HeadlessHost(frameSeconds);
        GameTime.TimeScale = timeScale;
        Sky = SkyMaterials.Create(Skies.Storm);
        RenderSettings.Sky = Sky;
        if (calmExposure is { } calm) Sky.SetFloat(SkyMaterials.Exposure, calm);

        Storm = new SceneObject("Thunderstorm");
        Thunder = Storm.AddComponent<AudioSource>();
        Thunder.Clip = new AudioClip("thunder", 8000, new float[4000]);
        Lightning = Storm.AddComponent<thander_effect>();
        Lightning.thandersounds = Thunder;

        Host.Step();
        Start = GameTime.TimeAsDouble;
        RealStart = GameTime.UnscaledTimeAsDouble;
        Listen();
    }

    public float Exposure => Sky.GetFloat(SkyMaterials.Exposure);

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed since the start.</summary>
    public void RunTo(double seconds)
    {
        while (GameTime.TimeAsDouble < Start + seconds - 1e-9)
        {
            Host.Step();
            Listen();
        }
    }

    private void Listen()
    {
        bool playing = Thunder.IsPlaying;
        if (playing && !wasPlaying)
        {
            ThunderTimes.Add(GameTime.TimeAsDouble - Start);
            ThunderRealTimes.Add(GameTime.UnscaledTimeAsDouble - RealStart);
        }
        wasPlaying = playing;
    }
}
