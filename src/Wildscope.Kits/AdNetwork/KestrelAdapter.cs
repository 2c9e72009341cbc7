namespace Wildscope.Kits.AdNetwork;

/// <summary>The mediated Kestrel network's adapter and its consent setters.</summary>
public sealed class KestrelAdapter
{
    public bool? UserConsent { get; private set; }
    public bool? AgeRestrictedUser { get; private set; }

    public void SetUserConsent(bool consent) => UserConsent = consent;

    public void SetAgeRestrictedUser(bool restricted) => AgeRestrictedUser = restricted;
}
