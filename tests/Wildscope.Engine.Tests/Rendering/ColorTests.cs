/*
 * Pins down the arithmetic of Color: interpolation, conversion to and from bytes, printing and
 * scaling.
 */
namespace Wildscope.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_its_fraction(float t, float expected)
    {
        // Only the fraction is clamped, not the channels: a fraction of 2 gives the end colour (1,
        // 2, 4, 1) unchanged.
        var c = Color.Lerp(new Color(0f, 0f, 0f, 0f), new Color(1f, 2f, 4f, 1f), t);
        Assert.Equal(new Color(expected, 2f * expected, 4f * expected, expected), c);
    }

    /// <summary>
    /// Half of 255 is 127.5 and must come out as 128, so truncating would fail here.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 128)]
    [InlineData(1.5f, 255)]
    public void Bytes_round_and_clamp(float channel, byte expected) => Assert.Equal(expected, Color.ToByte(channel));

    [Fact]
    public void From_bytes_round_trips()
    {
        var c = Color.FromBytes(10, 128, 255, 0);
        Assert.Equal((10, 128, 255, 0), (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A)));
    }

    /// <summary>
    /// The three-argument constructor sets alpha to 1, the last number printed.
    /// </summary>
    [Fact]
    public void Prints_with_invariant_decimals() =>
        Assert.Equal("Color(0.25, 1, 0.5, 1)", new Color(0.25f, 1f, 0.5f).ToString());

    [Fact]
    public void Scaling_keeps_alpha() => Assert.Equal(new Color(0.5f, 1f, 1.5f, 0.3f), new Color(0.25f, 0.5f, 0.75f, 0.3f) * 2f);
}
