using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles as whole target pixels, in GL's scissor frame (origin lower-left,
/// y up — the same frame as the engine's screen pixels). Each push intersects with the clip
/// already in force.
/// </summary>
public sealed class ClipStack
{
    private readonly Stack<PixelRect> stack = new();

    /// <summary>The clip in force, or null when nothing clips.</summary>
    public PixelRect? Current => stack.Count > 0 ? stack.Peek() : null;

    public int Depth => stack.Count;

    /// <summary>Clips to a canvas rectangle, intersected with the current clip; returns the new clip.</summary>
    public PixelRect Push(RectangleF canvasRect, ScreenMapping screen)
    {
        var s = screen.Scale;
        var x0 = canvasRect.X * s + screen.ScreenWidth / 2f;
        var y0 = canvasRect.Y * s + screen.ScreenHeight / 2f;
        var x1 = canvasRect.Right * s + screen.ScreenWidth / 2f;
        var y1 = canvasRect.Top * s + screen.ScreenHeight / 2f;

        // Round outwards by less than half a pixel so edges that land on pixel centres keep them.
        var rect = PixelRect.FromEdges((int)MathF.Floor(x0 + 0.01f), (int)MathF.Floor(y0 + 0.01f), (int)MathF.Ceiling(x1 - 0.01f), (int)MathF.Ceiling(y1 - 0.01f));
        if (stack.Count > 0)
        {
            rect = rect.Intersect(stack.Peek());
        }

        stack.Push(rect);
        return rect;
    }

    /// <summary>Drops the innermost clip; returns the one in force after it.</summary>
    public PixelRect? Pop()
    {
        if (stack.Count > 0)
        {
            stack.Pop();
        }

        return Current;
    }

    public void Clear() => stack.Clear();
}
