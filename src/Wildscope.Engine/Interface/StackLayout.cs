using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A row or a column: the children one after the other in child order, <see cref="Spacing"/> apart. Each
/// child keeps its own size unless its <see cref="LayoutElement"/> says otherwise: filling children share
/// the room the others leave, by their flex; across the stack a child fills the inside when it says
/// <see cref="SizeRule.Fill"/> or <see cref="CrossAlign"/> is <see cref="LayoutAlign.Stretch"/>.
/// What room is left over goes where <see cref="MainAlign"/> says.
/// </summary>
public sealed class StackLayout : LayoutContainer
{
    // Stored values; code uses the properties, which tell the canvas to lay out again.
    public StackDirection direction = StackDirection.Column;
    public float spacing;
    public LayoutAlign mainAlign = LayoutAlign.Start;
    public LayoutAlign crossAlign = LayoutAlign.Center;

    public StackDirection Direction { get => direction; set => Set(ref direction, value); }
    public float Spacing { get => spacing; set => Set(ref spacing, value); }
    public LayoutAlign MainAlign { get => mainAlign; set => Set(ref mainAlign, value); }
    public LayoutAlign CrossAlign { get => crossAlign; set => Set(ref crossAlign, value); }

    private int Main => direction == StackDirection.Row ? 0 : 1;

    public override Vector2 ContentSize()
    {
        int main = Main, cross = 1 - main;
        float along = 0f, across = 0f;
        int count = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Arranged(t.GetChild(i).SceneObject) is not { } child) continue;
            along += Preferred(child, main);
            if (crossAlign != LayoutAlign.Stretch) across = MathF.Max(across, Preferred(child, cross));
            count++;
        }
        if (count > 1) along += spacing * (count - 1);
        Vector2 pad = padding.Total;
        return main == 0 ? new Vector2(along + pad.X, across + pad.Y) : new Vector2(across + pad.X, along + pad.Y);
    }

    internal override void Arrange(Vector2 size)
    {
        int main = Main, cross = 1 - main;
        Vector2 inside = size - padding.Total;
        float room = Axis(inside, main), crossRoom = Axis(inside, cross);
        Transform t = Transform;

        float used = 0f, flexTotal = 0f;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Arranged(t.GetChild(i).SceneObject) is not { } child) continue;
            used += Preferred(child, main);
            if (Element(child.SceneObject) is { } e && e.Rule(main) == SizeRule.Fill) flexTotal += MathF.Max(0f, e.flex);
            count++;
        }
        if (count > 1) used += spacing * (count - 1);
        float free = MathF.Max(0f, room - used);
        float at = flexTotal > 0f ? 0f : Offset(mainAlign, room, used);

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Arranged(t.GetChild(i).SceneObject) is not { } child) continue;
            LayoutElement? element = Element(child.SceneObject);
            float length = Preferred(child, main);
            if (element != null && element.Rule(main) == SizeRule.Fill && flexTotal > 0f)
                length = element.Clamp(main, length + free * MathF.Max(0f, element.flex) / flexTotal);

            bool stretch = crossAlign == LayoutAlign.Stretch || element?.Rule(cross) == SizeRule.Fill;
            float thickness = stretch ? crossRoom : Preferred(child, cross);
            if (stretch && element != null) thickness = element.Clamp(cross, thickness);
            float side = stretch ? 0f : Offset(crossAlign, crossRoom, thickness);

            if (main == 0) Place(child, new Vector2(at, side), new Vector2(length, thickness));
            else Place(child, new Vector2(side, at), new Vector2(thickness, length));
            at += length + spacing;
        }
    }
}
