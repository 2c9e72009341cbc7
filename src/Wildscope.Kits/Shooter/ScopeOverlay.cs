using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// The scope picture on an interface canvas: a round sight with a cross-hair reticle and a red centre
/// dot, black to the sides. The aiming component shows it while the scope is up.
/// </summary>
public static class ScopeOverlay
{
    private const int Size = 512;
    private static Texture? sight;

    /// <summary>The sight picture: opaque black outside the lens, clear inside but for the reticle.</summary>
    public static Texture Sight => sight ??= DrawSight();

    /// <summary>Builds the overlay canvas, hidden, and returns its root object.</summary>
    public static SceneObject Build(int sortOrder = 50)
    {
        Canvas canvas = Widgets.Canvas("ScopeOverlay", sortOrder);
        canvas.MatchWidthOrHeight = 1f;
        float lens = canvas.ReferenceResolution.Y;

        Image glass = Widgets.Rect("Sight", canvas.Transform, Vector2.Zero, new Vector2(lens, lens)).SceneObject.AddComponent<Image>();
        glass.Source = Sight;
        glass.RaycastTarget = false;
        Side("Left", canvas.Transform, 0f, lens);
        Side("Right", canvas.Transform, 1f, lens);
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>A black bar from the screen edge at <paramref name="edge"/> (0 left, 1 right) to the lens.</summary>
    private static void Side(string name, Transform parent, float edge, float lens)
    {
        var min = new Vector2(MathF.Min(edge, 0.5f), 0f);
        var max = new Vector2(MathF.Max(edge, 0.5f), 1f);
        UiRect rect = Widgets.Rect(name, parent, min, max, Vector2.Zero, new Vector2(-lens * 0.5f, 0f), new Vector2(edge, 0.5f));
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Color = Color.Black;
        image.RaycastTarget = false;
    }

    private static Texture DrawSight()
    {
        var texture = new Texture("Scope sight", Size, Size) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        const float half = Size * 0.5f;
        const float lensRadius = half - 2f;
        var dot = new Color(0.9f, 0.1f, 0.05f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - half;
                float dy = y + 0.5f - half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                Color c;
                if (r > lensRadius) c = Color.Black;
                else if (r < 3f) c = dot;
                else if (OnReticle(MathF.Abs(dx), MathF.Abs(dy), r, lensRadius)) c = Color.Black;
                else
                {
                    // Darken towards the rim of the lens.
                    float rim = MathF.Max(0f, (r - lensRadius * 0.8f) / (lensRadius * 0.2f));
                    c = Color.Black.WithAlpha(rim * rim * 0.8f);
                }
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Thin cross-hairs near the centre that thicken into posts towards the rim, with a gap round the dot.</summary>
    private static bool OnReticle(float ax, float ay, float r, float lensRadius)
    {
        if (r < 10f) return false;
        float width = r > lensRadius * 0.45f ? 5f : 0.8f;
        return ax <= width || ay <= width;
    }
}
