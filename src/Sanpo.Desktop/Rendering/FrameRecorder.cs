using System.Numerics;
using System.Runtime.InteropServices;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Records a frame's calls and keeps only what can be seen, without touching the GPU: a
/// picture or text that is fully transparent, wholly outside the canvas or its clip, or wholly
/// under the opaque part of an upright picture drawn after it (a panel, the loading screen, a
/// card with rounded corners) is dropped. A black dimmer laid wholly over an opaque picture is
/// not drawn at all: what lies between is drawn that much darker instead, which gives the same
/// pixels for one layer less. What is
/// kept (<see cref="Visible"/>) is played by the renderer; <see cref="Stats"/> tells what it fills.
/// </summary>
public sealed class FrameRecorder
{
    // Opaque pictures smaller than this (in pixels) are not worth testing others against.
    private const float MinOccluderArea = 64 * 64;

    // Pictures covering this share of the target are drawn only where their texture shows anything.
    private const float LargeShare = 0.25f;

    private static readonly RectangleF CanvasRect = new(-ScreenMapping.CanvasWidth / 2f, -ScreenMapping.CanvasHeight / 2f, ScreenMapping.CanvasWidth, ScreenMapping.CanvasHeight);

    private static readonly RectangleF WholePicture = new(0, 0, 1, 1);

    private readonly Func<Sprite, PictureCoverage> coverage;
    private readonly Func<Sprite, float, RectangleF?>? drawnPart;
    private readonly List<DrawCommand> recorded = new();
    private readonly List<DrawReach> reaches = new();
    private readonly List<DrawCommand> visible = new();
    private readonly List<DrawReach> visibleReaches = new();
    private readonly List<DrawCommand> hidden = new();
    private readonly Stack<RectangleF> clips = new();
    private readonly TextLayoutCache layouts;
    private readonly OcclusionPass pass;
    private ScreenMapping screen = new(1, 1);

    /// <param name="layoutOf">The layout of the regular (false) or bold (true) face.</param>
    /// <param name="coverage">What a sprite whose texture is ready lets through (nothing known otherwise).</param>
    /// <param name="drawnPart">The part of a sprite's texture at a scale that is not wholly see-through (see <see cref="DrawnPart"/>), if any is known.</param>
    public FrameRecorder(Func<bool, TextLayout> layoutOf, Func<Sprite, PictureCoverage> coverage, Func<Sprite, float, RectangleF?>? drawnPart = null)
    {
        layouts = new TextLayoutCache(layoutOf);
        this.coverage = coverage;
        this.drawnPart = drawnPart;
        pass = new OcclusionPass(recorded, reaches, visible, visibleReaches, hidden);
    }

    /// <summary>The target the frame is recorded for.</summary>
    public ScreenMapping Screen => screen;

    /// <summary>The calls to play, in order (valid until the next <see cref="Begin"/>).</summary>
    public ReadOnlySpan<DrawCommand> Visible => CollectionsMarshal.AsSpan(visible);

    /// <summary>Where each call of <see cref="Visible"/> lands (clips land nowhere), in the same order.</summary>
    internal ReadOnlySpan<DrawReach> VisibleReaches => CollectionsMarshal.AsSpan(visibleReaches);

    /// <summary>The same calls, for the renderer to settle those that stay where the frame held in its texture shows them.</summary>
    internal Span<DrawCommand> SettledVisible => CollectionsMarshal.AsSpan(visible);

    /// <summary>Where each of <see cref="SettledVisible"/> lands, for the same.</summary>
    internal Span<DrawReach> SettledReaches => CollectionsMarshal.AsSpan(visibleReaches);

    /// <summary>Images left out only because something opaque lies over them (their textures may be made meanwhile).</summary>
    public ReadOnlySpan<DrawCommand> Hidden => CollectionsMarshal.AsSpan(hidden);

    /// <summary>The last finished frame's figures.</summary>
    public FrameStats Stats { get; private set; }

    /// <summary>Starts a frame for a target of this size.</summary>
    public void Begin(ScreenMapping target)
    {
        screen = target;
        recorded.Clear();
        reaches.Clear();
        visible.Clear();
        visibleReaches.Clear();
        hidden.Clear();
        clips.Clear();
        clips.Push(ToPixels(CanvasRect));
    }

    /// <summary>Records an image.</summary>
    public void Image(in ImageDraw draw)
    {
        var quad = ScreenQuad.Map(draw.Transform, draw.LocalRect, screen);
        var scale = draw.Sprite is { Pixels: null } sprite ? TextureScale(draw, sprite) : 0;
        var seen = draw.Sprite == null ? new PictureCoverage(WholePicture, 1) : draw.Sprite.Pixels == null ? coverage(draw.Sprite) : default;
        var interior = draw.Color.A < 1 ? null : seen.OpaqueInterior;

        // Only where a large picture's texture shows anything (its solid part lies within that).
        if (drawnPart != null && draw.Sprite is { Pixels: null } drawn && IsAxisAligned(quad)
            && Bounds(quad) is var box && box.Width * box.Height >= LargeShare * screen.ScreenWidth * screen.ScreenHeight
            && drawnPart(drawn, scale) is { } part)
        {
            quad = quad.Part(part);
            interior = interior is { } solid ? new RectangleF((solid.X - part.X) / part.Width, (solid.Y - part.Y) / part.Height, solid.Width / part.Width, solid.Height / part.Height) : null;
        }

        Add(new DrawCommand(DrawCommandKind.Image, draw, default, default, default, quad, null, scale), quad, draw.Color.A, interior, 1, seen.UniformAlpha);
    }

    /// <summary>Records a text; its style is read now, as the frame may be played again after the text changed.</summary>
    public void Text(in TextDraw draw)
    {
        var style = TextStyle.Of(draw.Text);
        var layout = layouts.Layout(draw, style);
        var lines = layout.Lines;
        var px = layout.FontSize * ScreenQuad.PixelsPerUnit(draw.Transform, screen);
        var command = new DrawCommand(DrawCommandKind.Text, default, draw, style, default, default, layout, px);
        if (lines.Count == 0 || style.FontSize <= 0)
        {
            Add(command, default, 0, null, 0, null);
            return;
        }

        // The lines' boxes, with a little room for glyphs that reach past them.
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue, lineArea = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            x0 = Math.Min(x0, line.X);
            x1 = Math.Max(x1, line.X + line.Width);
            y0 = Math.Min(y0, line.Top - layout.BoxHeight);
            y1 = Math.Max(y1, line.Top);
            lineArea += line.Width * layout.BoxHeight;
        }

        var margin = layout.BoxHeight * 0.25f;
        var box = new RectangleF(x0 - margin, y0 - margin, x1 - x0 + 2 * margin, y1 - y0 + 2 * margin);
        var fill = box.Width * box.Height > 0 ? lineArea / (box.Width * box.Height) : 0;
        Add(command, ScreenQuad.Map(draw.Transform, box, screen), draw.Color.A, null, fill, null);
    }

    /// <summary>Clips what follows to a canvas rectangle (nested clips intersect).</summary>
    public void PushClip(RectangleF canvasRect)
    {
        var clip = clips.Peek().Intersect(ToPixels(canvasRect));
        clips.Push(clip);
        recorded.Add(new DrawCommand(DrawCommandKind.PushClip, default, default, default, canvasRect, default, null, 0));
        reaches.Add(default);
    }

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip()
    {
        if (clips.Count > 1)
        {
            clips.Pop();
        }

        recorded.Add(new DrawCommand(DrawCommandKind.PopClip, default, default, default, default, default, null, 0));
        reaches.Add(default);
    }

    /// <summary>Decides what is seen, from the last call back to the first, and sums what it fills.</summary>
    public void Finish() => Stats = pass.Run(screen);

    // uniformAlpha: the alpha every pixel of the picture has, when they all have one.
    private void Add(in DrawCommand command, in ScreenQuad quad, float alpha, RectangleF? interior, float fill, float? uniformAlpha)
    {
        recorded.Add(command);
        if (fill <= 0)
        {
            reaches.Add(default);
            return;
        }

        var clip = clips.Peek();
        var bounds = Bounds(quad);
        var seen = bounds.Intersect(clip);
        var seenArea = seen.Width * seen.Height;
        var upright = IsAxisAligned(quad);

        // An upright picture fills its box; a turned one its own area of it, in the same share.
        var boundsArea = bounds.Width * bounds.Height;
        var area = upright ? seenArea * fill : QuadArea(quad) * fill * (boundsArea > 0 ? seenArea / boundsArea : 0);
        RectangleF? hides = null;
        if (upright && interior is { } part)
        {
            var solid = Inset(Bounds(quad.PointAt(part.X, part.Y), quad.PointAt(part.Right, part.Top)), bounds).Intersect(clip);
            if (solid.Width * solid.Height >= MinOccluderArea)
            {
                hides = solid;
            }
        }

        // Black all over: what it gives is black at its alpha times the picture's, whatever the picture's colour.
        var dims = upright && uniformAlpha is { } ua && command.Image.Color is { R: 0, G: 0, B: 0 } ? alpha * ua : 0;
        reaches.Add(new DrawReach(seen, alpha, hides, area, dims));
    }

    // Bilinear sampling mixes in the texels just outside the solid part: a pixel and a half in
    // from every side that is not the picture's own edge (where the texture clamps) is safe.
    private static RectangleF Inset(RectangleF solid, RectangleF picture)
    {
        const float Margin = 1.5f;
        var x0 = solid.X - picture.X < 0.5f ? solid.X : solid.X + Margin;
        var y0 = solid.Y - picture.Y < 0.5f ? solid.Y : solid.Y + Margin;
        var x1 = picture.Right - solid.Right < 0.5f ? solid.Right : solid.Right - Margin;
        var y1 = picture.Top - solid.Top < 0.5f ? solid.Top : solid.Top - Margin;
        return new RectangleF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static RectangleF Bounds(Vector2 a, Vector2 b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));

    private float TextureScale(in ImageDraw draw, Sprite sprite)
    {
        var native = sprite.NativeSize;
        var (sx, sy) = ScreenQuad.AxisScales(draw.Transform, screen);
        var x = native.X > 0 ? Math.Abs(draw.LocalRect.Width) * sx / native.X : 0;
        var y = native.Y > 0 ? Math.Abs(draw.LocalRect.Height) * sy / native.Y : 0;
        return Math.Max(x, y);
    }

    // Pixels of the target, x right and y down from its top-left corner, as the quads are.
    private RectangleF ToPixels(RectangleF canvas)
    {
        var s = screen.Scale;
        var x0 = canvas.X * s + screen.ScreenWidth / 2f;
        var x1 = canvas.Right * s + screen.ScreenWidth / 2f;
        var y0 = screen.ScreenHeight / 2f - canvas.Top * s;
        var y1 = screen.ScreenHeight / 2f - canvas.Y * s;
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    private static RectangleF Bounds(in ScreenQuad q)
    {
        var x0 = Math.Min(Math.Min(q.P0.X, q.P1.X), Math.Min(q.P2.X, q.P3.X));
        var x1 = Math.Max(Math.Max(q.P0.X, q.P1.X), Math.Max(q.P2.X, q.P3.X));
        var y0 = Math.Min(Math.Min(q.P0.Y, q.P1.Y), Math.Min(q.P2.Y, q.P3.Y));
        var y1 = Math.Max(Math.Max(q.P0.Y, q.P1.Y), Math.Max(q.P2.Y, q.P3.Y));
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    private static float QuadArea(in ScreenQuad q)
    {
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        return Math.Abs(Cross(q.P0, q.P1) + Cross(q.P1, q.P2) + Cross(q.P2, q.P3) + Cross(q.P3, q.P0)) / 2;
    }

    private static bool IsAxisAligned(in ScreenQuad q)
    {
        const float e = 0.01f;
        return (Math.Abs(q.P0.Y - q.P1.Y) < e && Math.Abs(q.P2.Y - q.P3.Y) < e && Math.Abs(q.P0.X - q.P3.X) < e && Math.Abs(q.P1.X - q.P2.X) < e)
            || (Math.Abs(q.P0.X - q.P1.X) < e && Math.Abs(q.P2.X - q.P3.X) < e && Math.Abs(q.P0.Y - q.P3.Y) < e && Math.Abs(q.P1.Y - q.P2.Y) < e);
    }
}
