using Wildscope.Engine;

namespace Wildscope.Kits.AdNetwork;

/// <summary>
/// The user-consent platform. Consent is required in the European Economic Area (the settings' region, or a
/// debug region on a listed test device) until the user answers a form; elsewhere it is not required. The
/// answer lasts for this run. Every completion runs on the main thread.
/// </summary>
public sealed class ConsentInformation
{
    private readonly AdNetworkClient network;
    private volatile bool formAvailable;
    private volatile ConsentStatus status;

    internal ConsentInformation(AdNetworkClient network) => this.network = network;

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
        MainThread.Post(() => onDismissed(null));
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
