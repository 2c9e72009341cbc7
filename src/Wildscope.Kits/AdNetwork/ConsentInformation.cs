using Wildscope.Engine;

namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// The user-consent platform. Consent is required in the European Economic Area (the settings' region, or a
/// debug region on a listed test device) until the user answers a form; elsewhere it is not required. The
/// answer is kept in the settings' consent file, when there is one, for later runs. Every completion runs on
/// the main thread.
/// </summary>
public sealed class ConsentInformation
{
    private readonly AdNetworkClient network;
    private volatile bool formAvailable;
    private volatile ConsentStatus status;

    private const string ObtainedText = "obtained";

    internal ConsentInformation(AdNetworkClient network)
    {
        this.network = network;
        if (network.Settings.ConsentFile is { } file && File.Exists(file) && ReadAnswer(file) == ObtainedText) status = ConsentStatus.Obtained;
    }

    public ConsentStatus ConsentStatus => status;

    public bool IsConsentFormAvailable() => formAvailable;

    /// <summary>Brings the consent status up to date for the user described by <paramref name="parameters"/>.</summary>
    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        network.Enter("ConsentInformation.Update");
        bool inEea = InEea(parameters.ConsentDebugSettings);
        if (status != ConsentStatus.Obtained) status = inEea ? ConsentStatus.Required : ConsentStatus.NotRequired;
        formAvailable = inEea;
        network.Events.Raise(() => MainThread.Post(() => onUpdated(null)));
    }

    /// <summary>Loads a consent form; <paramref name="onLoaded"/> gets it, or why there is none.</summary>
    public void LoadForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        network.Enter("ConsentForm.Load");
        ConsentForm? form = formAvailable ? new ConsentForm(this) : null;
        FormError? error = form == null ? new FormError(1, "No consent form is available for this user") : null;
        network.Events.Raise(() => MainThread.Post(() => onLoaded(form, error)));
    }

    internal void ShowForm(ConsentForm form, Action<FormError?> onDismissed)
    {
        network.Enter("ConsentForm.Show");
        network.OnMain(() => AdOverlay.Ensure().ShowConsent(form, onDismissed));
    }

    internal void Answered(Action<FormError?> onDismissed)
    {
        status = ConsentStatus.Obtained;
        if (network.Settings.ConsentFile is { } file) SaveAnswer(file);
        MainThread.Post(() => onDismissed(null));
    }

    private static string? ReadAnswer(string file)
    {
        try
        {
            return File.ReadAllText(file).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError("Consent: the saved answer cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the answer beside the file and moves it into place, so a crash never leaves half a file.</summary>
    private static void SaveAnswer(string file)
    {
        try
        {
            string temp = file + ".tmp";
            File.WriteAllText(temp, ObtainedText);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError("Consent: the answer cannot be saved: " + e.Message);
        }
    }

    private bool InEea(ConsentDebugSettings? debug)
    {
        string device = network.Settings.DeviceId;
        bool testDevice = debug != null && debug.TestDeviceHashedIds.Contains(device, StringComparer.OrdinalIgnoreCase);
        if (debug != null && debug.DebugGeography != DebugGeography.Disabled && !testDevice)
            DebugLog.Log($"Consent: to use the debug region on this device, list \"{device}\" as a test device");
        return testDevice && debug!.DebugGeography != DebugGeography.Disabled
            ? debug.DebugGeography == DebugGeography.Eea
            : network.Settings.InEea;
    }
}
