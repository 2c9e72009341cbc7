using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Puts layout containers and size rules on interface objects in one call, for scene builders: a builder
/// says what goes in a row, a column or a grid and the containers work out where.
/// </summary>
public static class Layouts
{
    /// <summary>Makes <paramref name="target"/>'s rectangle a column: children top to bottom.</summary>
    public static StackLayout Column(Component target, float spacing, Insets padding = default,
        LayoutAlign main = LayoutAlign.Start, LayoutAlign cross = LayoutAlign.Center) =>
        Stack(target, StackDirection.Column, spacing, padding, main, cross);

    /// <summary>Makes <paramref name="target"/>'s rectangle a row: children left to right.</summary>
    public static StackLayout Row(Component target, float spacing, Insets padding = default,
        LayoutAlign main = LayoutAlign.Start, LayoutAlign cross = LayoutAlign.Center) =>
        Stack(target, StackDirection.Row, spacing, padding, main, cross);

    public static StackLayout Stack(Component target, StackDirection direction, float spacing, Insets padding,
        LayoutAlign main, LayoutAlign cross)
    {
        StackLayout stack = target.SceneObject.AddComponent<StackLayout>();
        stack.Direction = direction;
        stack.Spacing = spacing;
        stack.Padding = padding;
        stack.MainAlign = main;
        stack.CrossAlign = cross;
        return stack;
    }

    /// <summary>Makes <paramref name="target"/>'s rectangle a grid of <paramref name="cell"/>-sized cells.</summary>
    public static GridLayout Grid(Component target, Vector2 cell, Vector2 spacing, int columns = 0, Insets padding = default,
        LayoutAlign horizontal = LayoutAlign.Center, LayoutAlign vertical = LayoutAlign.Center)
    {
        GridLayout grid = target.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Columns = columns;
        grid.Padding = padding;
        grid.HorizontalAlign = horizontal;
        grid.VerticalAlign = vertical;
        return grid;
    }

    /// <summary>Gives <paramref name="target"/> size rules (adds its element if it has none).</summary>
    public static LayoutElement Size(Component target, SizeRule width, SizeRule height, float flex = 1f)
    {
        LayoutElement element = Element(target);
        element.Width = width;
        element.Height = height;
        element.Flex = flex;
        return element;
    }

    /// <summary>Sizes a container to its children on both axes.</summary>
    public static T Fit<T>(T target) where T : Component
    {
        Size(target, SizeRule.Fit, SizeRule.Fit);
        return target;
    }

    /// <summary>Lets <paramref name="target"/> take the room its stack has left along the stack, by <paramref name="flex"/>
    /// (the parent's stack must be made first: it says which axis is along).</summary>
    public static T Fill<T>(T target, float flex = 1f) where T : Component
    {
        LayoutElement element = Element(target);
        StackDirection? along = target.Transform.Parent?.SceneObject.GetComponent<StackLayout>()?.Direction;
        if (along == StackDirection.Row) element.Width = SizeRule.Fill;
        else element.Height = SizeRule.Fill;
        element.Flex = flex;
        return target;
    }

    /// <summary>Keeps <paramref name="target"/> out of its parent's layout: it stays where its own rectangle puts it.</summary>
    public static T Float<T>(T target) where T : Component
    {
        Element(target).IgnoreLayout = true;
        return target;
    }

    /// <summary>An empty gap of <paramref name="size"/> in a stack; 0 on the stack's axis with
    /// <paramref name="fill"/> takes what room is left.</summary>
    public static UiRect Space(Transform parent, Vector2 size, bool fill = false)
    {
        UiRect space = Widgets.Rect("Space", parent, Vector2.Zero, size);
        if (fill) Fill(space);
        return space;
    }

    private static LayoutElement Element(Component target) =>
        target.GetComponent<LayoutElement>() ?? target.SceneObject.AddComponent<LayoutElement>();
}
