/*
 * Holds the two percentage readouts of PercentTexts to the text that .NET's own formatting gives,
 * first on chosen values around the rounding points and then on a broad sweep from 0 to 100.
 */
using System.Globalization;
using Wildscope.Game.Menus;

namespace Wildscope.Game.Tests.Menus;

public class PercentTextsTests
{
    /// <summary>
    /// The two readouts round differently and cannot share one rounded number: 64.5 pads to 65 but
    /// is tagged as 64, and the float just under 0.5 pads to 01 but is tagged as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "00%", "<size=120>0</size>")]
    [InlineData(7.3f, "07%", "<size=120>7</size>")]
    [InlineData(9.5f, "10%", "<size=120>10</size>")]
    [InlineData(64.49f, "64%", "<size=120>64</size>")]
    [InlineData(64.5f, "65%", "<size=120>64</size>")]
    [InlineData(0.49999997f, "01%", "<size=120>0</size>")]
    [InlineData(99.6f, "100%", "<size=120>100</size>")]
    [InlineData(100f, "100%", "<size=120>100</size>")]
    public void Readouts_read_as_the_formats_do(float percent, string padded, string sized)
    {
        Assert.Equal(padded, PercentTexts.Padded2(percent));
        Assert.Equal(sized, PercentTexts.SizeTagged(percent));
    }

    [Fact]
    public void Every_bar_value_reads_as_formatting_it_would()
    {
        var random = new Random(7);
        // Even steps, repeatable random values from the fixed seed, and each half with its nearest
        // floats on both sides, where rounding is likeliest to go wrong. The filter drops the
        // halves above 100.
        IEnumerable<float> values = Enumerable.Range(0, 40001).Select(i => i / 40000f * 100f)
            .Concat(Enumerable.Range(0, 20000).Select(_ => (float)random.NextDouble() * 100f))
            .Concat(Enumerable.Range(0, 101).SelectMany(k => new[] { k + 0.5f, MathF.BitDecrement(k + 0.5f), MathF.BitIncrement(k + 0.5f) }))
            .Where(v => v <= 100f);
        foreach (float percent in values)
        {
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:00}%", percent), PercentTexts.Padded2(percent));
            Assert.Equal("<size=120>" + percent.ToString("F0", CultureInfo.InvariantCulture) + "</size>", PercentTexts.SizeTagged(percent));
        }
    }
}
