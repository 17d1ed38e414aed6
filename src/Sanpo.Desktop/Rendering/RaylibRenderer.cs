using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sanpo.Desktop.Sprites;
using Sanpo.Desktop.Fonts;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using EngineColor = Sanpo.Engine.UI.Color;
using EngineText = Sanpo.Engine.UI.Text;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Draws the engine's frames with raylib. Calls are recorded during the engine's draw pass;
/// <see cref="EndFrame"/> makes every texture the frame needs, and the window then plays the
/// frame straight onto its back buffer (<see cref="Play"/>). Only a frame whose picture is
/// wanted goes into a render texture the size of the window, cleared transparent, so captures
/// keep the letterbox margins see-through (<see cref="DrawToTarget"/>); the recorded calls stay
/// until the next frame, so the last frame can be drawn there again after it was shown.
/// Everything is premultiplied alpha on the GPU.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // How long a frame may wait for pictures and glyphs that have nothing to show yet.
    private static readonly TimeSpan FirstTextureWait = TimeSpan.FromSeconds(3);

    private static readonly RectangleF CanvasRect = new(-ScreenMapping.CanvasWidth / 2f, -ScreenMapping.CanvasHeight / 2f, ScreenMapping.CanvasWidth, ScreenMapping.CanvasHeight);

    private readonly List<DrawCommand> commands = new();
    private readonly ClipStack clips = new();
    private readonly ConditionalWeakTable<EngineText, CachedLayout> layouts = new();
    private readonly TintShader shader;
    private ScreenMapping screen;
    private RenderTexture2D target;
    private double preparing;
    private int width;
    private int height;
    private bool recorded;
    private bool targetHoldsFrame;

    /// <param name="resources">Where sprites and fonts are read from.</param>
    /// <param name="spriteCacheFolder">Where rasterized sprites are kept between runs; null keeps none.</param>
    /// <param name="codepoints">Every character the game shows (see <see cref="CodepointCollector"/>).</param>
    /// <param name="width">Render target width in pixels.</param>
    /// <param name="height">Render target height in pixels.</param>
    public RaylibRenderer(ResourceStore resources, string? spriteCacheFolder, IEnumerable<int> codepoints, int width, int height)
    {
        var maxTexture = GlLimits.MaxTextureSize();
        Sprites = new SpriteTextureCache(resources, spriteCacheFolder == null ? null : new SpriteDiskCache(spriteCacheFolder))
        {
            MaxTextureSide = Math.Min(SpriteScale.MaxSide, maxTexture),
        };
        Fonts = new FontLibrary(resources.Root, codepoints) { MaxTextureSide = maxTexture };
        shader = new TintShader();
        if (!shader.IsValid)
        {
            Sanpo.Engine.Logging.Log.Warning("色合いシェーダーが使えません。頂点色で代用します。");
        }

        Resize(width, height);

        // The sizes the interface mostly uses (body, buttons, titles), built while the rest starts.
        Fonts.Prepare(40 * screen.Scale, 44 * screen.Scale, 56 * screen.Scale);
    }

    public SpriteTextureCache Sprites { get; }

    public FontLibrary Fonts { get; }

    /// <summary>Drawable width in pixels.</summary>
    public int Width => width;

    /// <summary>Drawable height in pixels.</summary>
    public int Height => height;

    /// <summary>True when the capture texture holds the frame recorded last (see <see cref="DrawToTarget"/>).</summary>
    public bool TargetHoldsFrame => targetHoldsFrame;

    /// <summary>True when the day phases are tinted by the shader (false: by vertex colour).</summary>
    public bool ShaderTint => shader.IsValid;

    /// <summary>Time the last frame took to prepare its textures and play its calls to the GPU, in milliseconds.</summary>
    public double LastPlaybackMilliseconds { get; private set; }

    /// <summary>Draw calls recorded in the last frame.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>Follows the window's drawable size; a no-op when it has not changed.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        if (newWidth == width && newHeight == height)
        {
            return;
        }

        width = newWidth;
        height = newHeight;
        screen = new ScreenMapping(width, height);

        // The capture texture is made again at the new size when a picture is next wanted.
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        targetHoldsFrame = false;
    }

    public void BeginFrame(ScreenMapping mapping)
    {
        // The last frame has been shown by now, so idle pictures may give their textures back.
        if (recorded)
        {
            Sprites.EndFrame();
        }

        // Our size is the truth about pixels; the engine's mapping only says when it is stale.
        screen = new ScreenMapping(Width, Height);
        commands.Clear();
        recorded = false;
        targetHoldsFrame = false;
    }

    public void DrawImage(in ImageDraw draw) => commands.Add(new DrawCommand(DrawCommandKind.Image, draw, default, default, default));

    // The style is read now: the frame may be played again later, after the text has changed.
    public void DrawText(in TextDraw draw) => commands.Add(new DrawCommand(DrawCommandKind.Text, default, draw, TextStyle.Of(draw.Text), default));

    public void PushClip(RectangleF canvasRect) => commands.Add(new DrawCommand(DrawCommandKind.PushClip, default, default, default, canvasRect));

    public void PopClip() => commands.Add(new DrawCommand(DrawCommandKind.PopClip, default, default, default, default));

    public void EndFrame()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        LastCommandCount = commands.Count;
        PrepareTextures();
        recorded = true;
        preparing = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Plays the recorded frame into the framebuffer bound now (the back buffer, between
    /// raylib's BeginDrawing and EndDrawing), over what is there, clipped to the canvas.
    /// </summary>
    public void Play()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        UsePixelSpace();
        PlayCommands();
        LastPlaybackMilliseconds = preparing + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Draws the recorded frame into the capture texture, cleared transparent, unless it
    /// holds that frame already, and returns it: premultiplied colour, transparent where
    /// nothing was drawn, rows bottom-up as GL keeps them.
    /// </summary>
    public RenderTexture2D DrawToTarget()
    {
        if (target.Id == 0)
        {
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            targetHoldsFrame = false;
        }

        if (!targetHoldsFrame)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            PlayCommands();
            Raylib.EndTextureMode();
            targetHoldsFrame = true;
            LastPlaybackMilliseconds = preparing + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        return target;
    }

    /// <summary>
    /// Pixel coordinates over the whole drawable, y down from the top, for what is drawn next
    /// into the window (the same frame the capture texture uses, whatever the screen's DPI scale).
    /// </summary>
    public void UsePixelSpace()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void PlayCommands()
    {
        Rlgl.DrawRenderBatchActive();
        if (shader.IsValid)
        {
            Raylib.BeginShaderMode(shader.Shader);
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        // Mirrored pictures wind the other way; nothing here has a back side to hide.
        Rlgl.DisableBackfaceCulling();
        // Nothing spills into the letterbox margins: those stay transparent in captures.
        clips.Clear();
        ApplyScissor(clips.Push(CanvasRect, screen));
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(commands))
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Image:
                    DrawImageNow(command.Image);
                    break;
                case DrawCommandKind.Text:
                    DrawTextNow(command.Text, command.Style);
                    break;
                case DrawCommandKind.PushClip:
                    Rlgl.DrawRenderBatchActive();
                    ApplyScissor(clips.Push(command.Clip, screen));
                    break;
                case DrawCommandKind.PopClip when clips.Depth > 1:
                    Rlgl.DrawRenderBatchActive();
                    ApplyScissor(clips.Pop());
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        if (shader.IsValid)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Sprites.Dispose();
        Fonts.Dispose();
        shader.Dispose();
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    /// <summary>Asks for every texture and atlas this frame uses, then waits for those with nothing to show yet.</summary>
    private void PrepareTextures()
    {
        var wait = false;
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(commands))
        {
            if (command.Kind == DrawCommandKind.Image && command.Image.Sprite is { Pixels: null } sprite)
            {
                Sprites.Get(sprite, TextureScale(command.Image));
                wait |= Sprites.IsWaitingForFirst(sprite);
            }
            else if (command.Kind == DrawCommandKind.Text)
            {
                var style = command.Style;
                var px = style.FontSize * ScreenQuad.PixelsPerUnit(command.Text.Transform, screen);
                wait |= Fonts.Get(style.Bold, px) == null;
            }
        }

        Sprites.Pump(wait, FirstTextureWait);
        Fonts.Pump(wait, FirstTextureWait);
    }

    private float TextureScale(in ImageDraw draw)
    {
        var native = draw.Sprite!.NativeSize;
        var (sx, sy) = ScreenQuad.AxisScales(draw.Transform, screen);
        var x = native.X > 0 ? Math.Abs(draw.LocalRect.Width) * sx / native.X : 0;
        var y = native.Y > 0 ? Math.Abs(draw.LocalRect.Height) * sy / native.Y : 0;
        return Math.Max(x, y);
    }

    private void DrawImageNow(in ImageDraw draw)
    {
        if (draw.Color.A <= 0)
        {
            return;
        }

        uint textureId;
        if (draw.Sprite == null)
        {
            textureId = Rlgl.GetTextureIdDefault();
        }
        else if (draw.Sprite.Pixels is { } pixels)
        {
            textureId = Sprites.Get(pixels).Id;
        }
        else if (Sprites.Get(draw.Sprite, TextureScale(draw), startMissing: false) is { } texture)
        {
            textureId = texture.Id;
        }
        else if (Sprites.IsBroken(draw.Sprite))
        {
            // Already logged; a plain block of the image's colour keeps the layout readable.
            textureId = Rlgl.GetTextureIdDefault();
        }
        else
        {
            return;
        }

        var quad = ScreenQuad.Map(draw.Transform, draw.LocalRect, screen);
        Emit(textureId, quad, Premultiplied(draw.Color, draw.GameTime), TintShader.PhaseDepth(draw.GameTime));
    }

    private void DrawTextNow(in TextDraw draw, in TextStyle style)
    {
        if (draw.Color.A <= 0 || style.FontSize <= 0)
        {
            return;
        }

        var px = style.FontSize * ScreenQuad.PixelsPerUnit(draw.Transform, screen);
        var atlas = Fonts.Get(style.Bold, px);
        if (atlas == null)
        {
            return;
        }

        var layout = Layout(draw, style);
        var advance = Fonts.Metrics(style.Bold);
        var k = layout.BoxHeight / atlas.PixelSize;
        var pad = FontAtlas.Padding;
        var invW = 1f / atlas.AtlasWidth;
        var invH = 1f / atlas.AtlasHeight;
        var colour = Premultiplied(draw.Color, -1);
        var textureId = atlas.Texture.Id;
        // By index: a foreach over the interface would allocate an enumerator for every text.
        var lines = layout.Lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var pen = line.X;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var cp = layout.Codepoints[i];
                if (atlas.TryGet(cp, out var g))
                {
                    if (g.Width > 0 && g.Height > 0)
                    {
                        var w = (g.Width + 2 * pad) * k;
                        var h = (g.Height + 2 * pad) * k;
                        var top = line.Top - (g.OffsetY - pad) * k;
                        var rect = new RectangleF(pen + (g.OffsetX - pad) * k, top - h, w, h);
                        var uv0 = new Vector2((g.AtlasX - pad) * invW, (g.AtlasY - pad) * invH);
                        var uv1 = new Vector2((g.AtlasX + g.Width + pad) * invW, (g.AtlasY + g.Height + pad) * invH);
                        Emit(textureId, ScreenQuad.Map(draw.Transform, rect, screen, uv0, uv1), colour, 0);
                    }
                }
                else if (cp > ' ')
                {
                    Fonts.NoteMissing(style.Bold, cp);
                }

                pen += advance.Advance(cp, style.FontSize);
            }
        }
    }

    private TextLayoutResult Layout(in TextDraw draw, in TextStyle style)
    {
        var key = new LayoutKey(draw.Value, draw.LocalRect, style);
        var cached = layouts.GetOrCreateValue(draw.Text);
        if (cached.Result == null || cached.Key != key)
        {
            cached.Key = key;
            cached.Result = Fonts.Layout(style.Bold).Layout(draw.Value, style.FontSize, draw.LocalRect, style.Alignment, style.Wrap, style.LineSpacing);
        }

        return cached.Result;
    }

    private Color Premultiplied(EngineColor c, int gameTime)
    {
        var rgb = new Vector3(c.R, c.G, c.B);
        if (!shader.IsValid)
        {
            rgb *= DayPhaseTint.Multiply(gameTime);
        }

        var a = Math.Clamp(c.A, 0, 1);
        rgb = Vector3.Clamp(rgb, Vector3.Zero, Vector3.One) * a;
        return new Color((byte)(rgb.X * 255 + 0.5f), (byte)(rgb.Y * 255 + 0.5f), (byte)(rgb.Z * 255 + 0.5f), (byte)(a * 255 + 0.5f));
    }

    // Without the shader the depth stays 0: the default shader would clip a quad lifted off it.
    private void Emit(uint textureId, in ScreenQuad q, Color c, float phaseDepth)
    {
        var z = shader.IsValid ? phaseDepth : 0;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
        Rlgl.Vertex3f(q.P0.X, q.P0.Y, z);
        Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
        Rlgl.Vertex3f(q.P1.X, q.P1.Y, z);
        Rlgl.TexCoord2f(q.Uv2.X, q.Uv2.Y);
        Rlgl.Vertex3f(q.P2.X, q.P2.Y, z);
        Rlgl.TexCoord2f(q.Uv3.X, q.Uv3.Y);
        Rlgl.Vertex3f(q.P3.X, q.P3.Y, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void ApplyScissor(PixelRect? clip)
    {
        if (clip is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        // GL's scissor counts from the lower-left, as our screen pixels do.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
    }

    private readonly record struct LayoutKey(string Value, RectangleF Rect, TextStyle Style);

    private sealed class CachedLayout
    {
        public LayoutKey Key { get; set; }

        public TextLayoutResult? Result { get; set; }
    }
}
