namespace Wildscope.Engine;

/// <summary>The look of a panel: its colour, its corner radius and the room kept inside its edges.</summary>
public sealed record PanelStyle(Color Color, float CornerRadius, float Padding);
