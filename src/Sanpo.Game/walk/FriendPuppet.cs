using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk friends as puppets: all fourteen share one body plan (head, body, two arms, two
/// legs, a tail, a shadow), each with its own pictures under <see cref="SpriteFolder"/>/NAME,
/// and one set of clips in <see cref="ClipFolder"/>. A puppet stands with its feet at its
/// origin, about 340 units high, facing −x at scale 1, so hops, squashes and poses move its
/// parts. tools/charart/generate.py draws the pictures around the joints below.
/// </summary>
public static class FriendPuppet
{
    /// <summary>The folder of the friends' clips, one file per state.</summary>
    public const string ClipFolder = "Animations/Friends";

    /// <summary>The folder of the friends' pictures, one folder per friend's name.</summary>
    public const string SpriteFolder = "Sprites/Friends";

    /// <summary>The standing state.</summary>
    public const string DefaultState = "Default";

    /// <summary>Both arms up (Kuma's pose in the story; any friend can take it).</summary>
    public const string BothArmsState = "BothArms";

    /// <summary>The object name of the puppet inside a walk character or party member.</summary>
    public const string ObjectName = "Puppet";

    /// <summary>The tap area of a friend, canvas units.</summary>
    public static readonly Vector2 Size = new(240, 350);

    // Parts in drawing order, with their joints (canvas units, y up, feet at y = 0) and pictures.
    private static readonly (string Part, Vector2 Joint, string Picture)[] Parts =
    {
        ("shadow", new(0, 4), "shadow"),
        ("tail", new(52, 96), "tail"),
        ("rLeg", new(24, 66), "leg-far"),
        ("rArm", new(44, 150), "arm-far"),
        ("body", new(0, 108), "body"),
        ("lLeg", new(-24, 66), "leg-near"),
        ("lArm", new(-44, 150), "arm-near"),
        ("head", new(0, 180), "head"),
    };

    /// <summary>The part names clips may animate.</summary>
    public static IEnumerable<string> PartNames => Parts.Select(p => p.Part);

    /// <summary>A part's picture names for the content check; null for a name that is no part.</summary>
    public static IEnumerable<string>? PictureNamesOrNull(string part) =>
        Parts.Any(p => p.Part == part) ? new[] { "normal" } : null;

    /// <summary>True when the friend named <paramref name="name"/> has puppet pictures.</summary>
    public static bool Exists(string name) =>
        World.Current.Resources.LoadSprite(SpriteFolder + "/" + name + "/body") != null;

    /// <summary>
    /// Puts the puppet of friend <paramref name="characterID"/> into <paramref name="holder"/>, a
    /// walk character or party member: the holder's own picture becomes the invisible tap area of
    /// the puppet's size, and the puppet stands with its feet at <paramref name="feet"/>. A friend
    /// without puppet pictures keeps the holder's picture; returns whether a puppet was made.
    /// </summary>
    public static bool Dress(GameObject holder, int characterID, Vector2 feet)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!Boot.ResourceLoader.characterDatas.TryGetValue(characterID, out var chara) || !Exists(chara.name))
        {
            return false;
        }

        var image = holder.GetComponent<Image>();
        holder.Transform.Size = Size;
        var puppet = Build(chara.name, holder, image?.Material);
        puppet.Transform.LocalPosition = new Vector3(feet, 0);
        if (image != null)
        {
            image.Sprite = null;
            image.Color = Color.Clear;
        }

        return true;
    }

    /// <summary>Builds the friend named <paramref name="name"/> under <paramref name="parent"/>, its feet at the parent's origin, playing <see cref="DefaultState"/>.</summary>
    public static GameObject Build(string name, GameObject parent, Material? material = null)
    {
        var resources = World.Current.Resources;
        var root = new GameObject(ObjectName, parent);
        root.Transform.Size = Size;
        foreach (var (part, joint, picture) in Parts)
        {
            var node = new GameObject(part, root);
            node.Transform.LocalPosition = new Vector3(joint, 0);
            var obj = new GameObject("normal", node);
            var image = obj.AddComponent<Image>();
            image.RaycastTarget = false;
            if (material != null)
            {
                image.Material = material;
            }

            image.Sprite = resources.LoadSprite(SpriteFolder + "/" + name + "/" + picture);
            if (image.Sprite == null)
            {
                image.Color = Color.Clear;
            }
            else
            {
                image.SetNativeSize();
            }
        }

        var player = root.AddComponent<AnimationPlayer>();
        player.clipFolder = ClipFolder;
        return root;
    }
}
