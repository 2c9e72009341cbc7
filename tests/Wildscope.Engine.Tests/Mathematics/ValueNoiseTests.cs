/*
 * Checks the properties that users of ValueNoise rely on: its range, repeatability for a seed,
 * continuity, and tiling over a period. The tests sample the noise at the same fixed set of points
 * and compare values at shifted positions, without storing expected noise values. The last test
 * covers the separate easing function Smooth.
 */
namespace Wildscope.Engine.Tests.Mathematics;

public class ValueNoiseTests
{
    /// <summary>
    /// The points run from about -40 to 105 in x and -90 to 184 in z, so negative coordinates are
    /// covered as well, where rounding toward zero would break the lattice.
    /// </summary>
    private static IEnumerable<(float X, float Z)> Points()
    {
        for (int i = 0; i < 200; i++) yield return (i * 0.731f - 40f, i * 1.377f - 90f);
    }

    [Fact]
    public void Signed_noise_stays_in_range_varies_and_repeats_for_the_same_seed()
    {
        float[] values = Points().Select(p => ValueNoise.Value(p.X, p.Z, 7)).ToArray();
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.True(values.Max() - values.Min() > 1f, "the noise barely varies");
        Assert.Equal(values, Points().Select(p => ValueNoise.Value(p.X, p.Z, 7)));
        Assert.NotEqual(values, Points().Select(p => ValueNoise.Value(p.X, p.Z, 8)));
    }

    [Fact]
    public void Noise_is_continuous_between_lattice_points()
    {
        foreach ((float x, float z) in Points())
            Assert.True(MathF.Abs(ValueNoise.Value(x, z, 3) - ValueNoise.Value(x + 0.001f, z, 3)) < 0.01f);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(5)]
    public void A_period_makes_the_noise_repeat_along_x_only(int period)
    {
        Assert.All(Points(), p => Assert.Equal(ValueNoise.Value(p.X, p.Z, 1, period), ValueNoise.Value(p.X + period, p.Z, 1, period), 4));
        // One differing point is enough to show that z does not repeat; requiring it of all points
        // could fail by coincidence.
        Assert.Contains(Points(), p => MathF.Abs(ValueNoise.Value(p.X, p.Z, 1, period) - ValueNoise.Value(p.X, p.Z + period, 1, period)) > 0.01f);
    }

    [Fact]
    public void Octaves_repeat_over_a_wrap_of_whole_cells()
    {
        // 0.05 cells a metre over 200 m is 10 cells; doubling each octave keeps the cells whole.
        Assert.All(Points(), p =>
            Assert.Equal(ValueNoise.Octaves(p.X, p.Z, 4, 0.05f, 2f, wrap: 200f), ValueNoise.Octaves(p.X + 200f, p.Z, 4, 0.05f, 2f, wrap: 200f), 4));
        // No wrap is given here, so a factor of 2.3, which doesn't keep the cells whole, is
        // allowed.
        Assert.All(Points(), p => Assert.InRange(ValueNoise.Octaves(p.X, p.Z, 4, 0.05f, 2.3f), -1f, 1f));
    }

    [Fact]
    public void Tileable_noise_repeats_on_both_axes_within_0_to_1()
    {
        Assert.All(Points(), p =>
        {
            // The periods are 8 along x and 4 along z, hence the different shifts below.
            float v = ValueNoise.Tileable(p.X, p.Z, 8, 4, 2);
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, ValueNoise.Tileable(p.X + 8f, p.Z, 8, 4, 2), 4);
            Assert.Equal(v, ValueNoise.Tileable(p.X, p.Z - 4f, 8, 4, 2), 4);
        });
        float u = 0.3f, w = 0.6f;
        Assert.Equal(ValueNoise.TileableFractal(u, w, 4, 4, 3, 9), ValueNoise.TileableFractal(u + 1f, w + 1f, 4, 4, 3, 9), 4);
    }

    /// <summary>
    /// At 3.5 the fraction is t = (3.5 - 2) / 2 = 0.75, and t * t * (3 - 2t) = 0.84375.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0.5f)]
    [InlineData(3.5f, 0.84375f)]
    [InlineData(4f, 1f)]
    [InlineData(9f, 1f)]
    public void Smooth_eases_from_0_to_1_between_its_edges(float value, float expected) =>
        Assert.Equal(expected, ValueNoise.Smooth(2f, 4f, value), 5);
}
