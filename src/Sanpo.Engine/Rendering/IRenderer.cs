using Sanpo.Engine.Core;

namespace Sanpo.Engine.Rendering;

/// <summary>
/// Draws one frame. The engine walks the scene tree in order and calls these between
/// <see cref="BeginFrame"/> and <see cref="EndFrame"/>; coordinates are canvas units.
/// </summary>
public interface IRenderer
{
    /// <summary>Starts a frame drawn into <paramref name="screen"/>'s letterboxed canvas.</summary>
    void BeginFrame(ScreenMapping screen);

    /// <summary>Draws one image.</summary>
    void DrawImage(in ImageDraw draw);

    /// <summary>Draws one text.</summary>
    void DrawText(in TextDraw draw);

    /// <summary>Clips what follows to the canvas rectangle (nested clips intersect).</summary>
    void PushClip(RectangleF canvasRect);

    /// <summary>Ends the clip pushed last.</summary>
    void PopClip();

    /// <summary>Ends the frame.</summary>
    void EndFrame();
}
