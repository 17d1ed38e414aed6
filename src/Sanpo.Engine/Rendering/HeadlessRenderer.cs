using Sanpo.Engine.Core;

namespace Sanpo.Engine.Rendering;

/// <summary>Draws nothing; remembers what the last frame would have drawn, for tests.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<ImageDraw> images = new();
    private readonly List<TextDraw> texts = new();

    public IReadOnlyList<ImageDraw> LastImages => images;

    public IReadOnlyList<TextDraw> LastTexts => texts;

    public int FramesDrawn { get; private set; }

    public void BeginFrame(ScreenMapping screen)
    {
        images.Clear();
        texts.Clear();
    }

    public void DrawImage(in ImageDraw draw) => images.Add(draw);

    public void DrawText(in TextDraw draw) => texts.Add(draw);

    public void PushClip(RectangleF canvasRect)
    {
    }

    public void PopClip()
    {
    }

    public void EndFrame() => FramesDrawn++;
}
