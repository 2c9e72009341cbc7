namespace Wildscope.Game.Services;

/// <summary>One remote on/off switch for an ad placement, with the value used until a fetched one arrives.</summary>
[Serializable]
public sealed class BoolKeysAndType
{
    public string stringKey = "";
    public bool defaultValue;

    public BoolKeysAndType() { }

    public BoolKeysAndType(string key, bool value)
    {
        stringKey = key;
        defaultValue = value;
    }
}
