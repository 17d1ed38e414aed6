using System.Numerics;
using Sanpo.Engine.Core;

namespace Sanpo.Engine.UI;

/// <summary>
/// Stacks the active children from the top down, each as tall as its own rectangle, with
/// <see cref="Spacing"/> between them. With <see cref="LayoutGroup.FitContent"/> the group's
/// height fits the stack.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between one child and the next.</summary>
    public float Spacing { get; set; }

    /// <summary>Give every child the group's inner width (the width between the paddings).</summary>
    public bool ExpandChildWidth { get; set; }

    /// <inheritdoc/>
    protected override void Arrange(IReadOnlyList<RectTransform> activeChildren)
    {
        var count = activeChildren.Count;
        var pad = Padding;
        var stack = 0f;
        for (var i = 0; i < count; i++)
        {
            stack += activeChildren[i].Size.Y;
        }

        stack += Math.Max(0, count - 1) * Spacing;
        if (FitContent)
        {
            Transform.Size = Transform.Size with { Y = pad.Top + pad.Bottom + stack };
        }

        var rect = Transform.LocalRect;
        var innerWidth = rect.Width - pad.Left - pad.Right;
        var (shareX, shareY) = AlignmentShares();
        var y = rect.Top - pad.Top - (rect.Height - pad.Top - pad.Bottom - stack) * shareY;

        for (var i = 0; i < count; i++)
        {
            var child = activeChildren[i];
            if (ExpandChildWidth)
            {
                child.Size = child.Size with { X = innerWidth };
            }

            var x = rect.X + pad.Left + (innerWidth - child.Size.X) * shareX;
            PlaceUpperLeft(child, new Vector2(x, y));
            y -= child.Size.Y + Spacing;
        }
    }
}
