using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Story;

/// <summary>
/// The story's spawnable objects, registered under "StoryObject/" + name: the tap point, the
/// cast (friend puppets with their part arrays and emotes) and the props.
/// </summary>
public static class StoryCharacterTemplates
{
    /// <summary>The folder of the templates' resource paths.</summary>
    public const string Folder = "StoryObject/";

    /// <summary>The tap point's template name.</summary>
    public const string TapPoint = "TapPoint";

    /// <summary>The standing state of every story puppet.</summary>
    public const string DefaultState = FriendPuppet.DefaultState;

    /// <summary>The walking state of every story puppet.</summary>
    public const string WalkState = FriendPuppet.WalkState;

    /// <summary>Where the emote balloon floats, in the head's space (above the ears).</summary>
    public static readonly Vector2 EmotePosition = new(0, 330);

    /// <summary>The cast: template name → (puppet, size relative to a grown friend). The children are smaller.</summary>
    public static readonly IReadOnlyDictionary<string, (string Puppet, float Scale)> Cast = new Dictionary<string, (string, float)>(StringComparer.Ordinal)
    {
        ["Mike"] = ("Mike", 1f),
        ["Tora"] = ("Tora", 0.72f),
        ["Pochi"] = ("Pochi", 0.7f),
        ["Hiyoko"] = ("Hiyoko", 0.62f),
        ["Usagi"] = ("Usagi", 1f),
        ["Hamster"] = ("Hamster", 0.85f),
        ["Kitsune"] = ("Kitsune", 1f),
        ["Tanuki"] = ("Tanuki", 1f),
        ["Party"] = ("Party", 0.9f),
        ["Kuma"] = ("Kuma", 1.15f),
    };

    /// <summary>Props: template name → (picture, size).</summary>
    public static readonly IReadOnlyDictionary<string, (string Sprite, Vector2 Size)> Props = new Dictionary<string, (string, Vector2)>(StringComparer.Ordinal)
    {
        ["Cake"] = ("Sprites/Emoji/Props/cake", new Vector2(220, 200)),
        ["ThiefCard"] = ("Sprites/Emoji/Props/thief-card", new Vector2(130, 110)),
        ["Footprints"] = ("Sprites/Emoji/Props/footprints", new Vector2(120, 120)),
        ["Chocolate"] = ("Sprites/Emoji/Props/chocolate", new Vector2(110, 110)),
        ["Zzz"] = ("Sprites/Emoji/Props/zzz", new Vector2(110, 110)),
        ["PicnicSheet"] = ("Sprites/Story/PicnicSheet", new Vector2(520, 220)),
    };

    /// <summary>Every template name a script may spawn.</summary>
    public static IEnumerable<string> Names => Cast.Keys.Concat(Props.Keys).Append(TapPoint);

    /// <summary>Registers every template under <see cref="Folder"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(Folder + TapPoint, new Template(TapPoint, BuildTapPoint));
        foreach (var (name, (puppet, scale)) in Cast)
        {
            resources.RegisterTemplate(Folder + name, new Template(name, () => Character(name, puppet, scale, null)));
        }

        foreach (var (name, (sprite, size)) in Props)
        {
            resources.RegisterTemplate(Folder + name, new Template(name, () => UiKit.Picture(name, null, sprite, size, Vector2.Zero, Palette.PanelDeep).GameObject));
        }
    }

    /// <summary>
    /// A story character named <paramref name="name"/> wearing friend puppet <paramref name="puppet"/>:
    /// a clear tap area with its feet at its origin, the puppet at <paramref name="scale"/>,
    /// its emotes over the head. The bear gets his folded arms and <see cref="StoryKuma"/>.
    /// </summary>
    public static GameObject Character(string name, string puppet, float scale, GameObject? parent)
    {
        var holder = UiKit.Node(name, parent, FriendPuppet.Size * scale);
        holder.Transform.Pivot = new Vector2(0.5f, 0f);
        var catcher = holder.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var body = FriendPuppet.Build(puppet, holder);
        body.Transform.LocalScale = new Vector3(scale, scale, 1);
        var player = body.GetComponent<Sanpo.Engine.Animation.AnimationPlayer>()!;
        player.defaultState = DefaultState;

        GameObject[] Part(string path) => StoryParts.Pictures(body, path);
        var emotes = EmoteBalloons.Build(body.FindChild("head")!, EmotePosition);
        var isKuma = name == "Kuma";
        StoryCharacter character = isKuma ? new StoryKuma { Arms = FoldedArms(body, puppet) } : new StoryCharacter();
        character.head = Part("head");
        character.mouth = Part("head/mouth");
        character.eye = Part("head/eye");
        character.body = Part("body");
        character.rArm = Part("rArm");
        character.lArm = Part("lArm");
        character.rLeg = Part("rLeg");
        character.lLeg = Part("lLeg");
        character.tail = Part("tail");
        character.emoteManager = emotes;
        holder.AddComponent(character);
        return holder;
    }

    // The bear's joint pose: both arms crossed over his chest, one picture object in front of the body.
    private static GameObject FoldedArms(GameObject body, string puppet)
    {
        var resources = World.Current.Resources;
        var arms = new GameObject(StoryKuma.ArmsPart, body);
        arms.Transform.LocalPosition = new Vector3(0, 150, 0);
        arms.SiblingIndex = body.FindChild("head")!.SiblingIndex;
        foreach (var (sprite, x, angle) in new[] { ("arm-far", 30f, 115f), ("arm-near", -30f, -115f) })
        {
            var picture = new GameObject(sprite, arms);
            picture.Transform.LocalPosition = new Vector3(x, -10, 0);
            picture.Transform.LocalRotationZ = angle;
            var image = picture.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = resources.LoadSprite(FriendPuppet.SpriteFolder + "/" + puppet + "/" + sprite);
            if (image.Sprite != null)
            {
                image.SetNativeSize();
            }
        }

        arms.SetActive(false);
        return arms;
    }

    // A clear area the script sizes, with a soft sparkle that tells the player to look here.
    private static GameObject BuildTapPoint()
    {
        var point = UiKit.Node(TapPoint, null, new Vector2(160, 160));
        var area = point.AddComponent<Image>();
        area.Color = Color.Clear;
        area.RaycastTarget = true;
        var sparkle = UiKit.Picture("Img_Sparkle", point, "Sprites/Emoji/UI/sparkles", new Vector2(72, 72), Vector2.Zero, Palette.Leaf);
        sparkle.Color = Color.White.WithAlpha(0.85f);
        sparkle.GameObject.AddComponent<AutoScale>().size = 1.25f;
        point.AddComponent<StoryTapPoint>();
        return point;
    }
}
