using Sanpo.Engine.Core;

namespace Sanpo.Engine.Rendering;

/// <summary>
/// Draws one frame. The engine walks the scene tree in order and calls these between
/// <see cref="BeginFrame"/> and <see cref="EndFrame"/>; coordinates are canvas units.
/// </summary>
public interface IRenderer
{
    void BeginFrame(ScreenMapping screen);

    void DrawImage(in ImageDraw draw);

    void DrawText(in TextDraw draw);

    /// <summary>Clips what follows to the canvas rectangle (nested clips intersect).</summary>
    void PushClip(RectangleF canvasRect);

    void PopClip();

    void EndFrame();
}
