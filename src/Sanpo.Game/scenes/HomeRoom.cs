using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>
/// The room frame both homes share: the frame titled "おうち" with the leaf counter off the
/// edge and no camera in the header, the plain room, and the shop and room-layout panels
/// (with the story panel between them where the home has one). Taps reach the state machine
/// once <see cref="Finish"/> has made it.
/// </summary>
internal sealed class HomeRoom
{
    private UIManager? manager;

    private HomeRoom(SceneFrame frame)
    {
        Frame = frame;
    }

    /// <summary>Where Dov rests in the room.</summary>
    public static readonly Vector2 DovRestPosition = new(0, -400);

    /// <summary>The frame the home's builder fills in.</summary>
    public SceneFrame Frame { get; }

    /// <summary>Starts the room; with <paramref name="storyPanel"/> the story panel sits between the shop and the room layout.</summary>
    public static HomeRoom Begin(bool storyPanel)
    {
        var frame = SceneFrameBuilder.Begin("おうち", leafInHeader: false, cameraInHeader: false);
        SceneFrameBuilder.RoomBackground(frame.GameArea);

        // Dov rests on the floor of his room.
        var dov = DovPuppet.Template.Instantiate(frame.GameArea);
        dov.Transform.LocalPosition = new Vector3(DovRestPosition, 0);
        dov.AddComponent<DovBrain>();
        // At home he can be patted: his whole body catches the tap.
        var catcher = dov.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var touch = dov.AddComponent<HomeDovTouch>();
        touch.catcher = catcher;
        touch.emotes = EmoteBalloons.Build(dov.FindChild("head")!, HomeDovTouch.EmotePosition);
        var room = new HomeRoom(frame);

        void Close() => room.ChangeState(UIState.Null);
        frame.Items.exChangePanel = PanelBuilder.Build(frame.PanelLayer, "Panel_ExChange", "こうかんショップ", Close, "Sprites/Emoji/UI/shop");
        if (storyPanel)
        {
            frame.Items.storyPanel = PanelBuilder.Build(frame.PanelLayer, "Panel_Story", "おはなし", Close, "Sprites/Emoji/UI/story");
        }

        frame.Items.remakePanel = PanelBuilder.Build(frame.PanelLayer, "Panel_Remake", "もようがえ", Close, "Sprites/Emoji/Furniture/Sofa");
        return room;
    }

    /// <summary>The footer's shop button at <paramref name="x"/>; it opens the shop.</summary>
    public GameObject ExChangeButton(float x) =>
        UiKit.FooterButton("Button_ExChange", Frame.Footer, "Sprites/UI/ButtonExchange", "ショップ", x, () => ChangeState(UIState.ExChange)).GameObject;

    /// <summary>Moves the state machine to <paramref name="state"/>; before <see cref="Finish"/> nothing happens.</summary>
    public void ChangeState(UIState state) => manager?.ChangeState(state);

    /// <summary>Adds the state machine (see <see cref="SceneFrameBuilder.Finish"/>).</summary>
    public UIManager Finish() => manager = SceneFrameBuilder.Finish(Frame);
}
