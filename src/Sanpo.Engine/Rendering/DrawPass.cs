/*
 * Walks the active objects in draw order and sends their images, texts and mask clips to a
 * renderer. Draw stores the target and the frame's nudge in fields, and the walk then calls back
 * into DrawObject and the mask delegates, which read them. Both fields must therefore be set
 * before the walk starts.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Rendering;

/// <summary>Turns the scene tree into renderer calls, once per frame.</summary>
internal sealed class DrawPass
{
    public const string GameTimeProperty = "_GameTime";

    private readonly World world;
    private readonly List<GameObject> roots = new();
    private readonly Action<GameObject, Matrix3x2, RectangleF?> visit;
    private readonly Action<RectangleF> enterMask;
    private readonly Action exitMask;
    private IRenderer renderer = null!;
    private Vector2 nudge;

    public DrawPass(World world)
    {
        this.world = world;

        // Made once: the walk runs every frame and must not allocate.
        visit = DrawObject;
        // The walk computes clips without the nudge, so it is added here to keep a mask aligned
        // with its shifted content.
        enterMask = clip => renderer.PushClip(nudge == Vector2.Zero ? clip : new RectangleF(clip.X + nudge.X, clip.Y + nudge.Y, clip.Width, clip.Height));
        exitMask = () => renderer.PopClip();
    }

    public void Draw(IRenderer target)
    {
        renderer = target;
        nudge = world.Nudge.OffsetAt(world.Time.Time);
        renderer.BeginFrame(world.Screen);
        DrawOrder.Walk(world, roots, visit, enterMask, exitMask);
        renderer.EndFrame();
    }

    private void DrawObject(GameObject obj, Matrix3x2 matrix, RectangleF? clip)
    {
        if (nudge != Vector2.Zero)
        {
            // Multiplied last, so the shift is in canvas units whatever the object's scale or
            // rotation.
            matrix *= Matrix3x2.CreateTranslation(nudge);
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    var material = image.MaterialOrNull;
                    // Falls to -1 without a material, without game-time tinting or without the
                    // property.
                    var gameTime = material is { TintsByGameTime: true } && material.HasInt(GameTimeProperty) ? material.GetInt(GameTimeProperty) : -1;
                    renderer.DrawImage(new ImageDraw(image.Sprite, matrix, obj.Transform.LocalRect, image.DrawColor, gameTime));
                    break;
                case Text { Enabled: true } text when text.Value.Length > 0:
                    // A count of 2 turns "Hello" into "He"; a negative one gives an empty string,
                    // which is still sent.
                    var value = text.VisibleCharacters is { } n && n < text.Value.Length ? text.Value[..Math.Max(0, n)] : text.Value;
                    renderer.DrawText(new TextDraw(text, value, matrix, obj.Transform.LocalRect, text.DrawColor));
                    break;
            }
        }
    }
}
