namespace Wildscope.Engine;

/// <summary>A label asked for with <see cref="Gui.Label"/> this frame. Rectangle in screen pixels, size in pixels.</summary>
public readonly record struct GuiLabel(ScreenRect Rect, string Text, float FontSize, Color Color);
