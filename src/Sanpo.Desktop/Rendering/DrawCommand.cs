using Sanpo.Desktop.Fonts;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// One recorded renderer call with what the recorder worked out for it: an image's corners on
/// the target (<see cref="Quad"/>) and how many texture pixels it wants per native unit
/// (<see cref="Scale"/>); a text's style, layout and pixels per font unit (<see cref="Scale"/>).
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    ImageDraw Image,
    TextDraw Text,
    TextStyle Style,
    RectangleF Clip,
    ScreenQuad Quad,
    TextLayoutResult? Layout,
    float Scale);
