using Wildscope.Engine;
using Wildscope.Kits.RemoteConfig;

namespace Wildscope.Game.Services;

/// <summary>
/// Where the remote switches are fetched from: the settings file's values key "remoteConfigUrl". Without it
/// (the default) nothing is fetched and the switches keep their defaults; a value that is not an http or
/// https address is refused and logged.
/// </summary>
public static class RemoteConfigSettings
{
    public const string AddressKey = "remoteConfigUrl";

    public static Uri? Address { get; private set; }

    public static void Apply(IReadOnlyDictionary<string, string> values)
    {
        if (!values.TryGetValue(AddressKey, out string? value)) return;
        if (RemoteConfigAddress.TryParse(value, out Uri? uri))
        {
            Address = uri;
            return;
        }
        DebugLog.LogError($"Setting {AddressKey}: \"{value}\" is not an http or https address; remote switches keep their defaults");
        Address = null;
    }

    public static void Reset() => Address = null;
}
