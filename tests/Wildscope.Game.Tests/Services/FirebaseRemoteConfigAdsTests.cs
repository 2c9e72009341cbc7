using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Tests.Services;

public class FirebaseRemoteConfigAdsTests : IDisposable
{
    public FirebaseRemoteConfigAdsTests() => FrameLoop.Reset();

    public void Dispose() => FrameLoop.Reset();

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(int.MaxValue, false)]
    public void A_switch_reads_its_default_and_an_index_outside_the_switches_reads_false(int index, bool expected)
    {
        var remote = new SceneObject("Remote").AddComponent<FirebaseRemoteConfigAds>();
        remote.boolKeysAndValues = new[] { new BoolKeysAndType("a", true), new BoolKeysAndType("b", false), new BoolKeysAndType("c", true) };

        Assert.Equal(expected, remote.GetAdStateValues(index));
    }

    [Fact]
    public void The_gameplay_top_banner_switch_is_configured_first()
    {
        var remote = new SceneObject("Remote").AddComponent<FirebaseRemoteConfigAds>();

        Assert.Equal("gameplay_top_banner", remote.boolKeysAndValues[0].stringKey);
        Assert.True(remote.GetAdStateValues(FirebaseRemoteConfigAds.GameplayTopBanner));
    }

    [Fact]
    public void Scene_data_names_the_switches_boolKeysAndValues_with_stringKey_and_defaultValue()
    {
        string root = Path.Combine(Path.GetTempPath(), "wildscope-scenedata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            File.WriteAllText(Path.Combine(root, "Remote.tpl.json"), """
                { "name": "Remote", "components": [ { "type": "FirebaseRemoteConfigAds", "fields": {
                    "boolKeysAndValues": [ { "stringKey": "gameplay_top_banner", "defaultValue": false },
                                           { "stringKey": "menu_banner", "defaultValue": true } ] } } ] }
                """);
            ResourceFolder.Root = root;
            SceneObject template = ResourceFolder.Load("Remote")!;
            Assert.NotNull(template);
            var remote = SceneObject.Instantiate(template).GetComponent<FirebaseRemoteConfigAds>()!;

            Assert.Equal(["gameplay_top_banner", "menu_banner"], remote.boolKeysAndValues.Select(s => s.stringKey));
            Assert.False(remote.GetAdStateValues(0));
            Assert.True(remote.GetAdStateValues(1));
        }
        finally
        {
            FrameLoop.Reset();
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Broken_scene_data_is_logged_and_reads_false()
    {
        var remote = new SceneObject("Remote").AddComponent<FirebaseRemoteConfigAds>();
        remote.boolKeysAndValues = new BoolKeysAndType[] { null! };
        using LogCapture log = DebugLog.Capture();

        Assert.False(remote.GetAdStateValues(0));
        Assert.Single(log.Errors);
    }
}
