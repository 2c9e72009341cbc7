using Wildscope.Engine;
using Wildscope.Game.Services;
using Wildscope.Game.Tests.Kits.AdNetwork;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Services;

public class GDPRScriptTests : IDisposable
{
    private readonly AdTestHost ads = new(AdTestHost.Quick with { DeviceId = "TESTDEVICE" });

    public GDPRScriptTests()
    {
        AdUnitSettings.Reset();
        AdServices.Network = ads.Network;
    }

    public void Dispose()
    {
        AdServices.Network = null;
        ads.Dispose();
        AdUnitSettings.Reset();
    }

    private GDPRScript Start()
    {
        GDPRScript script = new SceneObject("Consent").AddComponent<GDPRScript>();
        ads.Host.Step();
        ads.Settle();
        ads.Settle();
        return script;
    }

    [Fact]
    public void On_the_listed_test_device_the_form_is_shown_until_the_user_answers()
    {
        AdUnitSettings.Apply(new Dictionary<string, string> { [AdUnitSettings.ConsentTestDeviceKey] = "TESTDEVICE" });
        GDPRScript script = Start();
        Assert.Equal(ConsentStatus.Required, ads.Network.Consent.ConsentStatus);
        Assert.NotNull(script._consentForm);
        Assert.NotNull(SceneObject.Find("ConsentForm"));

        ads.Click(AdOverlay.ConsentButtonName);
        ads.Settle();
        ads.Settle();

        Assert.Equal(ConsentStatus.Obtained, ads.Network.Consent.ConsentStatus);
        Assert.Null(SceneObject.Find("ConsentForm"));
    }

    [Fact]
    public void Elsewhere_no_form_is_loaded_or_shown()
    {
        GDPRScript script = Start();

        Assert.Equal(ConsentStatus.NotRequired, ads.Network.Consent.ConsentStatus);
        Assert.Null(script._consentForm);
        Assert.Null(SceneObject.Find("ConsentForm"));
    }
}
