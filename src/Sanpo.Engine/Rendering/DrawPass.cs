using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Rendering;

/// <summary>Turns the scene tree into renderer calls, once per frame.</summary>
internal static class DrawPass
{
    public const string GameTimeProperty = "_GameTime";

    public static void Draw(World world, IRenderer renderer)
    {
        renderer.BeginFrame(world.Screen);
        DrawOrder.Walk(
            world,
            (obj, matrix, _) =>
            {
                var components = obj.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    switch (components[i])
                    {
                        case Image { Enabled: true } image:
                            var material = image.MaterialOrNull;
                            var gameTime = material != null && material.HasInt(GameTimeProperty) ? material.GetInt(GameTimeProperty) : -1;
                            renderer.DrawImage(new ImageDraw(image.Sprite, matrix, obj.Transform.LocalRect, image.Color, gameTime));
                            break;
                        case Text { Enabled: true } text when text.Value.Length > 0:
                            var value = text.VisibleCharacters is { } n && n < text.Value.Length ? text.Value[..Math.Max(0, n)] : text.Value;
                            renderer.DrawText(new TextDraw(text, value, matrix, obj.Transform.LocalRect, text.Color));
                            break;
                    }
                }
            },
            renderer.PushClip,
            renderer.PopClip);
        renderer.EndFrame();
    }
}
