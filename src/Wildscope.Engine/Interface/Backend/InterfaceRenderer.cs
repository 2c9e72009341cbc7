using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// Draws the interface over the 3D scene: every canvas in draw order, then the immediate-mode labels of
/// the components' interface calls. The window host makes one after opening the window and calls
/// <see cref="Draw"/> each frame between BeginDrawing and EndDrawing, after the scene.
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    private readonly RaylibFont font;
    private readonly InterfacePainter painter;
    private readonly List<TextLayout> labelLayouts = new();

    /// <param name="fontPath">A TTF file; without one, text is drawn in Raylib's built-in font.</param>
    public InterfaceRenderer(string? fontPath)
        : this(RaylibFont.Load(fontPath))
    {
    }

    /// <param name="font">The interface font, loading since before the window opened.</param>
    internal InterfaceRenderer(RaylibFont font)
    {
        this.font = font;
        painter = new InterfacePainter(font);
    }

    public void Draw()
    {
        var screen = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        InterfaceSystem.ScreenSize = screen;
        InterfaceSystem.Layout();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        var whole = new ScreenRect(0f, 0f, screen.X, screen.Y);
        ScreenRect clip = whole;
        IReadOnlyList<Canvas> canvases = InterfaceSystem.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            List<Graphic> graphics = canvases[c].Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                Graphic g = graphics[i];
                if (!g.IsActiveAndEnabled) continue;
                if (g.Clip != clip)
                {
                    if (clip != whole) Raylib.EndScissorMode();
                    clip = g.Clip;
                    if (clip != whole) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }
                painter.Draw(g);
            }
        }
        if (clip != whole) Raylib.EndScissorMode();

        IReadOnlyList<GuiLabel> labels = Gui.RunInterfaceCalls();
        for (int i = 0; i < labels.Count; i++)
        {
            if (i == labelLayouts.Count) labelLayouts.Add(new TextLayout());
            painter.DrawLabel(labels[i], labelLayouts[i]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        painter.Dispose();
        font.Dispose();
    }
}
