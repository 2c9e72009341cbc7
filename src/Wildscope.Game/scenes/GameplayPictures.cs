using Wildscope.Engine;

namespace Wildscope.Game.SceneBuilders;

/// <summary>Paints the hunt's screen pictures.</summary>
public static class GameplayPictures
{
    private const int VignetteSize = 128;

    /// <summary>The blood vignette of a wounded player: clear in the middle, deepening to dark red at the edges and most in the corners.</summary>
    public static Texture BloodVignette()
    {
        var texture = new Texture("Blood vignette", VignetteSize, VignetteSize) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        var blood = new Color(0.55f, 0.02f, 0.02f);
        for (int y = 0; y < VignetteSize; y++)
        {
            float v = (y + 0.5f) / VignetteSize * 2f - 1f;
            for (int x = 0; x < VignetteSize; x++)
            {
                float u = (x + 0.5f) / VignetteSize * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
                float a = Math.Clamp((r - 0.35f) / 0.65f, 0f, 1f);
                texture.SetPixel(x, y, blood.WithAlpha(a * a * 0.9f));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Dust thrown up by a moving jeep: a sandy haze that thickens towards the lower edge and the corners,
    /// clear round the middle where the shooter aims.</summary>
    public static Texture DustVignette()
    {
        var texture = new Texture("Dust vignette", VignetteSize, VignetteSize) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        var dust = new Color(0.72f, 0.6f, 0.42f);
        for (int y = 0; y < VignetteSize; y++)
        {
            float v = (y + 0.5f) / VignetteSize * 2f - 1f;
            float low = Math.Clamp(-v, 0f, 1f);
            for (int x = 0; x < VignetteSize; x++)
            {
                float u = (x + 0.5f) / VignetteSize * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
                float a = Math.Clamp((r - 0.35f) / 0.65f, 0f, 1f);
                texture.SetPixel(x, y, dust.WithAlpha(MathF.Min(0.6f, MathF.Pow(a, 1.5f) * 0.55f + low * low * 0.3f)));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
