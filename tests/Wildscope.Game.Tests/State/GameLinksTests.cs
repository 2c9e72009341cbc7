/*
 * Checks the defaults of the GameLinks addresses and which settings may replace them. The links
 * are static, so they are reset before and after each test.
 */
using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.State;

public class GameLinksTests : IDisposable
{
    public GameLinksTests() => GameLinks.Reset();

    public void Dispose() => GameLinks.Reset();

    [Fact]
    public void Every_link_has_a_web_address_by_default_and_the_two_other_games_differ()
    {
        string[] links = { GameLinks.Rate, GameLinks.Developer, GameLinks.PromotedGame, GameLinks.OtherGame, GameLinks.Privacy };

        // The link is also the failure message, so a failing one is named.
        Assert.All(links, l => Assert.True(GameLinks.IsWebAddress(l), l));
        Assert.NotEqual(GameLinks.PromotedGame, GameLinks.OtherGame);
    }

    [Fact]
    public void Settings_replace_the_links_they_name_and_leave_the_others()
    {
        // Names two of the five links. The query string must arrive unchanged, and plain http is
        // accepted as well as https.
        GameLinks.Apply(new Dictionary<string, string>
        {
            ["rateUrl"] = "https://store.example.org/app?id=wildscope&review=1",
            ["privacyUrl"] = "http://example.org/privacy",
        });

        Assert.Equal("https://store.example.org/app?id=wildscope&review=1", GameLinks.Rate);
        Assert.Equal("http://example.org/privacy", GameLinks.Privacy);
        Assert.Equal(GameLinks.DefaultDeveloper, GameLinks.Developer);
        Assert.Equal(GameLinks.DefaultPromotedGame, GameLinks.PromotedGame);
        Assert.Equal(GameLinks.DefaultOtherGame, GameLinks.OtherGame);
    }

    /// <summary>
    /// Covers other schemes, no scheme, a bare path, a missing host and empty text. In the last
    /// case a good address follows other text: the whole value must be an address, not just contain
    /// one.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/game")]
    [InlineData("example.org/game")]
    [InlineData("/games/velmar")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData("--new-window https://example.org")]
    public void A_setting_that_is_not_a_web_address_is_refused_and_logged(string value)
    {
        using LogCapture log = DebugLog.Capture();

        GameLinks.Apply(new Dictionary<string, string> { ["developerUrl"] = value });

        // The constructor's reset left the default here, so a refused value changes nothing.
        Assert.Equal(GameLinks.DefaultDeveloper, GameLinks.Developer);
        // The error names the setting, so whoever edits the settings can find the entry.
        Assert.Contains("developerUrl", Assert.Single(log.Errors));
    }
}
