namespace Wildscope.Engine;

/// <summary>The look of a button: its face, its label's colour and size, and how round its corners are
/// (a fraction of the shorter side).</summary>
public sealed record ButtonStyle(Color Face, Color Label, float FontSize, float Roundness = 0.25f);
