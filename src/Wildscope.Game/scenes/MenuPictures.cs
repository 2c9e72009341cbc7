/*
 * Computes the menu's textures pixel by pixel instead of loading images. A mode card is painted
 * back to front, each layer overwriting the colour below it: sky, stars, sun or moon, far ridge,
 * trees, near ground, then rain or snow. The button faces and number plates are plain vertical
 * gradients. Nothing is cached: each call builds a new texture, so a caller that needs one
 * repeatedly should keep it.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// Paints the menu's small pictures: a landscape per hunting mode for its card, and the faces of open and
/// locked level buttons. Row 0 is the top of each picture.
/// </summary>
public static class MenuPictures
{
    private const int CardWidth = 240;
    private const int CardHeight = 135;

    /// <summary>A landscape of the terrain under the weather, with a ridge line and a tree line.</summary>
    public static Texture ModeCard(HuntMode mode, int seed)
    {
        (Color top, Color horizon) = Sky(mode.Weather);
        Color far = mode.Terrain == Terrain.Snow ? new Color(0.78f, 0.84f, 0.92f) : new Color(0.25f, 0.42f, 0.27f);
        Color near = mode.Terrain == Terrain.Snow ? new Color(0.93f, 0.95f, 0.98f) : new Color(0.15f, 0.3f, 0.14f);
        Color trees = mode.Terrain == Terrain.Snow ? new Color(0.16f, 0.26f, 0.24f) : new Color(0.07f, 0.17f, 0.08f);
        // Night pulls the land colours toward the dark sky top, and the trees toward black, so the
        // terrain keeps its hue but loses brightness.
        if (mode.Weather == Weather.Night)
        {
            far = Color.Lerp(far, top, 0.65f);
            near = Color.Lerp(near, top, 0.6f);
            trees = Color.Lerp(trees, Color.Black, 0.6f);
        }
        // The seed fixes the wave phase and the scatter of stars and snow, so the same mode and
        // seed repeat the same picture.
        var random = new Random(seed);
        float phase = (float)random.NextDouble() * 6f;
        var texture = new Texture("ModeCard" + seed, CardWidth, CardHeight) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < CardHeight; y++)
        {
            float v = (float)y / CardHeight;
            for (int x = 0; x < CardWidth; x++)
            {
                float u = (float)x / CardWidth;
                // The sky reaches its horizon colour at v = 0.6, which is also the lowest the
                // ridge can dip (0.5 + 0.07 + 0.03), so land hides everything past the blend's
                // end.
                Color c = Color.Lerp(top, horizon, v / 0.6f);
                if (mode.Weather == Weather.Night && Hash(x, y, seed) > 0.993f && v < 0.5f) c = new Color(0.95f, 0.95f, 1f);
                // The 1.8 roughly matches the card's 240:135 shape, so the disc looks round; its
                // radius is about 0.077 of the height, some 10 pixels.
                float du = (u - 0.75f) * 1.8f, dv = v - 0.22f;
                if (du * du + dv * dv < 0.006f && mode.Weather is Weather.Day or Weather.Night)
                    c = mode.Weather == Weather.Night ? new Color(0.92f, 0.93f, 0.85f) : new Color(1f, 0.93f, 0.7f);
                float ridge = 0.5f + 0.07f * MathF.Sin(u * 7f + phase) + 0.03f * MathF.Sin(u * 19f + phase * 2f);
                if (v > ridge) c = Color.Lerp(far, horizon, 0.2f);
                // The fast sine makes the crowns and the slow one varies their height, keeping the
                // line between 0.56 and 0.68.
                float treeLine = 0.68f - 0.12f * MathF.Abs(MathF.Sin(u * 40f + phase)) * (0.6f + 0.4f * MathF.Sin(u * 9f));
                if (v > treeLine) c = trees;
                if (v > 0.8f + 0.02f * MathF.Sin(u * 5f + phase)) c = Color.Lerp(near, Color.Black, (v - 0.8f) * 0.8f);
                // Each row down shifts the match two pixels left, giving slanted streaks 23 pixels
                // apart.
                if (mode.Weather is Weather.Rain or Weather.Storm && ((x + y * 2 + seed) % 23 == 0))
                    c = Color.Lerp(c, new Color(0.8f, 0.85f, 0.95f), 0.5f);
                if (mode.Weather == Weather.Snow && Hash(x, y, seed + 7) > 0.985f) c = Color.White;
                texture.SetPixel(x, y, c with { A = 1f });
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The face of an open level button: warm amber, lighter at the top.</summary>
    public static Texture OpenLevel() => Gradient("OpenLevel", new Color(0.98f, 0.72f, 0.3f), new Color(0.78f, 0.42f, 0.1f));

    /// <summary>The face of a locked level button: dull slate.</summary>
    public static Texture LockedLevel() => Gradient("LockedLevel", new Color(0.42f, 0.44f, 0.46f), new Color(0.24f, 0.25f, 0.27f));

    /// <summary>The number plate of an open level.</summary>
    public static Texture OpenPlate() => Gradient("OpenPlate", new Color(0.16f, 0.24f, 0.14f), new Color(0.08f, 0.13f, 0.07f));

    /// <summary>The number plate of a locked level.</summary>
    public static Texture LockedPlate() => Gradient("LockedPlate", new Color(0.2f, 0.2f, 0.22f), new Color(0.12f, 0.12f, 0.14f));

    private static Texture Gradient(string name, Color top, Color bottom)
    {
        const int size = 32;
        var texture = new Texture(name, 4, size) { Wrap = TextureWrap.Clamp };
        // Dividing by size - 1 makes row 31 exactly the bottom colour.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < 4; x++)
                texture.SetPixel(x, y, Color.Lerp(top, bottom, y / (size - 1f)));
        texture.MarkChanged();
        return texture;
    }

    private static (Color Top, Color Horizon) Sky(Weather weather) => weather switch
    {
        Weather.Night => (new Color(0.02f, 0.03f, 0.09f), new Color(0.1f, 0.14f, 0.26f)),
        Weather.Rain => (new Color(0.3f, 0.34f, 0.4f), new Color(0.58f, 0.62f, 0.66f)),
        Weather.Snow => (new Color(0.62f, 0.7f, 0.8f), new Color(0.88f, 0.9f, 0.94f)),
        Weather.Storm => (new Color(0.13f, 0.14f, 0.2f), new Color(0.38f, 0.38f, 0.46f)),
        _ => (new Color(0.25f, 0.5f, 0.85f), new Color(0.95f, 0.78f, 0.52f)),
    };

    /// <summary>
    /// Repeatable noise from 0 to 1: a threshold of 0.993 passes about 0.7% of pixels. The products
    /// overflow int and rely on wrapping.
    /// </summary>
    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
