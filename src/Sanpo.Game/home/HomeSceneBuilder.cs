using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Game.Album;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>The home room: the room, the three panels (shop, stories, room layout) and a footer of five buttons.</summary>
public static class HomeSceneBuilder
{
    /// <summary>Builds the home into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var room = HomeRoom.Begin(storyPanel: true);
        var frame = room.Frame;

        var footer = frame.Footer;
        var sanpo = UiKit.FooterButton("Button_Sanpo", footer, "Sprites/UI/ButtonSanpo", "さんぽ", -432);
        var changer = sanpo.GameObject.AddComponent<SceneChangeButton>();
        sanpo.OnClick.AddListener(() => changer.ChangeScene(SceneNames.Sanpo));
        FullStackBadge.Attach(sanpo.GameObject, new Vector2(62, 132));
        var exChange = room.ExChangeButton(-216);
        var story = UiKit.FooterButton("Button_Story", footer, "Sprites/UI/ButtonStory", "おはなし", 0, () => room.ChangeState(UIState.Story));
        var remake = RemakeButton(footer, 216);
        var camera = UiKit.FooterButton("Button_Camera", footer, "Sprites/UI/ButtonCamera", "カメラ", 432);

        frame.Items.sanpoButton = sanpo.GameObject;
        frame.Items.exChangeButton = exChange;
        frame.Items.storyButton = story.GameObject;
        frame.Items.remakeButton = remake;
        frame.Items.pictureButton = camera.GameObject;
        var manager = room.Finish();

        // ともだちずかん, on the header's free right end.
        var album = UiKit.MakeButton(AlbumWindowTemplate.OpenButtonName, frame.Header, "Sprites/UI/ButtonBlank", new Vector2(140, 140), new Vector2(450, 0), Palette.PanelDeep);
        UiKit.Picture("Img_Icon", album.GameObject, "Sprites/Emoji/UI/books", new Vector2(78, 78), new Vector2(0, 6), Palette.Leaf);
        var albumWindow = AlbumWindowTemplate.Create();
        album.OnClick.AddListener(() => manager.CreateInstantWindow(albumWindow));

        var home = UiKit.Node("HomeManager", frame.Canvas, UiKit.CanvasSize);
        home.AddComponent<HomeManager>().reviewWindow = ReviewWindowTemplate.Create();
    }

    /// <summary>
    /// The room-layout button, drawn greyed and without a reaction: the scene's state machine
    /// whitens it when it starts and, in the home, gives it its tap.
    /// </summary>
    public static GameObject RemakeButton(GameObject footer, float x)
    {
        var button = UiKit.FooterButton("Button_Remake", footer, "Sprites/UI/ButtonRemake", "もようがえ", x);
        button.Transition = Sanpo.Engine.UI.ButtonTransition.None;
        if (button.TargetGraphic != null)
        {
            button.TargetGraphic.Color = Palette.Disabled;
        }

        return button.GameObject;
    }
}
