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
        DrawFocusFrame();

        IReadOnlyList<GuiLabel> labels = Gui.RunInterfaceCalls();
        for (int i = 0; i < labels.Count; i++)
        {
            if (i == labelLayouts.Count) labelLayouts.Add(new TextLayout());
            painter.DrawLabel(labels[i], labelLayouts[i]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>An outline around the widget holding the shown keyboard or gamepad focus.</summary>
    private static void DrawFocusFrame()
    {
        if (FocusNavigator.FocusRect is not { } r || r.Width <= 0f || r.Height <= 0f) return;
        const float gap = 4f, thick = 3f;
        var outline = new Rectangle(r.X - gap, r.Y - gap, r.Width + gap * 2f, r.Height + gap * 2f);
        float roundness = MathF.Min(1f, 24f / MathF.Min(outline.Width, outline.Height));
        Raylib.DrawRectangleRoundedLinesEx(outline, roundness, 8, thick, new Raylib_cs.Color(255, 200, 90, 255));
    }

    public void Dispose()
    {
        painter.Dispose();
        font.Dispose();
    }
}
