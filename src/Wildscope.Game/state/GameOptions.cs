using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.State;

/// <summary>
/// The player's options. Each has a built-in default that the settings file's values can replace (under the
/// key named in <see cref="OptionKeys"/>); once the player changes a value it is kept in the profile, which
/// wins from then on. Every change is applied at once: volumes, frame pacing, window mode, quality, the 3D
/// resolution, the touch controls' mode and the key bindings go to the engine and the kits; the look sensitivities and
/// invert are read by <see cref="InputControl"/> each frame.
/// </summary>
public static class GameOptions
{
    public const int MinSensitivity = 10;
    public const int MaxSensitivity = 300;

    /// <summary>The quality value that leaves the level to the device rating.</summary>
    public const int AutomaticQuality = -1;

    /// <summary>The frame caps the options screen offers; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 90, 120, 144, 240];

    /// <summary>The render scale value that leaves the 3D resolution to the quality tier.</summary>
    public const int AutomaticRenderScale = 0;

    /// <summary>The 3D resolutions the options screen offers, in percent of the window's; 0 is the tier's.</summary>
    public static readonly int[] RenderScales = [AutomaticRenderScale, 50, 60, 70, 75, 80, 90, 100];

    private static readonly Dictionary<string, int> Defaults = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);
    private static float mouseLookScale = 1f, scopedLookScale = 1f, gamepadLookScale = 1f;
    private static bool invertY;
    private static ControlBindings bindings = new(DefaultControls.Create());
    private static GraphicLevelGPUBased? ratedTier;

    /// <summary>Mouse look speed in percent of the rifle's own, unscoped and through the scope.</summary>
    public static int MouseSensitivity => Get(OptionKeys.MouseSensitivity);
    public static int ScopedSensitivity => Get(OptionKeys.ScopedSensitivity);

    /// <summary>Gamepad look speed in percent.</summary>
    public static int GamepadSensitivity => Get(OptionKeys.GamepadSensitivity);
    public static bool InvertY => invertY;

    /// <summary>Volumes in percent.</summary>
    public static int MasterVolume => Get(OptionKeys.MasterVolume);
    public static int MusicVolume => Get(OptionKeys.MusicVolume);
    public static int EffectsVolume => Get(OptionKeys.EffectsVolume);

    /// <summary>A quality level, or <see cref="AutomaticQuality"/>.</summary>
    public static int Quality => Get(OptionKeys.Quality);
    public static bool FullScreen => Get(OptionKeys.FullScreen) != 0;
    public static bool VSync => Get(OptionKeys.VSync) != 0;

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public static int FrameCap => Get(OptionKeys.FrameCap);

    /// <summary>The 3D scene's resolution in percent of the window's, or <see cref="AutomaticRenderScale"/>.</summary>
    public static int RenderScale => Get(OptionKeys.RenderScale);
    public static TouchControlsMode TouchControls => (TouchControlsMode)Get(OptionKeys.TouchControls);

    /// <summary>The key bindings; change them through <see cref="Bind"/> and <see cref="ResetBindings"/>.</summary>
    public static ControlBindings Bindings => bindings;

    /// <summary>Multiplier of the mouse look while the scope is down or up.</summary>
    public static float MouseLookScale(bool scoped) => scoped ? scopedLookScale : mouseLookScale;

    public static float GamepadLookScale => gamepadLookScale;

    /// <summary>The built-in defaults; the profile is not read (tests, and before the settings are read).</summary>
    public static void Reset()
    {
        Defaults.Clear();
        Defaults[OptionKeys.MouseSensitivity] = 100;
        Defaults[OptionKeys.ScopedSensitivity] = 100;
        Defaults[OptionKeys.GamepadSensitivity] = 100;
        Defaults[OptionKeys.InvertY] = 0;
        Defaults[OptionKeys.MasterVolume] = 100;
        Defaults[OptionKeys.MusicVolume] = 100;
        Defaults[OptionKeys.EffectsVolume] = 100;
        Defaults[OptionKeys.Quality] = AutomaticQuality;
        Defaults[OptionKeys.FullScreen] = 0;
        Defaults[OptionKeys.VSync] = 1;
        Defaults[OptionKeys.FrameCap] = 0;
        Defaults[OptionKeys.RenderScale] = AutomaticRenderScale;
        Defaults[OptionKeys.TouchControls] = (int)TouchControlsMode.Automatic;
        Values.Clear();
        foreach ((string key, int value) in Defaults) Values[key] = value;
        bindings = new ControlBindings(DefaultControls.Create());
        ratedTier = null;
        CacheLook();
    }

    static GameOptions() => Reset();

    /// <summary>Takes the defaults present in the settings file's values; a value out of range is logged and skipped.</summary>
    public static void ApplyDefaults(IReadOnlyDictionary<string, string> values)
    {
        foreach (string key in OptionKeys.All)
        {
            if (!values.TryGetValue(key, out string? text)) continue;
            if (Parse(key, text) is { } value) Defaults[key] = value;
            else DebugLog.LogWarning($"Options: the setting {key} = \"{text}\" is not a valid value; the default stays.");
        }
        foreach ((string key, int value) in Defaults) Values[key] = value;
        CacheLook();
    }

    /// <summary>The settings file's frame cap and vertical sync become the defaults of those options (the player's
    /// choice in the profile still wins), applied at once.</summary>
    public static void ApplyFramePacingDefaults(int? frameCap, bool? vsync)
    {
        if (frameCap is { } cap) Defaults[OptionKeys.FrameCap] = Constrain(OptionKeys.FrameCap, cap);
        if (vsync is { } on) Defaults[OptionKeys.VSync] = on ? 1 : 0;
        Values[OptionKeys.FrameCap] = Defaults[OptionKeys.FrameCap];
        Values[OptionKeys.VSync] = Defaults[OptionKeys.VSync];
        FramePacing.FrameCap = FrameCap;
        FramePacing.VSync = VSync;
    }

    /// <summary>Reads the profile over the defaults and applies every option. Needs the profile open.</summary>
    public static void Load()
    {
        foreach ((string key, int fallback) in Defaults)
        {
            string profileKey = OptionKeys.Profile(key);
            Values[key] = Preferences.HasKey(profileKey) ? Constrain(key, Preferences.GetInt(profileKey)) : fallback;
        }
        bindings = new ControlBindings(DefaultControls.Create());
        foreach (string action in bindings.Actions)
        {
            string key = OptionKeys.Binding(action);
            if (!Preferences.HasKey(key)) continue;
            if (Decode(Preferences.GetInt(key)) is { } source) bindings.Bind(action, source);
            else DebugLog.LogWarning($"Options: the stored key of {action} is not a key; the default stays.");
        }
        ApplySettings();
        ApplyBindings();
    }

    /// <summary>Sets an option (clamped to its range), keeps it in the profile and applies it.</summary>
    public static void Set(string key, int value)
    {
        if (!Defaults.ContainsKey(key)) throw new ArgumentException($"'{key}' is not an option", nameof(key));
        int kept = Constrain(key, value);
        Preferences.SetInt(OptionKeys.Profile(key), kept);
        Values[key] = kept;
        ApplySettings();
    }

    public static void Bind(string action, ButtonSource key)
    {
        bindings.Bind(action, key);
        if (bindings.IsDefault(action)) Preferences.DeleteKey(OptionKeys.Binding(action));
        else Preferences.SetInt(OptionKeys.Binding(action), Encode(key));
        ApplyBindings();
    }

    public static void ResetBindings()
    {
        foreach (string action in bindings.Actions) Preferences.DeleteKey(OptionKeys.Binding(action));
        bindings.ResetAll();
        ApplyBindings();
    }

    /// <summary>The device rater's verdict; the quality follows it while the option is automatic.</summary>
    public static void DeviceRated(GraphicLevelGPUBased tier)
    {
        ratedTier = tier;
        ApplyQuality();
    }

    /// <summary>The value of an option: the profile's once the player chose one, else the default.</summary>
    public static int Get(string key) => Values.TryGetValue(key, out int value) ? value : throw new ArgumentException($"'{key}' is not an option", nameof(key));

    private static void CacheLook()
    {
        mouseLookScale = MouseSensitivity / 100f;
        scopedLookScale = ScopedSensitivity / 100f;
        gamepadLookScale = GamepadSensitivity / 100f;
        invertY = Get(OptionKeys.InvertY) != 0;
    }

    private static void ApplySettings()
    {
        CacheLook();
        AudioListener.Volume = MasterVolume / 100f;
        AudioListener.MusicVolume = MusicVolume / 100f;
        AudioListener.EffectsVolume = EffectsVolume / 100f;
        FramePacing.VSync = VSync;
        FramePacing.FrameCap = FrameCap;
        Screen.FullScreen = FullScreen;
        TouchControlsSetting.Mode = TouchControls;
        QualitySettings.RenderScale = RenderScale / 100f;
        ApplyQuality();
    }

    private static void ApplyQuality()
    {
        int level = Quality;
        if (level == AutomaticQuality)
        {
            if (ratedTier is not { } tier) return;
            GPULevelChecker.graphicLevelGPUBased = tier;
            QualitySettings.Level = GPULevelChecker.QualityLevelOf(tier);
            return;
        }
        QualitySettings.Level = level;
        // The scenery's density follows the chosen level as the rater's tiers do (0 low, 1 standard, 2 and up high).
        GPULevelChecker.graphicLevelGPUBased = level switch
        {
            0 => GraphicLevelGPUBased.Low,
            1 => GraphicLevelGPUBased.Standered,
            _ => GraphicLevelGPUBased.High,
        };
    }

    private static void ApplyBindings() => TouchControlsSystem.Instance.UseLayout(bindings.Build());

    private static int Constrain(string key, int value) => key switch
    {
        OptionKeys.MouseSensitivity or OptionKeys.ScopedSensitivity or OptionKeys.GamepadSensitivity => Math.Clamp(value, MinSensitivity, MaxSensitivity),
        OptionKeys.MasterVolume or OptionKeys.MusicVolume or OptionKeys.EffectsVolume => Math.Clamp(value, 0, 100),
        OptionKeys.Quality => Math.Clamp(value, AutomaticQuality, QualitySettings.Names.Length - 1),
        OptionKeys.FrameCap => value <= 0 ? 0 : Math.Clamp(value, 15, 1000),
        OptionKeys.RenderScale => value <= 0 ? AutomaticRenderScale
            : Math.Clamp(value, (int)(QualitySettings.MinRenderScale * 100f), (int)(QualitySettings.MaxRenderScale * 100f)),
        OptionKeys.TouchControls => Math.Clamp(value, 0, (int)TouchControlsMode.Off),
        _ => value != 0 ? 1 : 0,
    };

    /// <summary>A settings-file value: a whole number in range, true/false for switches, "automatic" for the
    /// quality, "automatic"/"on"/"off" for the touch controls; null when it is none of these.</summary>
    private static int? Parse(string key, string text)
    {
        string t = text.Trim().ToLowerInvariant();
        switch (key)
        {
            case OptionKeys.InvertY or OptionKeys.FullScreen or OptionKeys.VSync:
                return t switch { "true" or "1" => 1, "false" or "0" => 0, _ => null };
            case OptionKeys.TouchControls:
                return t switch { "automatic" => 0, "on" => 1, "off" => 2, _ => null };
            case OptionKeys.Quality when t == "automatic":
                return AutomaticQuality;
            case OptionKeys.RenderScale when t == "automatic":
                return AutomaticRenderScale;
        }
        if (!int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return null;
        return Constrain(key, n) == n ? n : null;
    }

    private const int KindStride = 100_000;

    private static int Encode(ButtonSource key) => (int)key.Kind * KindStride + key.Code;

    private static ButtonSource? Decode(int stored)
    {
        var source = new ButtonSource((ButtonSourceKind)(stored / KindStride), stored % KindStride);
        if (!ControlBindings.IsBindable(source)) return null;
        if (source.Kind == ButtonSourceKind.Key && !Enum.IsDefined((KeyCode)source.Code)) return null;
        if (source.Kind == ButtonSourceKind.MouseButton && source.Code is < 0 or > 2) return null;
        return source;
    }
}
