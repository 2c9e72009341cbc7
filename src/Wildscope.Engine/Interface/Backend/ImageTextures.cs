/*
 * Keeps one GPU texture per source picture and hands it out for drawing. Get uploads on first use,
 * and later compares version numbers to decide whether the pixels must be sent again. Entries stay
 * until Dispose unloads them all.
 */
using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>The GPU copies of interface pictures, made on first draw and refreshed when the pixels change.</summary>
internal sealed class ImageTextures : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two pictures with equal contents still get separate GPU
    /// copies.
    /// </summary>
    private readonly Dictionary<Texture, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Texture source)
    {
        if (textures.TryGetValue(source, out var entry))
        {
            if (entry.Version == source.Version) return entry.Texture;
            // Overwrites the existing GPU texture in place, so the picture must keep the size it
            // was uploaded with.
            Raylib.UpdateTexture(entry.Texture, source.Pixels);
            textures[source] = (entry.Texture, source.Version);
            return entry.Texture;
        }
        Texture2D texture = Upload(source);
        textures[source] = (texture, source.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach ((Texture2D texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private static unsafe Texture2D Upload(Texture source)
    {
        // Pinning stops the garbage collector from moving the array while Raylib reads it through
        // the raw pointer.
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
            return texture;
        }
    }
}
