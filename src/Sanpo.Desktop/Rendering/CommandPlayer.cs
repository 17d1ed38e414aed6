using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using EngineColor = Sanpo.Engine.UI.Color;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Turns a recorded frame's calls into GL quads: pictures with their textures, texts glyph by
/// glyph, clips as scissors, colours premultiplied and tinted for the time of day. It makes no
/// texture; a picture whose texture is not there yet is left out and the frame said not whole.
/// It can play a frame into one rectangle of the target only, as a scissor over every clip,
/// leaving out the calls that land wholly outside it.
/// </summary>
internal sealed class CommandPlayer
{
    private static readonly RectangleF CanvasRect = new(-ScreenMapping.CanvasWidth / 2f, -ScreenMapping.CanvasHeight / 2f, ScreenMapping.CanvasWidth, ScreenMapping.CanvasHeight);

    private readonly SpriteTextureCache sprites;
    private readonly FontLibrary fonts;
    private readonly TintShader shader;
    private readonly ClipStack clips = new();
    private ScreenMapping screen;
    private PixelRect? region;
    private bool whole;

    /// <summary>A player drawing with these textures, glyphs and tint.</summary>
    public CommandPlayer(SpriteTextureCache sprites, FontLibrary fonts, TintShader shader)
    {
        this.sprites = sprites;
        this.fonts = fonts;
        this.shader = shader;
    }

    /// <summary>Calls the last <see cref="Play"/> drew.</summary>
    public int Played { get; private set; }

    /// <summary>Pixels the last <see cref="Play"/> filled, as the recorder counts them, within its rectangle.</summary>
    public double Filled { get; private set; }

    /// <summary>
    /// Plays <paramref name="visible"/> (landing where <paramref name="reaches"/> say) into the
    /// framebuffer bound now, in pixel space, clipped to the canvas and to <paramref name="within"/>
    /// when given, from the call at <paramref name="start"/> on (clips before it still count).
    /// False when a picture had no texture yet and was left out.
    /// </summary>
    public bool Play(ReadOnlySpan<DrawCommand> visible, ReadOnlySpan<DrawReach> reaches, ScreenMapping target, PixelRect? within = null, int start = 0)
    {
        screen = target;
        region = within;
        whole = true;
        Played = 0;
        Filled = 0;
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
        for (var i = 0; i < visible.Length; i++)
        {
            ref readonly var command = ref visible[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Image when i >= start && Lands(reaches[i]):
                    DrawImageNow(command);
                    break;
                case DrawCommandKind.Text when i >= start && Lands(reaches[i]):
                    DrawTextNow(command);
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
        return whole;
    }

    // Whether a call reaches into the rectangle played (always, without one); counts what it fills there.
    private bool Lands(in DrawReach reach)
    {
        if (region is not { } r)
        {
            Played++;
            Filled += reach.Area;
            return true;
        }

        var reaches = ChangedArea.Reach(reach.Bounds, screen.ScreenWidth, screen.ScreenHeight).Intersect(r);
        if (reaches.Width <= 0 || reaches.Height <= 0)
        {
            return false;
        }

        // The rectangle's share of the call's pixels.
        var part = reach.Bounds.Intersect(r.FromTop(screen.ScreenHeight));
        var box = reach.Bounds.Width * reach.Bounds.Height;
        Played++;
        Filled += box > 0 ? reach.Area * Math.Max(0, part.Width) * Math.Max(0, part.Height) / box : 0;
        return true;
    }

    private void DrawImageNow(in DrawCommand command)
    {
        var draw = command.Image;
        uint textureId;
        if (draw.Sprite == null)
        {
            textureId = Rlgl.GetTextureIdDefault();
        }
        else if (draw.Sprite.Pixels is { } pixels)
        {
            textureId = sprites.Get(pixels).Id;
        }
        else if (sprites.Get(draw.Sprite, command.Scale, startMissing: false) is { } texture)
        {
            textureId = texture.Id;
        }
        else if (sprites.IsBroken(draw.Sprite))
        {
            // Already logged; a plain block of the image's colour keeps the layout readable.
            textureId = Rlgl.GetTextureIdDefault();
        }
        else
        {
            whole = false;
            return;
        }

        Emit(textureId, command.Quad, Premultiplied(draw.Color, draw.GameTime), TintShader.PhaseDepth(draw.GameTime));
    }

    private void DrawTextNow(in DrawCommand command)
    {
        var draw = command.Text;
        var style = command.Style;
        var atlas = fonts.Atlas(style.Bold, command.Scale);
        var layout = command.Layout!;
        var advance = fonts.Metrics(style.Bold);
        var k = layout.BoxHeight / atlas.PixelSize;
        var colour = Premultiplied(draw.Color, -1);
        // By index: a foreach over the interface would allocate an enumerator for every text.
        var lines = layout.Lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var pen = line.X;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var cp = layout.Codepoints[i];
                if (atlas.TryGet(cp, out var g) && !g.IsEmpty)
                {
                    var w = g.Width * k;
                    var h = g.Height * k;
                    var rect = new RectangleF(pen + g.Left * k, line.Top - g.Top * k - h, w, h);
                    Emit(g.TextureId, ScreenQuad.Map(draw.Transform, rect, screen, g.Uv0, g.Uv1), colour, 0);
                }

                pen += advance.Advance(cp, layout.FontSize);
            }
        }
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

    private void ApplyScissor(PixelRect? clip)
    {
        if (region is { } played)
        {
            clip = clip is { } c ? c.Intersect(played) : played;
        }

        if (clip is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        // GL's scissor counts from the lower-left, as our screen pixels do.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
    }
}
