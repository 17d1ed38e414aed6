using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Rendering;

/// <summary>One recorded renderer call; the frame is drawn from these once textures are ready.</summary>
internal readonly record struct DrawCommand(DrawCommandKind Kind, ImageDraw Image, TextDraw Text, RectangleF Clip);
