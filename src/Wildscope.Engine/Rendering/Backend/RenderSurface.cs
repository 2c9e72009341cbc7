using System.Numerics;
using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// An offscreen colour + depth target that views are drawn into at a render resolution of its own, then
/// scaled onto the window with <see cref="DrawToScreen"/>. Needs an open window.
/// </summary>
public sealed class RenderSurface : IDisposable
{
    private RL.RenderTexture2D _target;
    private RL.TextureFilter _filter;
    private EdgeSmoothProgram? _edges;

    public RenderSurface(int width, int height) => Create(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    internal RL.RenderTexture2D Target => _target;

    /// <summary>Recreates the target when the size changes; returns true if it did.</summary>
    public bool Resize(int width, int height)
    {
        if (width == Width && height == Height) return false;
        RL.Raylib.UnloadRenderTexture(_target);
        Create(width, height);
        return true;
    }

    /// <summary>Draws the surface stretched over a window rectangle (inside BeginDrawing/EndDrawing), replacing
    /// what is there (the surface is opaque); point-sampled when it is drawn at its own size without smoothing.</summary>
    /// <param name="smoothEdges">Through the edge-smoothing pass (<see cref="EdgeSmoothProgram"/>).</param>
    public void DrawToScreen(int x, int y, int width, int height, bool smoothEdges = false)
    {
        var filter = width == Width && height == Height && !smoothEdges ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear;
        if (filter != _filter)
        {
            _filter = filter;
            RL.Raylib.SetTextureFilter(_target.Texture, filter);
        }
        var source = new RL.Rectangle(0f, 0f, Width, -Height);
        var destination = new RL.Rectangle(x, y, width, height);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableColorBlend();
        if (smoothEdges) (_edges ??= new EdgeSmoothProgram()).Begin(Width, Height);
        RL.Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, RL.Color.White);
        if (smoothEdges) EdgeSmoothProgram.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableColorBlend();
    }

    /// <summary>Saves what the surface holds as a PNG (top row first).</summary>
    public void ExportPng(string path)
    {
        var image = RL.Raylib.LoadImageFromTexture(_target.Texture);
        RL.Raylib.ImageFlipVertical(ref image);
        RL.Raylib.ExportImage(image, path);
        RL.Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        _edges?.Dispose();
        _edges = null;
        if (_target.Id == 0) return;
        RL.Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    private void Create(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Render surface size {width} x {height} is not positive.");
        _target = RL.Raylib.LoadRenderTexture(width, height);
        _filter = RL.TextureFilter.Bilinear;
        RL.Raylib.SetTextureFilter(_target.Texture, _filter);
        RL.Raylib.SetTextureWrap(_target.Texture, RL.TextureWrap.Clamp);
        Width = width;
        Height = height;
    }
}
