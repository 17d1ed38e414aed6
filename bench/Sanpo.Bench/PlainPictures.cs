using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;
using Image = Sanpo.Engine.UI.Image;

namespace Sanpo.Bench;

/// <summary>
/// The floor of a window comparison: every picture of a scene, its size, place and turn taken
/// once as the renderer would draw it (its own scale, from its own pixel size), then drawn by
/// raylib's plain calls with nothing of the game running; also what the renderer leaves out as
/// hidden. Leaves sway, so moving pictures cost what they cost.
/// </summary>
public sealed class PlainPictures
{
    private readonly List<(Sprite Sprite, float TextureScale, Vector2 Centre, Vector2 Size, float Turn, bool Sways)> pictures = new();
    private readonly RaylibRenderer renderer;
    private float time;

    /// <summary>
    /// Takes every active, visible picture of the loaded scenes, in drawing order, with a texture
    /// of the renderer's for it: those the game leaves out as hidden have none yet, so
    /// <paramref name="frame"/> (the game's) runs until they are made (at most 10 s).
    /// </summary>
    public PlainPictures(World world, RaylibRenderer renderer, Action frame)
    {
        this.renderer = renderer;
        var screen = new ScreenMapping(renderer.Width, renderer.Height);
        Scale = screen.Scale;
        var wanted = new List<(Sprite Sprite, float TextureScale, Vector2 Centre, Vector2 Size, float Turn, bool Sways)>();
        foreach (var root in world.Scenes.LoadedScenes.SelectMany(s => s.Roots).OrderBy(r => r.SortingOrder).ToList())
        {
            foreach (var obj in root.SelfAndDescendants())
            {
                if (!obj.ActiveInHierarchy || obj.GetComponent<Image>() is not { Sprite: { } sprite, Enabled: true } image || image.Color.A <= 0)
                {
                    continue;
                }

                var t = obj.Transform;
                var lossy = t.LossyScale;
                var size = new Vector2(t.Size.X * MathF.Abs(lossy.X), t.Size.Y * MathF.Abs(lossy.Y)) * Scale;
                if (size.X >= 1)
                {
                    // Pixels y down from the top, as the renderer draws.
                    var centre = screen.CanvasToScreen(t.LocalToCanvas(t.LocalRect.Center));
                    wanted.Add((sprite, size.X / sprite.NativeSize.X, new Vector2(centre.X, renderer.Height - centre.Y), size, t.LocalRotationZ, obj.Name == "Leaf"));
                }
            }
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (wanted.Any(w => renderer.Sprites.Get(w.Sprite, w.TextureScale) == null && !renderer.Sprites.IsBroken(w.Sprite)) && clock.Elapsed.TotalSeconds < 10)
        {
            frame();
        }

        pictures.AddRange(wanted.Where(w => renderer.Sprites.Get(w.Sprite, w.TextureScale) != null));
    }

    /// <summary>Screen pixels per canvas unit, the renderer's.</summary>
    public float Scale { get; }

    /// <summary>Pictures drawn each frame.</summary>
    public int Count => pictures.Count;

    /// <summary>One frame: clear, every picture, present.</summary>
    public void Frame()
    {
        time += 1f / 60;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
        for (var i = 0; i < pictures.Count; i++)
        {
            // Looked up each frame, as the game's frames would otherwise give the textures it hides back.
            var (sprite, textureScale, centre, size, turn, sways) = pictures[i];
            var texture = renderer.Sprites.Get(sprite, textureScale, startMissing: false)!.Value;
            var p = sways ? centre + new Vector2(MathF.Sin(time + i), MathF.Cos(time * 0.7f + i)) * 40 * Scale : centre;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(p.X, p.Y, size.X, size.Y), size / 2, -turn, Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
    }
}
