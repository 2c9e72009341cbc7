namespace Wildscope.Game.State;

/// <summary>
/// The names of the player's options: the key of each default in the settings file's values, and the
/// profile keys the chosen values are kept under ("option." + name, "binding." + action).
/// </summary>
public static class OptionKeys
{
    public const string MouseSensitivity = "mouseSensitivity";
    public const string ScopedSensitivity = "scopedSensitivity";
    public const string GamepadSensitivity = "gamepadSensitivity";
    public const string InvertY = "invertY";
    public const string MasterVolume = "masterVolume";
    public const string MusicVolume = "musicVolume";
    public const string EffectsVolume = "effectsVolume";
    public const string Quality = "quality";
    public const string FullScreen = "fullScreen";
    public const string VSync = "vsync";
    public const string FrameCap = "frameCap";
    public const string RenderScale = "renderScale";
    public const string TouchControls = "touchControls";

    public static readonly string[] All =
    [
        MouseSensitivity, ScopedSensitivity, GamepadSensitivity, InvertY, MasterVolume, MusicVolume, EffectsVolume,
        Quality, FullScreen, VSync, FrameCap, RenderScale, TouchControls,
    ];

    public static string Profile(string option) => "option." + option;

    public static string Binding(string action) => "binding." + action;
}
