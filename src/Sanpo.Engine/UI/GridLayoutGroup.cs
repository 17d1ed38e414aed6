using System.Numerics;
using Sanpo.Engine.Core;

namespace Sanpo.Engine.UI;

/// <summary>
/// Lays the active children out in a grid of equal cells, row by row from the upper-left
/// corner. Every child takes the cell's size. With <see cref="LayoutGroup.FitContent"/> the
/// group's height fits its rows (and its width its columns when <see cref="ColumnCount"/> is set).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Width and height of one cell.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between columns (x) and between rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 puts as many as fit the group's width.</summary>
    public int ColumnCount { get; set; }

    /// <inheritdoc/>
    protected override void Arrange(IReadOnlyList<RectTransform> activeChildren)
    {
        var count = activeChildren.Count;
        var pad = Padding;
        var step = CellSize + Spacing;
        var columns = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((Transform.Size.X - pad.Left - pad.Right + Spacing.X) / Math.Max(step.X, 1e-3f)));
        var rows = (count + columns - 1) / columns;

        if (FitContent)
        {
            var size = Transform.Size;
            var height = pad.Top + pad.Bottom + Extent(rows, CellSize.Y, Spacing.Y);
            var width = ColumnCount > 0 ? pad.Left + pad.Right + Extent(columns, CellSize.X, Spacing.X) : size.X;
            Transform.Size = new Vector2(width, height);
        }

        var rect = Transform.LocalRect;
        var usedColumns = Math.Min(columns, count);
        var (shareX, shareY) = AlignmentShares();
        var spareX = rect.Width - pad.Left - pad.Right - Extent(usedColumns, CellSize.X, Spacing.X);
        var spareY = rect.Height - pad.Top - pad.Bottom - Extent(rows, CellSize.Y, Spacing.Y);
        var left = rect.X + pad.Left + spareX * shareX;
        var top = rect.Top - pad.Top - spareY * shareY;

        for (var i = 0; i < count; i++)
        {
            var child = activeChildren[i];
            child.Size = CellSize;
            PlaceUpperLeft(child, new Vector2(left + i % columns * step.X, top - i / columns * step.Y));
        }
    }

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0 : cells * cell + (cells - 1) * spacing;
}
