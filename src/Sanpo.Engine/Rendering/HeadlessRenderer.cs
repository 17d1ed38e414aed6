using Sanpo.Engine.Core;

namespace Sanpo.Engine.Rendering;

/// <summary>Draws nothing; remembers what the last frame would have drawn, for tests.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<ImageDraw> images = new();
    private readonly List<TextDraw> texts = new();

    /// <summary>The images of the last frame, in draw order.</summary>
    public IReadOnlyList<ImageDraw> LastImages => images;

    /// <summary>The texts of the last frame, in draw order.</summary>
    public IReadOnlyList<TextDraw> LastTexts => texts;

    /// <summary>Frames ended so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <inheritdoc/>
    public void BeginFrame(ScreenMapping screen)
    {
        images.Clear();
        texts.Clear();
    }

    /// <inheritdoc/>
    public void DrawImage(in ImageDraw draw) => images.Add(draw);

    /// <inheritdoc/>
    public void DrawText(in TextDraw draw) => texts.Add(draw);

    /// <inheritdoc/>
    public void PushClip(RectangleF canvasRect)
    {
    }

    /// <inheritdoc/>
    public void PopClip()
    {
    }

    /// <inheritdoc/>
    public void EndFrame() => FramesDrawn++;
}
