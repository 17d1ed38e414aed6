using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Home;

/// <summary>
/// Dov as a puppet of nine parts, each a node at its joint holding its alternative pictures
/// (one shown at a time), with an <see cref="AnimationPlayer"/> over the clips in
/// <see cref="ClipFolder"/>. He faces −x at scale 1, about 330 × 300 canvas units; his own
/// scale belongs to the brain's turning, so a scene that wants him smaller scales his parent.
/// docs/dov-puppet.md lists the parts, their pivots and how to add a pose.
/// </summary>
public static class DovPuppet
{
    /// <summary>The resource path the template is registered under.</summary>
    public const string TemplatePath = "Puppets/Dov";

    /// <summary>The resource folder of Dov's clips, one file per state.</summary>
    public const string ClipFolder = "Animations/Dov";

    /// <summary>The folder of his pictures.</summary>
    public const string SpriteFolder = "Sprites/Dov";

    /// <summary>His shadow on the ground: not one of the parts, but clips may stretch it.</summary>
    public const string ShadowName = "shadow";

    /// <summary>The nine part names, in the order the story's part map lists them.</summary>
    public static readonly string[] PartNames = { "head", "mouth", "eye", "body", "rArm", "lArm", "rLeg", "lLeg", "tail" };

    // Parts in drawing order (far limbs behind the body), with their paths under Dov, their
    // joints in the parent part (canvas units, y up) and their pictures (child name, sprite).
    private static readonly PartLayout[] Parts =
    {
        new("tail", "tail", new(112, -18), ("normal", "tail")),
        new("rLeg", "rLeg", new(110, -74), ("normal", "leg-far")),
        new("rArm", "rArm", new(-6, -74), ("normal", "arm-far")),
        new("body", "body", new(22, -48), ("normal", "body")),
        new("lLeg", "lLeg", new(70, -84), ("normal", "leg-near")),
        new("lArm", "lArm", new(-50, -84), ("normal", "arm-near")),
        new("head", "head", new(-38, 0), ("normal", "head")),
        new("eye", "head/eye", new(-34, 62), ("open", "eye-open"), ("closed", "eye-closed"), ("happy", "eye-happy")),
        new("mouth", "head/mouth", new(-54, 14), ("shut", "mouth-shut"), ("open", "mouth-open"), ("tongue", "mouth-tongue")),
    };

    /// <summary>Registers the template under <see cref="TemplatePath"/>.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(TemplatePath, Template);

    /// <summary>The template that builds him.</summary>
    public static Template Template { get; } = new("Dov", Build);

    /// <summary>The path of a part under Dov ("head/eye" for "eye"), or null for a name that is not one of the nine.</summary>
    public static string? PartPath(string part) => Array.Find(Parts, p => p.Name == part)?.Path;

    /// <summary>A part's pictures in order (the story's part array), empty for an unknown part.</summary>
    public static GameObject[] Pictures(GameObject dov, string part)
    {
        var node = PartPath(part) is { } path ? Find(dov, path) : null;
        return node == null ? Array.Empty<GameObject>() : node.Children.Where(c => c.GetComponent<Image>() != null).ToArray();
    }

    /// <summary>
    /// The pictures of the part (or other piece, such as <see cref="ShadowName"/>) at a path
    /// under Dov, by child name; null when there is nothing at that path. For the content check.
    /// </summary>
    public static IEnumerable<string>? PictureNamesOrNull(string path) =>
        path == ShadowName ? new[] { ShadowName } : Array.Find(Parts, p => p.Path == path)?.Pictures.Select(p => p.Name);

    /// <summary>
    /// Tints his pictures for a day phase (0 morning, 1 evening, 2 night), as the landscapes
    /// are: he is drawn in morning colours and shares one material across his parts.
    /// </summary>
    public static void SetDayPhase(GameObject dov, int phase)
    {
        foreach (var image in dov.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite != null && image.Sprite.Path.StartsWith(SpriteFolder + "/", StringComparison.Ordinal))
            {
                image.Material.SetInt(TitleManager.GameTimeProperty, phase);
            }
        }
    }

    private static GameObject Build()
    {
        var resources = World.Current.Resources;
        var material = new Material();
        var dov = new GameObject("Dov");
        dov.Transform.Size = new Vector2(330, 300);
        Picture(dov, ShadowName, "shadow", new Vector2(10, -140), resources, material);
        foreach (var part in Parts)
        {
            var slash = part.Path.LastIndexOf('/');
            var parent = slash < 0 ? dov : Find(dov, part.Path[..slash])!;
            var node = new GameObject(part.Name, parent);
            node.Transform.LocalPosition = new Vector3(part.Joint, 0);
            for (var i = 0; i < part.Pictures.Length; i++)
            {
                var picture = Picture(node, part.Pictures[i].Name, part.Pictures[i].Sprite, Vector2.Zero, resources, material);
                picture.SetActive(i == 0);
            }
        }

        // The head's own picture goes under its eyes and mouth.
        Find(dov, "head")!.FindChild("normal")!.SetAsFirstSibling();
        var player = dov.AddComponent<AnimationPlayer>();
        player.clipFolder = ClipFolder;
        return dov;
    }

    private static GameObject Picture(GameObject parent, string name, string sprite, Vector2 position, ResourceStore resources, Material material)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var image = obj.AddComponent<Image>();
        image.Material = material;
        image.Sprite = resources.LoadSprite(SpriteFolder + "/" + sprite);
        image.RaycastTarget = false;
        if (image.Sprite == null)
        {
            image.Color = Color.Clear;
        }
        else
        {
            image.SetNativeSize();
        }

        return obj;
    }

    private static GameObject? Find(GameObject root, string path)
    {
        GameObject? node = root;
        foreach (var name in path.Split('/'))
        {
            node = node?.FindChild(name);
        }

        return node;
    }

    private sealed record PartLayout(string Name, string Path, Vector2 Joint, params (string Name, string Sprite)[] Pictures);
}
