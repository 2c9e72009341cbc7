/*
 * Uploads a texture's RGBA pixels, then sets sampling on the GPU copy, which the caller must
 * unload.
 */
using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>Copies a <see cref="Texture"/> to the GPU with its filter, wrap and (for trilinear) mipmaps.</summary>
internal static unsafe class TextureUploader
{
    public static RL.Texture2D Upload(Texture texture)
    {
        RL.Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // Borrows the pinned array, four bytes a pixel (64 x 64 needs 16384), so this image
            // must not be unloaded.
            var image = new RL.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.Raylib.LoadTextureFromImage(image);
        }
        // Done before the filter is set, because Raylib falls back to bilinear when a trilinear
        // texture has no mipmaps.
        if (texture.Filter == TextureFilter.Trilinear) RL.Raylib.GenTextureMipmaps(ref gpu);
        RL.Raylib.SetTextureFilter(gpu, texture.Filter switch
        {
            TextureFilter.Point => RL.TextureFilter.Point,
            TextureFilter.Bilinear => RL.TextureFilter.Bilinear,
            _ => RL.TextureFilter.Trilinear,
        });
        RL.Raylib.SetTextureWrap(gpu, texture.Wrap == TextureWrap.Clamp ? RL.TextureWrap.Clamp : RL.TextureWrap.Repeat);
        return gpu;
    }
}
