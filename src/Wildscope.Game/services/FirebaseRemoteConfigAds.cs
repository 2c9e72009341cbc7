using Wildscope.Engine;
using Wildscope.Kits.RemoteConfig;

namespace Wildscope.Game.Services;

/// <summary>
/// The remote switches for ad placements, read by index. Two seconds after creation the defaults are
/// registered with the remote configuration, half a second later the switches are fetched and activated.
/// Until then, and whenever a fetch fails, each switch has its configured default. One instance survives
/// scene loads; later ones remove themselves.
/// </summary>
public sealed class FirebaseRemoteConfigAds : Component
{
    /// <summary>Index of the gameplay top-banner switch.</summary>
    public const int GameplayTopBanner = 0;

    public const float InitDelaySeconds = 2f;
    public const float FetchDelaySeconds = 0.5f;

    private static FirebaseRemoteConfigAds? instance;

    /// <summary>The living instance (an instance whose object was torn down with the engine does not count).</summary>
    public static FirebaseRemoteConfigAds? Instance => instance != null && instance.SceneObject.IsAlive ? instance : null;

    /// <summary>The switches in index order.</summary>
    public BoolKeysAndType[] boolKeysAndValues = { new("gameplay_top_banner", true) };

    /// <summary>What runs once fetched values are active.</summary>
    public OnCompleteFetch? onComplete;

    /// <summary>The remote configuration behind the switches; built from <see cref="RemoteConfigSettings"/>.</summary>
    public RemoteConfigService Service = new(null, RemoteConfigService.DefaultTimeout);

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes(SceneObject);
        Service = new RemoteConfigService(RemoteConfigSettings.Address, RemoteConfigService.DefaultTimeout);
        Invoke(nameof(Init), InitDelaySeconds);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The switch's value; false for an index outside the switches or when reading fails.</summary>
    public bool GetAdStateValues(int index)
    {
        if (index < 0 || index >= boolKeysAndValues.Length) return false;
        try
        {
            BoolKeysAndType entry = boolKeysAndValues[index];
            return Service.TryGetBool(entry.stringKey, out bool value) ? value : entry.defaultValue;
        }
        catch (Exception e)
        {
            DebugException(e);
            return false;
        }
    }

    public bool RemoteAdsStateValue(int index) => GetAdStateValues(index);

    /// <summary>Registers the defaults, then fetches.</summary>
    public void Init() => Initlize(OnInilizedComplete);

    /// <summary>Registers every switch's default; <paramref name="onInitlized"/> runs on the main thread after.</summary>
    public void Initlize(OnInitlized onInitlized)
    {
        try
        {
            var defaults = new List<KeyValuePair<string, bool>>(boolKeysAndValues.Length);
            foreach (BoolKeysAndType entry in boolKeysAndValues) defaults.Add(new(entry.stringKey, entry.defaultValue));
            Service.SetDefaults(defaults, () => onInitlized());
        }
        catch (Exception e)
        {
            DebugException(e);
        }
    }

    public void FetchValues(OnCompleteFetch _completeFetch)
    {
        onComplete = _completeFetch;
        FetchDataAsync();
    }

    public void FetchValues() => FetchValues(OnFetchComplete);

    /// <summary>Fetches from the configuration address, never a cached copy; continues on the main thread.</summary>
    public void FetchDataAsync()
    {
        try
        {
            Service.Fetch(FetchComplete);
        }
        catch (Exception e)
        {
            DebugException(e);
        }
    }

    /// <summary>Activates what was fetched; a failed fetch is logged and activation keeps the current values.</summary>
    public void FetchComplete(RemoteConfigFetch obj)
    {
        // Without an address the built-in switches are meant to hold: that is no fault.
        if (Service.Address == null) DebugLog.Log("Remote config: no configuration address is set; the built-in switches hold.");
        else foreach (string problem in obj.Problems) DebugLog.LogError("Remote config: " + problem);
        try
        {
            Service.Activate(OnActivate);
        }
        catch (Exception e)
        {
            DebugException(e);
        }
    }

    public void OnActivate(bool obj)
    {
        try
        {
            onComplete?.Invoke();
        }
        catch (Exception e)
        {
            DebugException(e);
        }
    }

    public void OnFetchComplete() => DebugLog.Log("Ads Values Fatched");

    public void DebugException(Exception e) => DebugLog.LogError("Remote config: " + e.Message);

    private void OnInilizedComplete() => StartSequence(FetchAfterWait());

    private System.Collections.IEnumerator FetchAfterWait()
    {
        yield return Wait.Seconds(FetchDelaySeconds);
        FetchValues(OnFetchComplete);
    }
}
