namespace Wildscope.Kits.AdNetwork;

/// <summary>What a consent-information request says about the user, with optional debug settings.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}
