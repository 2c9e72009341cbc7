using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Menus;

/// <summary>
/// Bobs an interface element up and down to draw the eye to it (the "new" badges on the mode cards).
/// Switching it off puts the element back where it was.
/// </summary>
public sealed class AttentionBob : Component
{
    public float Height = 6f;
    public float Period = 0.9f;

    private UiRect? rect;
    private Vector2 rest;
    private double startTime;

    protected override void OnEnable()
    {
        rect = GetComponent<UiRect>();
        if (rect != null) rest = rect.AnchoredPosition;
        startTime = GameTime.UnscaledTimeAsDouble;
    }

    protected override void OnUpdate()
    {
        if (rect == null || Period <= 0f) return;
        double phase = (GameTime.UnscaledTimeAsDouble - startTime) / Period;
        float lift = Height * MathF.Abs(MathF.Sin((float)(phase % 1.0) * MathF.PI));
        rect.AnchoredPosition = rest + new Vector2(0f, lift);
    }

    protected override void OnDisable()
    {
        if (rect != null) rect.AnchoredPosition = rest;
    }
}
