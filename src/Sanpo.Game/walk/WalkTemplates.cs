using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Walk;

/// <summary>The templates of the walk's ground: leaves in a few shapes and colours, the poop and the walk character.</summary>
public static class WalkTemplates
{
    /// <summary>The name of every leaf object, landed, falling or in flight.</summary>
    public const string LeafName = "Leaf";

    /// <summary>The walk character's object name.</summary>
    public const string CharacterName = "SanpoCharacter";

    /// <summary>A leaf's picture size, canvas units.</summary>
    public static readonly Vector2 LeafSize = new(110, 110);

    /// <summary>The leaf shapes; each is a pale drawing that the colours below tint.</summary>
    public static readonly string[] LeafShapes =
    {
        "Sprites/Leaves/Maple", "Sprites/Leaves/Ginkgo", "Sprites/Leaves/Oak", "Sprites/Leaves/Round",
    };

    /// <summary>Autumn colours the leaf shapes are tinted with.</summary>
    public static readonly Color[] LeafColors =
    {
        Color.FromHex("#F2B233"), Color.FromHex("#EE8A3C"), Color.FromHex("#DD5A3E"), Color.FromHex("#9CC65A"), Color.FromHex("#C9803F"),
    };

    /// <summary>
    /// A leaf carrying a <typeparamref name="T"/>: a random shape, colour, size and tilt, tinted with the walk's day phase through
    /// <paramref name="material"/>; it catches presses and sweeps. Every leaf of the template
    /// shares the one <see cref="LeafScene"/>.
    /// </summary>
    public static Template Leaf<T>(Material material)
        where T : LeafManager, new()
    {
        var scene = new LeafScene();
        return new(LeafName, () => Leaf<T>(material, scene));
    }

    private static GameObject Leaf<T>(Material material, LeafScene scene)
        where T : LeafManager, new()
    {
        var random = World.Current.Random;
        var shape = LeafShapes[random.Range(0, LeafShapes.Length)];
        var image = UiKit.Picture(LeafName, null, shape, LeafSize * random.Range(0.8f, 1f), Vector2.Zero, Color.White, catchesTaps: true);
        image.Color = LeafColors[random.Range(0, LeafColors.Length)];
        image.Material = material;
        image.Transform.LocalRotationZ = random.Range(-40f, 40f);
        var leaf = image.GameObject.AddComponent<T>();
        leaf.image = image;
        leaf.scene = scene;
        return image.GameObject;
    }

    /// <summary>A poop that catches presses and offers fever for a video.</summary>
    public static Template Poop(Material material) => Poop<PoopController>(material, SanpoManager.PoopName, EncounterTemplates.AdOffer());

    /// <summary>A poop named <paramref name="name"/> whose presses a <typeparamref name="T"/> takes, offering <paramref name="advWindow"/> if any.</summary>
    public static Template Poop<T>(Material material, string name, Template? advWindow = null)
        where T : PoopController, new() => new(name, () =>
    {
        var image = UiKit.Picture(name, null, "Sprites/Emoji/Props/poop", new Vector2(150, 150), Vector2.Zero, Color.FromHex("#9A6B45"), catchesTaps: true);
        image.GameObject.Tag = SanpoManager.PoopTag;
        image.Material = material;
        image.GameObject.AddComponent<T>().advWindow = advWindow;
        return image.GameObject;
    });

    /// <summary>The walk character: a picture standing on its feet that a tap talks to, its sprite set when it is placed.</summary>
    public static Template Character(Material material) => new(CharacterName, () =>
    {
        var image = UiKit.Node(CharacterName, null, new Vector2(260, 260)).AddComponent<Image>();
        image.Transform.Pivot = new Vector2(0.5f, 0f);
        image.Material = material;
        image.RaycastTarget = true;
        var friend = image.GameObject.AddComponent<SanpoCharacter>();
        friend.markTemplate = EncounterTemplates.Mark();
        friend.bondImageObject = EncounterTemplates.Heart();
        return image.GameObject;
    });
}
