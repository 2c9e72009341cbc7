/*
 * Turns laid-out graphics and immediate-mode labels into Raylib draw calls. An image goes through
 * DrawImage, which settles colour, texture and corner radius and then hands over to DrawRect or
 * DrawRadial by fill method, while text and labels both end in DrawGlyph. InterfaceRenderer.Draw
 * sets the scissor and culling state before calling in, and calls once per graphic in draw order.
 * The painter's rounded-corner disc is uploaded on construction, so the window must be open by
 * then.
 */
using System.Numerics;
using Raylib_cs;

namespace Wildscope.Engine;

/// <summary>Draws images and texts through Raylib, in screen pixels.</summary>
internal sealed class InterfacePainter : IDisposable
{
    private readonly RaylibFont font;
    private readonly ImageTextures textures = new();
    private readonly RoundedRectPainter rounded = new();
    /// <summary>
    /// Scratch corners for DrawRadial, overwritten by each partly filled image, so nothing may keep
    /// them past one call.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[ImageGeometry.MaxRadialPoints];

    public InterfacePainter(RaylibFont font) => this.font = font;

    public RaylibFont Font => font;

    public void Draw(Graphic graphic)
    {
        switch (graphic)
        {
            case Image image:
                DrawImage(image);
                break;
            case Text text:
                DrawText(text);
                break;
        }
    }

    public void DrawLabel(GuiLabel label, TextLayout layout)
    {
        layout.Build(label.Text, Array.Empty<RichTextRun>(), label.FontSize, 1f, label.Rect.Width, label.Rect.Height,
            TextAlignment.UpperLeft, true, 1f, font);
        Raylib_cs.Color color = ToColor(label.Color);
        foreach (PlacedGlyph g in layout.Glyphs) DrawGlyph(g, label.Rect, color);
    }

    /// <summary>
    /// Releases only what the painter made itself; InterfaceRenderer disposes the font after the
    /// painter.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        rounded.Dispose();
    }

    private void DrawImage(Image image)
    {
        Raylib_cs.Color color = ToColor(image.DrawColor);
        if (color.A == 0) return;
        ScreenRect rect = image.DrawRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Texture2D? texture = image.Source is { } source ? textures.Get(source) : null;
        // Canvas units become pixels, capped at half the shorter side: a radius of 20 at scale 1.5
        // is 30, but a 100 by 40 rectangle holds it to 20.
        float radius = MathF.Min(image.CornerRadius * image.PixelScale, MathF.Min(rect.Width, rect.Height) * 0.5f);

        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal or ImageFillMethod.Vertical:
                {
                    // The uv part is cut along with the rectangle, so a textured bar is revealed
                    // rather than squeezed.
                    ScreenRect part = ImageGeometry.Linear(rect, image.FillMethod, image.FillOrigin, image.FillAmount, out ScreenRect uv);
                    if (part.Width > 0f && part.Height > 0f) DrawRect(part, uv, texture, radius, color);
                    break;
                }
            // A full radial image needs no fan and falls through to the plain rectangle below.
            case ImageFillMethod.Radial360 when image.FillAmount < 1f:
                DrawRadial(image, rect, texture, radius, color);
                break;
            default:
                DrawRect(rect, new ScreenRect(0f, 0f, 1f, 1f), texture, radius, color);
                break;
        }
    }

    private void DrawRect(ScreenRect rect, ScreenRect uv, Texture2D? texture, float radius, Raylib_cs.Color color)
    {
        // A texture takes precedence over the radius, so textured images keep square corners.
        if (texture is { } t)
        {
            var src = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
            Raylib.DrawTexturePro(t, src, ToRectangle(rect), Vector2.Zero, 0f, color);
            return;
        }
        if (radius >= 0.5f)
        {
            rounded.Draw(rect, radius, color);
            return;
        }
        Raylib.DrawRectangleRec(ToRectangle(rect), color);
    }

    private void DrawRadial(Image image, ScreenRect rect, Texture2D? texture, float radius, Raylib_cs.Color color)
    {
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (texture is null && radius >= half - 0.5f)
        {
            // A round plain image: a circle sector rather than a cut square.
            float start = (image.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
            // Angles are degrees growing clockwise on screen, with 0 at the right. Origin 2 filled
            // clockwise by 0.25 runs from 270 to 360, the top-right quarter; counter-clockwise it
            // ends at 180, so the ends are sorted before drawing.
            float end = start + (image.FillClockwise ? 360f : -360f) * amount;
            Raylib.DrawCircleSector(rect.Center, half, MathF.Min(start, end), MathF.Max(start, end), 0, color);
            return;
        }
        int n = ImageGeometry.Radial(rect, image.FillOrigin, amount, image.FillClockwise, fan);
        if (n < 3) return;
        if (texture is not { } t)
        {
            // The n points make n - 2 triangles around fan[0]. Either winding shows only because
            // InterfaceRenderer.Draw turns backface culling off.
            for (int i = 1; i < n - 1; i++) Raylib.DrawTriangle(fan[0], fan[i], fan[i + 1], color);
            return;
        }
        // Each fan triangle goes as a quad with its last corner doubled: the batch Raylib's own textured
        // drawing uses, so the texture stays bound.
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < n - 1; i++)
        {
            TexturedVertex(fan[0], rect);
            TexturedVertex(fan[i], rect);
            TexturedVertex(fan[i + 1], rect);
            TexturedVertex(fan[i + 1], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Takes the texture coordinate from the point's place in the whole rectangle, so the picture
    /// stays still as the fill grows. DrawImage has already turned away zero sizes, which would
    /// divide by zero here.
    /// </summary>
    private static void TexturedVertex(Vector2 p, ScreenRect rect)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text)
    {
        Color baseColor = text.DrawColor;
        if (baseColor.A <= 0f) return;
        TextLayout layout = text.GetLayout(font);
        IReadOnlyList<RichTextRun> runs = text.Runs;
        Raylib_cs.Color plain = ToColor(baseColor);
        foreach (PlacedGlyph g in layout.Glyphs)
        {
            Raylib_cs.Color color = plain;
            if (g.Run < runs.Count && runs[g.Run].HasColor)
            {
                Color c = runs[g.Run].Color;
                // A run's own colour replaces the text's colour but is still tinted, and its alpha
                // is multiplied by the text's, so fading the text fades coloured runs too.
                color = ToColor(new Color(c.R * text.Tint.R, c.G * text.Tint.G, c.B * text.Tint.B, c.A * baseColor.A));
            }
            DrawGlyph(g, text.ScreenRect, color);
        }
    }

    /// <summary>
    /// Snaps each glyph to whole pixels after adding the rectangle's offset, so a fractional layout
    /// position doesn't blur it.
    /// </summary>
    private void DrawGlyph(PlacedGlyph g, ScreenRect rect, Raylib_cs.Color color) =>
        font.Draw(g.Codepoint, new Vector2(MathF.Round(rect.X + g.X), MathF.Round(rect.Y + g.Y)), g.Size, color);

    internal static Raylib_cs.Color ToColor(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest: 0.5 gives 128, and 1 gives 255.5, which
    /// truncates to 255. Clamping first keeps values outside 0 to 1 from wrapping.
    /// </summary>
    private static byte Channel(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
