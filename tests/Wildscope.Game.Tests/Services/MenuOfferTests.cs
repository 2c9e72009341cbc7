using Wildscope.Engine;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;
using Wildscope.Game.Tests.Menus;

namespace Wildscope.Game.Tests.Services;

public class MenuOfferTests : MenuSceneFixture, IDisposable
{
    private const double CountdownSeconds = 6.1;

    /// <summary>Every profile key an offer may grant.</summary>
    private static readonly string[] RewardKeys =
    [
        "modevideo_unlock0", "modevideo_unlock1", "modevideo_unlock2", "modevideo_unlock3",
        "Unlocked", "Unlocked1", "Unlocked2", "Unlocked3", "Unlocked4", "Unlocked5",
        "Gun1", "Gun2", "Gun3", "Gun4", "Gun5", "Gun6", "Gun7", "Gun8", "Gun9",
        "EverthingReward", "RemoveAds", "uneverthing",
    ];

    private readonly RewardedVideos videos = new();

    public new void Dispose()
    {
        videos.Dispose();
        base.Dispose();
    }

    private static Dictionary<string, int> Rewards() => RewardKeys.ToDictionary(k => k, Preferences.GetInt);

    private static Rewaded_Achievements Offer => Modes.RewardedMsg_Panel!.GetComponent<Rewaded_Achievements>()!;

    private static bool Shown(string name) => SceneObject.Find(name) != null;

    private static string Text(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Content;

    private void OpenMenuWithVideos(bool ready = true)
    {
        OpenMenu();
        videos.Attach(host);
        if (ready) videos.MakeReady();
    }

    /// <summary>Opens the offer through the control the player uses for it.</summary>
    private void OpenOffer(string offer)
    {
        switch (offer)
        {
            case "mode 1":
                ToModeSelection();
                Click(MenuScene.ModeLockName(1));
                ClickSliding(MenuScene.ModeVideoButtonName);
                break;
            case "everything":
                Click(MenuScene.EverythingButtonName);
                break;
            default:
                int mode = int.Parse(offer["level list ".Length..]);
                ToModeSelection();
                ToLevelList(mode);
                Click(MenuScene.LevelVideoName(mode, 1));
                break;
        }
        Assert.True(Modes.RewardedMsg_Panel!.ActiveInHierarchy);
    }

    /// <summary>Counts the sounds started with one clip.</summary>
    private sealed class TickCounter(AudioClip? tick) : IAudioDevice
    {
        public int Ticks;
        public bool Available => true;
        public int Play(AudioClip clip, float volume, float pitch)
        {
            if (clip == tick) Ticks++;
            return 1;
        }
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public bool IsPlaying(int voice) => false;
        public void PauseAll() { }
        public void ResumeAll() { }
        public void Dispose() { }
    }

    [Fact]
    public void Every_step_of_an_offer_s_countdown_ticks_the_first_one_included()
    {
        OpenMenuWithVideos();
        var counter = new TickCounter(Offer.CountingAudio!.Clip);
        AudioSystem.Instance.Attach(counter);
        try
        {
            OpenOffer("everything");
            host.Step();
            Assert.Equal(1, counter.Ticks); // "0:06"
            host.RunSeconds(CountdownSeconds);
            Assert.Equal(7, counter.Ticks); // 0:06 down to 0:00
        }
        finally
        {
            AudioSystem.Instance.Attach(null);
        }
    }

    [Theory]
    [InlineData("mode 1", "modevideo_unlock3")]
    [InlineData("level list 0", "Unlocked")]
    [InlineData("level list 4", "Unlocked4")]
    [InlineData("level list 5", "Unlocked5")]
    [InlineData("everything", "EverthingReward")]
    public void Each_offer_grants_exactly_its_reward_and_only_once_the_video_is_watched_to_the_end(string offer, string grantedKey)
    {
        // Modes 0 and 4 open by their video slots, so that their lists can be reached.
        Preferences.SetInt("modevideo_unlock0", 1);
        Preferences.SetInt("modevideo_unlock1", 1);
        OpenMenuWithVideos();
        Dictionary<string, int> before = Rewards();

        OpenOffer(offer);
        host.RunSeconds(CountdownSeconds);
        Assert.True(videos.Shown);
        Assert.False(Modes.RewardedMsg_Panel!.ActiveSelf);
        // A video closed before its end grants nothing.
        Assert.Equal(before, Rewards());

        videos.WatchToTheEnd();

        Dictionary<string, int> expected = new(before) { [grantedKey] = before[grantedKey] + 1 };
        Assert.Equal(expected, Rewards());
        Assert.True(Shown(RewardedOfferPanels.CongratsName(MenuScene.RewardedOfferPanelName)));
        Assert.False(Modes.RewardedMsg_Panel.ActiveSelf);
        if (offer == "mode 1") Assert.True(IsOpen(Modes.Modes_buttons[1]));
        if (offer.StartsWith("level list ")) Assert.True(IsOpen(ListOf(int.Parse(offer[^1..])).Levels[1]));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    public void A_reward_number_nothing_in_the_menu_answers_to_grants_nothing_but_still_congratulates(int number)
    {
        OpenMenuWithVideos();
        Dictionary<string, int> before = Rewards();
        OpenOffer("everything");
        Offer.LevelScript_Number = number;

        host.RunSeconds(CountdownSeconds);
        videos.WatchToTheEnd();

        Assert.Equal(before, Rewards());
        Assert.True(Shown(RewardedOfferPanels.CongratsName(MenuScene.RewardedOfferPanelName)));
    }

    [Fact]
    public void Without_a_ready_video_the_offer_asks_for_one_and_ends_on_the_not_available_panel()
    {
        OpenMenuWithVideos(ready: false);
        Dictionary<string, int> before = Rewards();

        OpenOffer("everything");
        Assert.True(videos.Requested);
        host.RunSeconds(CountdownSeconds);

        string notAvailable = RewardedOfferPanels.NotAvailableName(MenuScene.RewardedOfferPanelName);
        Assert.True(Shown(notAvailable));
        Assert.False(Modes.RewardedMsg_Panel!.ActiveSelf);
        Assert.False(videos.Shown);
        Assert.Equal(before, Rewards());
        Click(RewardedOfferPanels.NotAvailableOkName(MenuScene.RewardedOfferPanelName));
        Assert.False(Shown(notAvailable));
    }

    [Fact]
    public void The_countdown_reads_six_seconds_down_to_0_00_and_then_plays_the_video()
    {
        OpenMenuWithVideos();
        string timer = RewardedOfferPanels.TimerName(MenuScene.RewardedOfferPanelName);
        OpenOffer("everything");

        var readouts = new List<string> { Text(timer) };
        // Read half-way through each second: each step waits for the first frame after its second.
        host.RunSeconds(0.5);
        for (int second = 1; second <= 5; second++)
        {
            host.RunSeconds(1);
            readouts.Add(Text(timer));
        }
        Assert.Equal(["0:06", "0:05", "0:04", "0:03", "0:02", "0:01"], readouts);
        Assert.False(videos.Shown);

        host.RunSeconds(0.8);
        Assert.Equal("0:00", Offer.TimerText!.Content);
        Assert.True(videos.Shown);
    }

    [Fact]
    public void Closing_during_the_countdown_plays_no_video_and_opening_again_starts_from_the_top()
    {
        OpenMenuWithVideos();
        OpenOffer("everything");
        host.RunSeconds(3);

        Click(MenuScene.RewardedOfferCloseName);
        host.RunSeconds(5);
        Assert.False(Modes.RewardedMsg_Panel!.ActiveSelf);
        Assert.False(videos.Shown);

        Click(MenuScene.EverythingButtonName);
        Assert.Equal("0:06", Offer.TimerText!.Content);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void Exactly_the_twelfth_everything_video_unlocks_everything_switches_ads_off_and_reloads_the_menu(int watched, bool unlocks)
    {
        Preferences.SetInt("EverthingReward", watched);
        OpenMenuWithVideos();
        Assert.Equal(watched.ToString(), Text(MenuScene.EverythingCountName));
        M_GraphicsHandler menuBefore = Menu;

        OpenOffer("everything");
        host.RunSeconds(CountdownSeconds);
        videos.WatchToTheEnd();
        host.Step(2);

        Assert.Equal(watched + 1, Preferences.GetInt("EverthingReward"));
        int[] unlockKeys = Enumerable.Range(0, 6).Select(m => Preferences.GetInt(ProfileKeys.Unlocked(m))).ToArray();
        int[] rifleKeys = Enumerable.Range(1, 9).Select(g => Preferences.GetInt("Gun" + g)).ToArray();
        if (unlocks)
        {
            Assert.Equal([19, 19, 19, 19, 9, 14], unlockKeys);
            Assert.All(rifleKeys, owned => Assert.Equal(1, owned));
            Assert.Equal(1, Preferences.GetInt("RemoveAds"));
            Assert.Equal(1, Preferences.GetInt("uneverthing"));
            Assert.NotSame(menuBefore, Menu);
        }
        else
        {
            Assert.All(unlockKeys, key => Assert.Equal(0, key));
            Assert.All(rifleKeys, owned => Assert.Equal(0, owned));
            Assert.Equal(0, Preferences.GetInt("RemoveAds"));
            Assert.Same(menuBefore, Menu);
        }
        // Both counters show the new count, also in the reloaded menu.
        Rewarded_UnlockEverthing counter = SceneObject.FindFirst<Rewarded_UnlockEverthing>()!;
        Assert.Equal((watched + 1).ToString(), counter.TotalAd_Watch!.Content);
        Assert.Equal((watched + 1).ToString(), counter.TotalAd_Watch1!.Content);
    }
}
