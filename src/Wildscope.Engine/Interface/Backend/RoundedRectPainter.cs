using System.Numerics;
using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// Draws rectangles with smooth round corners: the corners come from a soft-edged disc texture, the edges
/// stretch its middle rows and columns, the centre is a plain rectangle. Raylib's plain shapes are drawn from
/// the disc's solid middle while it lives, so panels, their corners and plain shapes share one texture and go
/// to the renderer in one batch rather than one per switch.
/// </summary>
internal sealed class RoundedRectPainter : IDisposable
{
    private const int DiscSize = 128;
    private const float Half = DiscSize * 0.5f;

    private readonly Texture2D disc;

    public RoundedRectPainter()
    {
        disc = MakeDisc();
        Raylib.SetShapesTexture(disc, new Rectangle(Half - 1f, Half - 1f, 2f, 2f));
    }

    public void Draw(ScreenRect r, float radius, Raylib_cs.Color color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        float innerW = r.Width - 2f * radius, innerH = r.Height - 2f * radius;
        // Corners: each quarter of the disc.
        Part(new Rectangle(0f, 0f, Half, Half), new Rectangle(r.X, r.Y, radius, radius), color);
        Part(new Rectangle(Half, 0f, Half, Half), new Rectangle(r.Right - radius, r.Y, radius, radius), color);
        Part(new Rectangle(0f, Half, Half, Half), new Rectangle(r.X, r.Bottom - radius, radius, radius), color);
        Part(new Rectangle(Half, Half, Half, Half), new Rectangle(r.Right - radius, r.Bottom - radius, radius, radius), color);
        if (innerW > 0f)
        {
            // Top and bottom edges: the disc's middle column, stretched across.
            Part(new Rectangle(Half - 0.5f, 0f, 1f, Half), new Rectangle(r.X + radius, r.Y, innerW, radius), color);
            Part(new Rectangle(Half - 0.5f, Half, 1f, Half), new Rectangle(r.X + radius, r.Bottom - radius, innerW, radius), color);
        }
        if (innerH > 0f)
        {
            Part(new Rectangle(0f, Half - 0.5f, Half, 1f), new Rectangle(r.X, r.Y + radius, radius, innerH), color);
            Part(new Rectangle(Half, Half - 0.5f, Half, 1f), new Rectangle(r.Right - radius, r.Y + radius, radius, innerH), color);
        }
        if (innerW > 0f && innerH > 0f) Raylib.DrawRectangleRec(new Rectangle(r.X + radius, r.Y + radius, innerW, innerH), color);
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Rectangle(0f, 0f, 1f, 1f));
        Raylib.UnloadTexture(disc);
    }

    private void Part(Rectangle source, Rectangle target, Raylib_cs.Color color)
    {
        if (target.Width <= 0f || target.Height <= 0f) return;
        Raylib.DrawTexturePro(disc, source, target, Vector2.Zero, 0f, color);
    }

    private static unsafe Texture2D MakeDisc()
    {
        var pixels = new byte[DiscSize * DiscSize * 4];
        for (int y = 0; y < DiscSize; y++)
        {
            for (int x = 0; x < DiscSize; x++)
            {
                float dx = x + 0.5f - Half, dy = y + 0.5f - Half;
                float coverage = Math.Clamp(Half - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int i = (y * DiscSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(coverage * 255f + 0.5f);
            }
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = DiscSize, Height = DiscSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Mipmaps made on the CPU: the driver's own can cost more than the whole disc the first time.
            Raylib_cs.Image mipmapped = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(&mipmapped);
            Texture2D texture = Raylib.LoadTextureFromImage(mipmapped);
            Raylib.UnloadImage(mipmapped);
            Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
            return texture;
        }
    }
}
