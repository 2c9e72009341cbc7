/*
 * Checks how ad settings are built from a dictionary of text values. FromValues parses each known
 * key, and a number that is malformed or out of range leaves the default in place and logs a line
 * naming the key. The remaining cases cover switches, region and device id, and what an empty
 * dictionary gives.
 */
using Wildscope.Engine;
using Wildscope.Kits.AdNetwork;

namespace Wildscope.Game.Tests.Kits.AdNetwork;

public class AdNetworkSettingsTests
{
    [Theory]
    [InlineData("ads.fillRate", "0", "FillRate", 0.0)]
    [InlineData("ads.fillRate", "0.25", "FillRate", 0.25)]
    [InlineData("ads.fillRate", "1.5", "FillRate", 1.0)]
    [InlineData("ads.fillRate", "half", "FillRate", 1.0)]
    [InlineData("ads.loadDelaySeconds", "2.5", "LoadDelaySeconds", 2.5)]
    [InlineData("ads.loadDelaySeconds", "-1", "LoadDelaySeconds", 1.0)]
    [InlineData("ads.videoSeconds", "0", "VideoSeconds", 0.0)]
    [InlineData("ads.closeDelaySeconds", "3", "CloseDelaySeconds", 3.0)]
    public void Numbers_are_read_in_range_and_anything_else_keeps_the_default(string key, string text, string property, double expected)
    {
        using LogCapture log = DebugLog.Capture();
        AdNetworkSettings settings = AdNetworkSettings.FromValues(new Dictionary<string, string> { [key] = text });

        // The property is looked up by name so one test body serves each numeric setting; renaming
        // a property breaks its row only at run time.
        double value = (double)typeof(AdNetworkSettings).GetProperty(property)!.GetValue(settings)!;
        Assert.Equal(expected, value);
        // A value counts as refused if it doesn't parse or parses to something other than the
        // result: "1.5" gives 1.0 and must be logged, "0.25" is kept and must not be. The
        // invariant culture keeps the point a decimal separator on any machine.
        bool refused = !double.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out double parsed) || parsed != expected;
        Assert.Equal(refused, log.Lines.Any(l => l.Contains(key)));
    }

    [Fact]
    public void Faults_region_and_device_come_from_their_keys()
    {
        // The mixed casing of "True" and "EEA" and the spaces around the device id are deliberate
        // input: flags and region are read without regard to case, and the id is trimmed.
        AdNetworkSettings settings = AdNetworkSettings.FromValues(new Dictionary<string, string>
        {
            ["ads.failShow"] = "true",
            ["ads.throwInCall"] = "True",
            ["ads.adaptersReady"] = "false",
            ["ads.consentRegion"] = "EEA",
            ["ads.deviceId"] = " 0A1B ",
        });

        Assert.True(settings.FailShow);
        Assert.True(settings.ThrowInCall);
        Assert.False(settings.AdaptersReady);
        Assert.True(settings.InEea);
        Assert.Equal("0A1B", settings.DeviceId);
        Assert.Equal(new AdNetworkSettings().DeviceId, AdNetworkSettings.FromValues(new Dictionary<string, string>()).DeviceId);
    }
}
