using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Draws the engine's frames with raylib. A <see cref="FrameRecorder"/> takes the engine's
/// calls and keeps what can be seen; <see cref="EndFrame"/> makes every texture those need.
/// The frame is then drawn into a render texture the size of the window, kept from frame to
/// frame and transparent where nothing is drawn, so captures keep the letterbox margins
/// see-through (<see cref="DrawToTarget"/>): only the rectangles where its calls differ from the
/// frame the texture holds are drawn again (<see cref="ChangedArea"/>), each call that reaches
/// into one drawn there in order from the last that is opaque over all of it, cleared first only
/// where opaque calls leave some of it uncovered (<see cref="OpaqueCover"/>), so a scene at rest
/// costs a few small patches. The window shows
/// the texture (<see cref="Present"/>); where the window can show part of its back buffer without
/// a swap (<see cref="ShowsInPlace"/>), the back buffer keeps the frame and only the parts
/// changed are laid on it and shown. Everything is premultiplied alpha on the GPU.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // Every so many frames all of the window is copied to the screen even so, mending what the desktop drew over it.
    private const int MendEvery = 60;

    // Frames swapped after the window takes a size before it is shown in place: the driver sizes
    // the back buffer to the window at a swap, and a window shown only by copies would keep the
    // buffer of its first size (a window opened at one height and placed at another showed its
    // picture shifted by the difference).
    private const int SwapsBeforeInPlace = 30;

    /// <summary>How many of the last frames shown <see cref="RecentOverdraw"/> is the mean of.</summary>
    public const int RecentFrames = 120;

    private readonly CommandPlayer player;
    private readonly ShownFrame shown = new();
    private readonly ChangedArea changed = new();
    private readonly OpaqueCover cover = new();
    private readonly RedrawCheck? check = RedrawCheck.FromEnvironment();
    private int shownUploads;
    private int heldUploads;
    private int played;
    private double filled;
    private int framesDrawn;
    private readonly Action clearTransparent = () => Raylib.ClearBackground(new Color(0, 0, 0, 0));
    private int framesSinceWhole;
    private int framesAtThisSize;
    private bool shownInPlace;
    private readonly double[] recentFills = new double[RecentFrames];
    private int framesShown;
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
    /// <param name="width">Render target width in pixels.</param>
    /// <param name="height">Render target height in pixels.</param>
    public RaylibRenderer(ResourceStore resources, string? spriteCacheFolder, int width, int height)
    {
        var maxTexture = GlLimits.MaxTextureSize();
        Sprites = new SpriteTextureCache(resources, spriteCacheFolder)
        {
            MaxTextureSide = Math.Min(SpriteScale.MaxSide, maxTexture),
        };
        Fonts = new FontLibrary(resources.Root) { MaxTextureSide = maxTexture };
        Recorder = new FrameRecorder(Fonts.Layout, Sprites.Coverage, Sprites.DrawnPart);
        shader = new TintShader();
        if (!shader.IsValid)
        {
            Sanpo.Engine.Logging.Log.Warning("色合いシェーダーが使えません。頂点色で代用します。");
        }

        player = new CommandPlayer(Sprites, Fonts, shader);

        Resize(width, height);
    }

    /// <summary>Sprite textures, made at the sizes they are drawn.</summary>
    public SpriteTextureCache Sprites { get; }

    /// <summary>Glyphs, made as texts show them.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>The frame's calls and what of them is seen.</summary>
    public FrameRecorder Recorder { get; }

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

    /// <summary>True when the frame just recorded would look as the one the window shows, so it need not be drawn.</summary>
    public bool LooksAsShown => shownUploads == Sprites.Uploads && shown.LooksLike(Recorder.Visible, screen);

    /// <summary>
    /// What the frame shown last cost: the calls drawn for it and the pixels they filled (in the
    /// rectangles drawn again), with the texture's laid over the window when it swaps, against the window's.
    /// </summary>
    public FrameStats PresentedStats { get; private set; }

    /// <summary>The pixels the last <see cref="RecentFrames"/> frames shown filled, on average, against the window's.</summary>
    public double RecentOverdraw => framesShown == 0 ? 0 : recentFills.Take(Math.Min(framesShown, RecentFrames)).Average() / ((double)width * height);

    /// <summary>True when the frame played last had a texture for every picture it drew.</summary>
    public bool LastFrameWhole { get; private set; }

    /// <summary>True when the frame just recorded shows a picture that has no texture at all yet (one is on its way).</summary>
    public bool MissingPictures { get; private set; }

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
        framesAtThisSize = 0;
        shown.Forget();
        changed.Forget();
    }

    public void BeginFrame(ScreenMapping mapping)
    {
        // The last frame has been shown by now, so what no longer shows may give its textures back.
        if (recorded)
        {
            Sprites.EndFrame();
            Fonts.EndFrame();
        }

        // Our size is the truth about pixels; the engine's mapping only says when it is stale.
        screen = new ScreenMapping(Width, Height);
        Recorder.Begin(screen);
        recorded = false;
        targetHoldsFrame = false;
    }

    public void DrawImage(in ImageDraw draw) => Recorder.Image(draw);

    public void DrawText(in TextDraw draw) => Recorder.Text(draw);

    public void PushClip(RectangleF canvasRect) => Recorder.PushClip(canvasRect);

    public void PopClip() => Recorder.PopClip();

    public void EndFrame()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Recorder.Finish();
        PrepareTextures();
        recorded = true;
        preparing = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Call when the window shows the frame just played: a later frame that looks as it need not be drawn.</summary>
    public void MarkShown()
    {
        framesAtThisSize = Math.Min(framesAtThisSize + 1, SwapsBeforeInPlace);
        // A picture still missing may come any frame, so such a frame is never kept.
        if (LastFrameWhole)
        {
            shown.Remember(Recorder.Visible);
            shownUploads = Sprites.Uploads;
        }
        else
        {
            shown.Forget();
        }
    }

    /// <summary>
    /// Brings the texture up to the recorded frame, unless it holds that frame already, and
    /// returns it: premultiplied colour, transparent where nothing was drawn, rows bottom-up as GL
    /// keeps them. While the window swaps its buffers it is what the window shows, kept from frame
    /// to frame: drawn whole when it is new (the first frame, after a resize), after a picture's
    /// texture came or one was missing, and when much changed, else only where the calls changed.
    /// While the window keeps its frame itself (<see cref="ShowsInPlace"/>) it is only for
    /// pictures, and drawn whole.
    /// </summary>
    public RenderTexture2D DrawToTarget()
    {
        if (target.Id == 0)
        {
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            targetHoldsFrame = false;
            if (!ShowsInPlace)
            {
                changed.Forget();
            }
        }

        if (!targetHoldsFrame)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var kept = !ShowsInPlace;
            var partial = kept && CompareHeld(forget: false);
            Raylib.BeginTextureMode(target);
            Draw(clearTransparent, partial);
            Raylib.EndTextureMode();
            if (kept)
            {
                KeepHeld();
            }

            if (partial)
            {
                check?.Compare(target, changed.Rectangles, () => player.Play(Recorder.Visible, Recorder.VisibleReaches, screen), framesDrawn);
            }

            targetHoldsFrame = true;
            LastPlaybackMilliseconds = preparing + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        return target;
    }

    /// <summary>
    /// True when the window shows a frame by copying the parts of its back buffer that changed
    /// to the screen (<see cref="FrontBufferCopy"/>): it is then never swapped, so the back buffer
    /// keeps the frame shown and is drawn again only where the calls changed. Call with the
    /// window's GL context current.
    /// </summary>
    public bool ShowsInPlace => check is not { Swaps: true } && framesAtThisSize >= SwapsBeforeInPlace && FrontBufferCopy.Available;

    /// <summary>
    /// Shows the recorded frame through the window's back buffer (in pixel space), over
    /// <paramref name="drawUnder"/> (the margins). Swapped (between raylib's BeginDrawing and
    /// EndDrawing), the texture, brought up to date, is laid over the margins one texel to a
    /// pixel. Shown in place (<see cref="ShowsInPlace"/>, no BeginDrawing nor EndDrawing), the
    /// frame is drawn straight into the back buffer where it changed, each rectangle clipped,
    /// over the margins, and those rectangles are copied to the screen. It is drawn whole on the
    /// first frame, after a resize and when <paramref name="mend"/> asks (the screen may have lost
    /// the window's picture); all of it is copied then, when nothing changed (the window asks for
    /// the frame again) and every <see cref="MendEvery"/> frames.
    /// </summary>
    public void Present(Action drawUnder, bool mend)
    {
        if (!ShowsInPlace)
        {
            shownInPlace = false;
            var texture = DrawToTarget().Texture;
            drawUnder();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
            Raylib.EndBlendMode();
            Shown(new FrameStats(Recorder.Stats.Recorded, played, filled + (double)width * height, Recorder.Stats.UnculledPixels, width * height));
            return;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();

        // After swapped frames the back buffer holds no frame of ours: the first one in place is whole.
        var partial = CompareHeld(forget: mend || !shownInPlace);
        shownInPlace = true;
        Draw(drawUnder, partial);
        KeepHeld();
        Rlgl.DrawRenderBatchActive();

        // What is drawn is what is shown: the copy to the screen, like a swap, fills nothing.
        Shown(new FrameStats(Recorder.Stats.Recorded, played, filled, Recorder.Stats.UnculledPixels, width * height));
        if (partial)
        {
            // The check's whole frame is all of it, over the margins.
            check?.CompareWindow(changed.Rectangles, () => DrawWhole(drawUnder, all: true), framesDrawn);
        }

        // A frame that changed nothing is shown because the window asks for it again (a while at
        // rest): the back buffer holds it, and copying all of it mends the screen.
        if (!partial || changed.Rectangles.IsEmpty || ++framesSinceWhole >= MendEvery)
        {
            FrontBufferCopy.Copy(new PixelRect(0, 0, width, height));
            framesSinceWhole = 0;
        }
        else
        {
            foreach (var r in changed.Rectangles)
            {
                FrontBufferCopy.Copy(r);
            }
        }

        check?.CompareScreen(framesDrawn);

        LastPlaybackMilliseconds = preparing + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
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

    public void Dispose()
    {
        check?.Dispose();
        Sprites.Dispose();
        Fonts.Dispose();
        shader.Dispose();
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    private void Shown(FrameStats stats)
    {
        PresentedStats = stats;
        recentFills[framesShown++ % RecentFrames] = stats.FilledPixels;
    }

    // Compares the frame with the one held (a texture uploaded since may be what an unchanged
    // call now draws with, a sharper one: then, or when told to forget, all of it is new).
    private bool CompareHeld(bool forget)
    {
        if (forget || heldUploads != Sprites.Uploads)
        {
            changed.Forget();
        }

        return changed.Compare(Recorder.SettledVisible, Recorder.SettledReaches, screen);
    }

    // A picture left out may come any frame: what was drawn is not the frame then.
    private void KeepHeld()
    {
        heldUploads = Sprites.Uploads;
        framesDrawn++;
        if (LastFrameWhole)
        {
            changed.Hold();
        }
        else
        {
            changed.Forget();
        }
    }

    private void Draw(Action clear, bool partial)
    {
        if (partial)
        {
            DrawChanged(clear);
        }
        else
        {
            DrawWhole(clear, all: false);
        }
    }

    // The whole frame, from the last call opaque over all of it, cleared first unless opaque calls
    // cover it; with all, every call over a cleared window (the redraw check's reference).
    private void DrawWhole(Action clear, bool all)
    {
        Rlgl.DisableScissorTest();
        var window = new PixelRect(0, 0, width, height);
        var start = all ? -1 : OpaqueCover.LastOver(Recorder.VisibleReaches, window, screen);
        if (all || (start < 0 && !cover.Covers(Recorder.VisibleReaches, window, screen)))
        {
            clear();
        }

        LastFrameWhole = player.Play(Recorder.Visible, Recorder.VisibleReaches, screen, start: Math.Max(0, start));
        played = player.Played;
        filled = player.Filled;
    }

    // Each rectangle drawn again with the calls that reach into it, from the last that covers it
    // opaque (cleared first when none does); nothing outside it is touched.
    private void DrawChanged(Action clear)
    {
        var whole = true;
        played = 0;
        filled = 0;
        foreach (var r in changed.Rectangles)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
            var start = OpaqueCover.LastOver(Recorder.VisibleReaches, r, screen);
            if (start < 0 && !cover.Covers(Recorder.VisibleReaches, r, screen))
            {
                clear();
            }

            whole &= player.Play(Recorder.Visible, Recorder.VisibleReaches, screen, r, Math.Max(0, start));
            played += player.Played;
            filled += player.Filled;
        }

        Rlgl.DisableScissorTest();
        LastFrameWhole = whole;
    }

    /// <summary>Uploads the pictures the workers finished, then asks for every texture and glyph this frame shows; it never waits for one.</summary>
    private void PrepareTextures()
    {
        Sprites.Pump();
        var missing = false;
        foreach (ref readonly var command in Recorder.Visible)
        {
            if (command.Kind == DrawCommandKind.Image && command.Image.Sprite is { Pixels: null } sprite)
            {
                Sprites.Get(sprite, command.Scale);
                missing |= Sprites.IsWaitingForFirst(sprite);
            }
            else if (command.Kind == DrawCommandKind.Text)
            {
                var bold = command.Style.Bold;
                var atlas = Fonts.Atlas(bold, command.Scale);
                var layout = command.Layout!;
                var lines = layout.Lines;
                for (var li = 0; li < lines.Count; li++)
                {
                    var line = lines[li];
                    for (var i = line.Start; i < line.Start + line.Length; i++)
                    {
                        Fonts.Want(bold, atlas, layout.Codepoints[i]);
                    }
                }
            }
        }

        // Pictures hidden under the flash or the loading screen are started too, without waiting.
        foreach (ref readonly var command in Recorder.Hidden)
        {
            if (command.Image.Sprite is { Pixels: null } sprite)
            {
                Sprites.Get(sprite, command.Scale);
            }
        }

        MissingPictures = missing;
        Fonts.Flush();
    }
}
