/*
 * Checks the generated textures for repeatability, opacity, contrast and seamless tiling. Make
 * maps a kind name and seed to a 64-pixel texture, and Kinds feeds the same names to the theories,
 * so a new kind has to be added to both. Step measures the colour difference that the seam test
 * adds up.
 */
namespace Wildscope.Engine.Tests.Rendering;

public class ProceduralTexturesTests
{
    private static Texture Make(string kind, int seed) => kind switch
    {
        "noise" => ProceduralTextures.Noise(64, seed),
        "grass" => ProceduralTextures.Grass(64, seed),
        "bark" => ProceduralTextures.Bark(64, seed),
        "rock" => ProceduralTextures.Rock(64, seed),
        "snow" => ProceduralTextures.Snow(64, seed),
        _ => throw new ArgumentException(kind),
    };

    public static TheoryData<string> Kinds => new() { "noise", "grass", "bark", "rock", "snow" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Same_seed_same_pixels_other_seed_other_pixels(string kind)
    {
        // Two separate calls are compared, so a generator depending on anything but its arguments
        // would fail.
        Assert.Equal(Make(kind, 9).Pixels, Make(kind, 9).Pixels);
        Assert.NotEqual(Make(kind, 9).Pixels, Make(kind, 10).Pixels);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Opaque_and_not_flat(string kind)
    {
        var t = Make(kind, 1);
        var lightness = new List<float>();
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                Assert.Equal(1f, c.A);
                lightness.Add(c.R + c.G + c.B);
            }
        // The sum of three channels runs from 0 to 3, so 0.1 is a low bar that rules out a nearly
        // uniform image.
        Assert.True(lightness.Max() - lightness.Min() > 0.1f, $"{kind} is one flat colour");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Tiles_without_a_visible_seam(string kind)
    {
        // Across the wrap-around the step between texels must be like any step inside the texture.
        var t = Make(kind, 3);
        float inside = 0f, seamX = 0f, seamY = 0f;
        for (var i = 0; i < t.Width; i++)
        {
            seamX += Step(t.GetPixel(t.Width - 1, i), t.GetPixel(0, i));
            seamY += Step(t.GetPixel(i, t.Height - 1), t.GetPixel(i, 0));
            // The middle column pair is the yardstick for both seams.
            inside += Step(t.GetPixel(t.Width / 2 - 1, i), t.GetPixel(t.Width / 2, i));
        }
        // The added 1 is spread over 64 texel pairs, about 0.016 each. It keeps a very smooth
        // texture, whose inside sum is near zero, from failing on tiny differences.
        Assert.True(seamX < inside * 2f + 1f, $"{kind}: horizontal seam {seamX} vs {inside}");
        Assert.True(seamY < inside * 2f + 1f, $"{kind}: vertical seam {seamY} vs {inside}");
    }

    [Fact]
    public void Pixels_outside_the_texture_are_rejected()
    {
        var t = new Texture("t", 2, 2);
        // Coordinates run from 0 to 1 here, so 2 is the first outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(2, 0));
        // 2 * 2 pixels of four bytes need 16, one more than given.
        Assert.Throws<ArgumentException>(() => new Texture("t", 2, 2, new byte[15]));
    }

    /// <summary>
    /// Alpha is left out; the opacity test covers it.
    /// </summary>
    private static float Step(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
