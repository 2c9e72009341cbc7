using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Services;

namespace Wildscope.Game.Tests.Services;

public class FrameReadoutTests : DeviceFixture
{
    [Theory]
    [InlineData(0.02)]
    [InlineData(0.1)]
    public void A_steady_frame_time_brings_the_smoothed_time_to_about_65_percent_after_ten_frames(double frame)
    {
        fpsDisplay display = new SceneObject("Fps").AddComponent<fpsDisplay>();
        host.FrameSeconds = frame;
        host.Step(); // the first frame starts it
        display.deltaTime = 0f;

        host.Step(10);

        Assert.Equal(1 - Math.Pow(0.9, 10), display.deltaTime / frame, 3);
    }

    [Theory]
    [InlineData(0.016f, "16.0 ms (63 fps)")]
    [InlineData(0.03336f, "33.4 ms (30 fps)")]
    [InlineData(0.25f, "250.0 ms (4 fps)")]
    public void The_readout_shows_milliseconds_and_frames_per_second_in_any_culture(float smoothed, string expected)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            fpsDisplay display = new SceneObject("Fps").AddComponent<fpsDisplay>();
            display.Readout();
            display.deltaTime = smoothed;
            Assert.Equal(expected, display.Readout());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
