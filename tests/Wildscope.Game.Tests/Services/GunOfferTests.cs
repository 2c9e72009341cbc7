using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Game.Tests.Menus;

namespace Wildscope.Game.Tests.Services;

public class GunOfferTests : GunShowroomFixture, IDisposable
{
    private const double CountdownSeconds = 3.1;
    private const string Offer = GunSelectionScene.VideoOfferName;

    private readonly RewardedVideos videos = new();

    public new void Dispose()
    {
        videos.Dispose();
        base.Dispose();
    }

    private static bool ControlsShown => Manager.gunsobj_main!.ActiveSelf;

    /// <summary>Opens the showroom with rifle 3 on display and its video offer counting down.</summary>
    private void OpenOfferForRifle3(bool ready)
    {
        AdServices.Ensure();
        OpenShowroom();
        videos.Attach(host);
        if (ready) videos.MakeReady();
        ClickTimes(GunSelectionScene.NextName, 3);
        Click(GunSelectionScene.VideoName);
        Assert.True(Shown(Offer));
        Assert.False(ControlsShown);
    }

    [Fact]
    public void A_watched_video_grants_the_rifle_on_display_and_the_controls_come_back()
    {
        OpenOfferForRifle3(ready: true);
        host.RunSeconds(CountdownSeconds);
        Assert.True(videos.Shown);
        Assert.False(Shown(Offer));
        Assert.Equal(0, Preferences.GetInt("Gun3"));

        videos.WatchToTheEnd();

        Assert.Equal(1, Preferences.GetInt("Gun3"));
        Assert.Equal(0, Preferences.GetInt("Gun2"));
        Assert.Equal(3, Preferences.GetInt(ProfileKeys.SelectedGun));
        Assert.True(Shown(RewardedOfferPanels.CongratsName(Offer)));
        host.RunSeconds(3.1);
        Assert.True(ControlsShown);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_gives_the_controls_back()
    {
        OpenOfferForRifle3(ready: true);
        host.RunSeconds(CountdownSeconds);
        Assert.True(videos.Shown);

        videos.CloseEarly();

        Assert.False(videos.Shown);
        Assert.True(ControlsShown);
        Assert.Equal(0, Preferences.GetInt("Gun3"));
        Assert.False(Shown(RewardedOfferPanels.CongratsName(Offer)));
    }

    [Theory]
    [InlineData(true, GunSelectionScene.VideoOfferCloseName)]
    [InlineData(false, null)]
    public void An_offer_closed_in_its_countdown_or_without_a_ready_video_grants_nothing_and_gives_the_controls_back(bool ready, string? closeDuringCountdown)
    {
        OpenOfferForRifle3(ready);
        if (closeDuringCountdown != null)
        {
            host.RunSeconds(1);
            Click(closeDuringCountdown);
        }
        host.RunSeconds(CountdownSeconds);

        Assert.False(videos.Shown);
        Assert.False(Shown(Offer));
        if (!ready)
        {
            Assert.True(Shown(RewardedOfferPanels.NotAvailableName(Offer)));
            Click(RewardedOfferPanels.NotAvailableOkName(Offer));
        }
        Assert.True(ControlsShown);
        Assert.Equal(0, Preferences.GetInt("Gun3"));
    }
}
