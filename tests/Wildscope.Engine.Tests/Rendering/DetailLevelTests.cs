namespace Wildscope.Engine.Tests.Rendering;

public sealed class DetailLevelTests
{
    private static readonly float[] Steps = [0.2f, 0.06f];

    /// <summary>A model drifting away and back: the level changes only once its share is a margin past each step,
    /// so wobbling round a step keeps it where it is.</summary>
    [Theory]
    [InlineData(0, 0.5f, 0)]
    [InlineData(0, 0.19f, 0)] // just under the first step: held at the finest
    [InlineData(0, 0.16f, 1)] // past the margin
    [InlineData(1, 0.21f, 1)] // just over it on the way back: held at the middle
    [InlineData(1, 0.24f, 0)]
    [InlineData(1, 0.055f, 1)]
    [InlineData(1, 0.05f, 2)]
    [InlineData(2, 0.065f, 2)]
    [InlineData(2, 0.07f, 1)]
    [InlineData(2, 0.3f, 0)] // a jump (a zoom) goes straight to the level it calls for
    [InlineData(0, 0.001f, 2)]
    public void The_level_follows_the_share_with_a_margin_at_each_step(int current, float share, int expected) =>
        Assert.Equal(expected, DetailLevel.Pick(current, share, Steps, 0.15f));

    [Fact]
    public void Wobbling_round_a_step_never_flickers()
    {
        int level = 0, changes = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            float share = 0.2f + 0.02f * MathF.Sin(frame * 0.7f);
            int next = DetailLevel.Pick(level, share, Steps, 0.15f);
            if (next != level) changes++;
            level = next;
        }
        Assert.Equal(0, changes);
    }
}
