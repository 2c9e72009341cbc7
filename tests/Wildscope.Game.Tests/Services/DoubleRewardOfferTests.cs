using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;
using Wildscope.Game.Tests.Hunt;

namespace Wildscope.Game.Tests.Services;

public class DoubleRewardOfferTests : GameplaySceneFixture, IDisposable
{
    private const string Offer = GameplayPanels.DoubleRewardOfferName;

    private readonly RewardedVideos videos = new();

    public new void Dispose()
    {
        videos.Dispose();
        base.Dispose();
    }

    private static bool Shown(string name) => SceneObject.Find(name) != null;

    /// <summary>Wins level 1 of mode 0 with one head shot and waits for the success panel's buttons.</summary>
    private void WinTheLevel()
    {
        Open(0, 0);
        videos.Attach(host);
        StartHunting();
        Preferences.SetInt(ProfileKeys.Head, 250);
        Preferences.SetInt(ProfileKeys.TotalLevel, 250);
        Controller.Level_Completed();
        Assert.True(host.RunUntil(() => Shown(GameplayPanels.DoubleRewardButtonName), 60 * 40));
    }

    [Fact]
    public void The_double_reward_shows_twice_the_level_score_once_its_video_is_watched_and_pays_nothing()
    {
        WinTheLevel();
        videos.MakeReady();
        int coins = Preferences.GetInt(ProfileKeys.Coins);

        Click(GameplayPanels.DoubleRewardButtonName);
        Assert.True(Shown(Offer));
        host.RunSeconds(3.1);
        Assert.True(videos.Shown);
        Assert.Equal("–", Controller.double_score!.Content);

        videos.WatchToTheEnd();

        Assert.Equal("4500", Controller.double_score.Content);
        Assert.Equal(coins, Preferences.GetInt(ProfileKeys.Coins));
        Assert.True(Shown(RewardedOfferPanels.CongratsName(Offer)));
        Assert.True(Controller.successPanel!.ActiveSelf);
        Assert.False(Shown(Offer));
    }

    [Fact]
    public void Without_a_ready_video_the_double_reward_ends_on_the_not_available_panel_over_the_result()
    {
        WinTheLevel();

        Click(GameplayPanels.DoubleRewardButtonName);
        host.RunSeconds(3.1);

        Assert.True(Shown(RewardedOfferPanels.NotAvailableName(Offer)));
        Assert.Equal("–", Controller.double_score!.Content);
        Click(RewardedOfferPanels.NotAvailableOkName(Offer));
        Assert.True(Shown(GameplayPanels.NextButtonName));
    }
}
