/*
 * Checks how much of a surface fog covers at a given distance, by building settings values and
 * reading Amount. The cases span the three modes, disabled fog and a linear range of zero length.
 */
namespace Wildscope.Engine.Tests.Rendering;

public class FogSettingsTests
{
    [Theory]
    [InlineData(FogMode.Linear, 0f, 5f, 0f)]
    [InlineData(FogMode.Linear, 0f, 10f, 0f)]
    [InlineData(FogMode.Linear, 0f, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 0f, 500f, 1f)]
    [InlineData(FogMode.Exponential, 0.01f, 0f, 0f)]
    [InlineData(FogMode.Exponential, 0.01f, 100f, 0.63212f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 100f, 0.63212f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 50f, 0.22120f)]
    [InlineData(FogMode.Exponential, 0.01f, -5f, 0f)]
    public void Amount_grows_with_distance(FogMode mode, float density, float distance, float expected)
    {
        // Linear fog at 60 gives (60 - 10) / (110 - 10) = 0.5. Exponential at 100 gives 1 - e^-1 =
        // 0.632, and squared at 50 gives 1 - e^-(0.5 * 0.5) = 0.221.
        var fog = new FogSettings(true, mode, Color.Gray, density, Start: 10f, End: 110f);
        Assert.Equal(expected, fog.Amount(distance), 1e-4f);
    }

    [Fact]
    public void Disabled_fog_covers_nothing() =>
        Assert.Equal(0f, (FogSettings.None with { Density = 1f, End = 1f }).Amount(1000f));

    [Fact]
    public void Linear_fog_with_no_range_is_a_hard_wall()
    {
        var fog = new FogSettings(true, FogMode.Linear, Color.Gray, Start: 50f, End: 50f);
        Assert.Equal(0f, fog.Amount(49f));
        Assert.Equal(1f, fog.Amount(50f));
    }
}
