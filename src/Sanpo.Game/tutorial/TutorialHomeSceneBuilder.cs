using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tutorial;

/// <summary>
/// The first home visit: the room with the shop and the editor (the potted plant first in both),
/// a footer of the two buttons the steps need, Dov who can talk, Diruroze waiting out of sight,
/// the talk, the shower's flight layer and a hint for each step.
/// </summary>
public static class TutorialHomeSceneBuilder
{
    /// <summary>Where Diruroze stands in the room, in the piece area's units: beside Dov's resting place.</summary>
    public static readonly Vector2 DirurozePosition = HomeRoom.DovRestPosition + new Vector2(420, 40);

    /// <summary>Builds the home tutorial into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var room = HomeRoom.Begin(storyPanel: false, talkingDov: true);
        var frame = room.Frame;
        var manager = UiKit.Node("TutorialHomeManager", frame.Canvas, UiKit.CanvasSize).AddComponent<TutorialHomeManager>();

        var exChange = room.ExChangeButton(-200, manager.TapExChangeButton);
        var remake = HomeSceneBuilder.RemakeButton(frame.Footer, 200);
        remake.GetComponent<Button>()!.OnClick.AddListener(manager.TapRemakeButton);
        frame.Items.exChangeButton = exChange;
        frame.Items.remakeButton = remake;

        // The plant stands first in the shop's M tab and in the editor's catalogue.
        if (frame.Items.exChangePanel?.GetComponent<ExChangeManager>() is { } shop)
        {
            shop.featuredItemID = TutorialHomeManager.ItemID;
        }

        var editor = frame.Items.remakePanel!.GetComponent<FurnitureManager>()!;
        editor.featuredItemID = TutorialHomeManager.ItemID;
        var done = frame.Items.remakePanel.SelfAndDescendants().First(o => o.Name == "Button_RemakeComplete");
        var doneButton = done.GetComponent<Button>()!;
        doneButton.OnClick.RemoveAllListeners();
        doneButton.OnClick.AddListener(manager.TapEndRemakeButton);

        room.Finish();
        WalkTalk.Build(manager.GameObject, frame.Canvas);

        manager.footerUI = frame.Footer;
        manager.diruroze = Diruroze(editor.furnitureDrawer?.objectArea ?? frame.GameArea);
        manager.flightLayer = UiKit.Node(LeafManager.FlightLayerName, frame.Canvas, UiKit.CanvasSize);
        manager.flightLayer.SetAsLastSibling();
        manager.tutorialLeaf = ShowerLeaf();

        var canvas = frame.Canvas;
        manager.tutorialObjects = new[]
        {
            TutorialHintBuilder.Spotlight(canvas, exChange, "ショップを ひらこう！"),
            TutorialHintBuilder.Spotlight(canvas, exChange, "はっぱで こうかん！"),
            TutorialHintBuilder.Spotlight(canvas, remake, "もようがえ してみよう！"),
            TutorialHintBuilder.Spotlight(canvas, remake, "おへやに おいてみよう！"),
            TutorialHintBuilder.Spotlight(canvas, done, "できたら タップ！"),
        };
    }

    // Diruroze in the room: the detective cat's puppet over a tap area, in the room's depth order.
    private static GameObject Diruroze(GameObject objectArea)
    {
        var holder = UiKit.Node(TutorialDiruroze.ObjectName, objectArea, FriendPuppet.Size, DirurozePosition);
        holder.Transform.Pivot = new Vector2(0.5f, 0f);
        var catcher = holder.AddComponent<Image>();
        catcher.Color = Color.Clear;
        FriendPuppet.Build(TutorialDiruroze.CharacterName, holder);
        holder.AddComponent<TutorialDiruroze>();
        return holder;
    }

    // A leaf of the final shower: one of the walk's leaf shapes and colours, turning as it flies.
    private static Template ShowerLeaf() => new("Img_ShowerLeaf", () =>
    {
        var random = World.Current.Random;
        var image = UiKit.Picture("Img_ShowerLeaf", null, WalkTemplates.LeafShapes[random.Range(0, WalkTemplates.LeafShapes.Length)], WalkTemplates.LeafSize * 0.8f, Vector2.Zero, Color.White);
        image.Color = WalkTemplates.LeafColors[random.Range(0, WalkTemplates.LeafColors.Length)];
        image.Transform.LocalRotationZ = random.Range(-40f, 40f);
        image.GameObject.AddComponent<AutoRotate>();
        return image.GameObject;
    });
}
