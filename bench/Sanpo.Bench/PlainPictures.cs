using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Image = Sanpo.Engine.UI.Image;

namespace Sanpo.Bench;

/// <summary>
/// The floor of a window comparison: every picture of a scene, taken once at the size, place
/// and turn the renderer draws it (its own scale, from its own pixel size), then drawn by raylib's
/// plain calls with nothing of the game running. Leaves sway, so moving pictures cost what they cost.
/// </summary>
public sealed class PlainPictures
{
    private readonly List<(Texture2D Texture, Vector2 Centre, Vector2 Size, float Turn, bool Sways)> pictures = new();
    private float time;

    /// <summary>Takes every active, visible picture of the loaded scenes, in drawing order, with the texture the renderer made for it.</summary>
    public PlainPictures(World world, RaylibRenderer renderer)
    {
        var screen = new ScreenMapping(renderer.Width, renderer.Height);
        Scale = screen.Scale;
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
                if (size.X < 1 || renderer.Sprites.Get(sprite, size.X / sprite.NativeSize.X) is not { } texture)
                {
                    continue;
                }

                // Pixels y down from the top, as the renderer draws.
                var centre = screen.CanvasToScreen(t.LocalToCanvas(t.LocalRect.Center));
                pictures.Add((texture, new Vector2(centre.X, renderer.Height - centre.Y), size, t.LocalRotationZ, obj.Name == "Leaf"));
            }
        }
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
            var (texture, centre, size, turn, sways) = pictures[i];
            var p = sways ? centre + new Vector2(MathF.Sin(time + i), MathF.Cos(time * 0.7f + i)) * 40 * Scale : centre;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(p.X, p.Y, size.X, size.Y), size / 2, -turn, Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
    }
}
