namespace Wildscope.Game;

/// <summary>One remote on/off switch for an ad placement, with the value used until a fetched one arrives.</summary>
[Serializable]
public sealed class RemoteSwitch
{
    public string Key = "";
    public bool DefaultValue;

    public RemoteSwitch() { }

    public RemoteSwitch(string key, bool defaultValue)
    {
        Key = key;
        DefaultValue = defaultValue;
    }
}
