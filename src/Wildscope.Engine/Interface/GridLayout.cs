using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Cells of <see cref="CellSize"/>, filled in child order left to right and then top to bottom,
/// <see cref="Spacing"/> apart: <see cref="Columns"/> to a row, or as many as fit the inside when it is 0.
/// The block of cells sits in the inside where <see cref="HorizontalAlign"/> and <see cref="VerticalAlign"/> say.
/// </summary>
public sealed class GridLayout : LayoutContainer
{
    // Stored values; code uses the properties, which tell the canvas to lay out again.
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int columns;
    public LayoutAlign horizontalAlign = LayoutAlign.Start;
    public LayoutAlign verticalAlign = LayoutAlign.Start;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }
    public int Columns { get => columns; set => Set(ref columns, value); }
    public LayoutAlign HorizontalAlign { get => horizontalAlign; set => Set(ref horizontalAlign, value); }
    public LayoutAlign VerticalAlign { get => verticalAlign; set => Set(ref verticalAlign, value); }

    /// <summary>With no fixed column count the content is measured as one row.</summary>
    public override Vector2 ContentSize()
    {
        int count = CountArranged();
        int perRow = columns > 0 ? columns : Math.Max(1, count);
        return Block(count, perRow) + padding.Total;
    }

    internal override void Arrange(Vector2 size)
    {
        Vector2 inside = size - padding.Total;
        int count = CountArranged();
        int perRow = columns > 0 ? columns : Math.Max(1, (int)MathF.Floor((inside.X + spacing.X) / MathF.Max(1e-3f, cellSize.X + spacing.X)));
        Vector2 block = Block(count, perRow);
        float left = Offset(horizontalAlign, inside.X, block.X);
        float top = Offset(verticalAlign, inside.Y, block.Y);

        Transform t = Transform;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Arranged(t.GetChild(i).SceneObject) is not { } child) continue;
            var cell = new Vector2(n % perRow, n / perRow);
            Place(child, new Vector2(left, top) + cell * (cellSize + spacing), cellSize);
            n++;
        }
    }

    private Vector2 Block(int count, int perRow)
    {
        if (count == 0) return Vector2.Zero;
        int across = Math.Min(count, perRow);
        int rows = (count + perRow - 1) / perRow;
        return new Vector2(across * cellSize.X + (across - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
    }

    private int CountArranged()
    {
        Transform t = Transform;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Arranged(t.GetChild(i).SceneObject) != null) count++;
        }
        return count;
    }
}
