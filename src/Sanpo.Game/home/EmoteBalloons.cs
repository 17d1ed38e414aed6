using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Home;

/// <summary>
/// Makes a character's eight emote balloons (all hidden) at one spot above its head and the
/// <see cref="EmoteManager"/> over them, set up and ready to play.
/// </summary>
public static class EmoteBalloons
{
    /// <summary>The balloon every emote sits in.</summary>
    public const string BalloonSprite = "Sprites/Emotes/balloon";

    /// <summary>The folder of the emote pictures, one per emote name.</summary>
    public const string EmoteFolder = "Sprites/Emoji/Emotes";

    /// <summary>Builds the balloons under <paramref name="parent"/> at <paramref name="position"/> (the balloon's centre).</summary>
    public static EmoteManager Build(GameObject parent, Vector2 position)
    {
        var resources = World.Current.Resources;
        var holder = new GameObject("Emotes", parent);
        holder.Transform.LocalPosition = new Vector3(position, 0);
        holder.AddComponent<StayUnmirrored>();
        GameObject Balloon(string name)
        {
            var balloon = Picture(name, holder, resources.LoadSprite(BalloonSprite), new Vector2(140, 150), Vector2.Zero);
            Picture("Img_Emote", balloon, resources.LoadSprite(EmoteFolder + "/" + name), new Vector2(84, 84), new Vector2(0, 6));
            balloon.SetActive(false);
            return balloon;
        }

        var manager = new EmoteManager
        {
            angry = Balloon("angry"),
            cry = Balloon("cry"),
            laugh = Balloon("laugh"),
            notic = Balloon("notic"),
            question = Balloon("question"),
            shock = Balloon("shock"),
            surprise = Balloon("surprise"),
            sweat = Balloon("sweat"),
        };
        manager.SetUp();
        return manager;
    }

    private static GameObject Picture(string name, GameObject parent, Sprite? sprite, Vector2 size, Vector2 position)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Size = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (sprite == null)
        {
            image.Color = Color.Clear;
        }

        return obj;
    }
}
