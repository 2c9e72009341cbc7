using Wildscope.Engine;

namespace Wildscope.Game;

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
}
