using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk friends as puppets: all fourteen share one body plan (head with eyes and a mouth, body,
/// two arms, two legs, a tail, a shadow), each with its own pictures under <see cref="SpriteFolder"/>/NAME,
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

    /// <summary>Walking (the story's moves).</summary>
    public const string WalkState = "Walk";

    /// <summary>Both arms up (Kuma's pose in the story; any friend can take it).</summary>
    public const string BothArmsState = "BothArms";

    /// <summary>The object name of the puppet inside a walk character or party member.</summary>
    public const string ObjectName = "Puppet";

    /// <summary>The tap area of a friend, canvas units.</summary>
    public static readonly Vector2 Size = new(240, 350);

    // Parts in drawing order, with their paths, joints in the parent part (canvas units, y up,
    // feet at y = 0) and pictures (child name, sprite); the first picture is the one shown at rest.
    private static readonly (string Path, Vector2 Joint, (string Name, string Sprite)[] Pictures)[] Parts =
    {
        ("shadow", new(0, 4), new[] { ("normal", "shadow") }),
        ("tail", new(52, 96), new[] { ("normal", "tail") }),
        ("rLeg", new(24, 66), new[] { ("normal", "leg-far") }),
        ("rArm", new(44, 150), new[] { ("normal", "arm-far") }),
        ("body", new(0, 108), new[] { ("normal", "body") }),
        ("lLeg", new(-24, 66), new[] { ("normal", "leg-near") }),
        ("lArm", new(-44, 150), new[] { ("normal", "arm-near") }),
        ("head", new(0, 180), new[] { ("normal", "head") }),
        ("head/eye", new(-30, 74), new[] { ("open", "eye-open"), ("closed", "eye-closed") }),
        ("head/mouth", new(-34, 42), new[] { ("shut", "mouth-shut"), ("open", "mouth-open") }),
    };

    /// <summary>The part paths clips may animate ("head/eye" for the eyes on the head).</summary>
    public static IEnumerable<string> PartNames => Parts.Select(p => p.Path);

    /// <summary>A part's picture names for the content check; null for a path that is no part.</summary>
    public static IEnumerable<string>? PictureNamesOrNull(string part) =>
        Array.Find(Parts, p => p.Path == part).Pictures?.Select(p => p.Name);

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
        foreach (var (path, joint, pictures) in Parts)
        {
            var slash = path.LastIndexOf('/');
            var owner = slash < 0 ? root : root.FindChild(path[..slash])!;
            var node = new GameObject(path[(slash + 1)..], owner);
            node.Transform.LocalPosition = new Vector3(joint, 0);
            for (var i = 0; i < pictures.Length; i++)
            {
                var obj = new GameObject(pictures[i].Name, node);
                obj.SetActive(i == 0);
                var image = obj.AddComponent<Image>();
                image.RaycastTarget = false;
                if (material != null)
                {
                    image.Material = material;
                }

                image.Sprite = resources.LoadSprite(SpriteFolder + "/" + name + "/" + pictures[i].Sprite);
                if (image.Sprite == null)
                {
                    image.Color = Color.Clear;
                }
                else
                {
                    image.SetNativeSize();
                }
            }
        }
        var player = root.AddComponent<AnimationPlayer>();
        player.clipFolder = ClipFolder;
        return root;
    }
}
