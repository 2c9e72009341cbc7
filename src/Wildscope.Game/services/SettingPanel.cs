using Wildscope.Engine;

namespace Wildscope.Game.Services;

/// <summary>The settings panel: a slider picking the quality level and a button muting and unmuting all sound.</summary>
public sealed class SettingPanel : Component
{
    /// <summary>Its value is a quality level number.</summary>
    public Slider? MySLider;

    /// <summary>True while all sound is paused.</summary>
    public static bool issound;

    /// <summary>Bound to the slider: sets the quality level to its value, truncated.</summary>
    public void QualityFun()
    {
        int level = (int)MySLider!.Value;
        DebugLog.Log(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        QualitySettings.Level = level;
    }

    /// <summary>Bound to the sound button: pauses all audio, or resumes it when paused.</summary>
    public void Soundfun()
    {
        issound = !issound;
        AudioListener.Paused = issound;
    }
}
